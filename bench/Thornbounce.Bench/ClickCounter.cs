using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Bench;

/// <summary>Counts the clicks of its button in the preferences store and shows the count.</summary>
internal sealed class ClickCounter : Component
{
    public const string PreferenceKey = "playgroundClicks";

    public Button? Button { get; set; }

    public Label? CountLabel { get; set; }

    protected override void Start()
    {
        Button?.OnClick.AddListener(Count);
        Show();
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(Count);

    private void Count()
    {
        Engine.Prefs.AddInt(PreferenceKey, 1);
        Show();
    }

    private void Show()
    {
        if (CountLabel is not null)
        {
            CountLabel.Text = $"Clicks: {Engine.Prefs.GetInt(PreferenceKey)}";
        }
    }
}
