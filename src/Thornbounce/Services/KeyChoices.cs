using Thornbounce.Platform.Hosting;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>The keys card's rows: each shows what it binds and the key now, or asks for a key while it is chosen; a row's text changes only when its key does.</summary>
public sealed class KeyChoices : Component
{
    private readonly List<(BoundKey Key, Label Label, string Title)> _rows = [];
    private readonly List<string?> _shown = [];

    public IKeyBindings? Bindings { get; set; }

    /// <summary>What a row says while its key is being chosen.</summary>
    public string Waiting { get; set; } = string.Empty;

    public void Add(BoundKey key, Label label, string title)
    {
        ArgumentNullException.ThrowIfNull(label);
        _rows.Add((key, label, title));
        _shown.Add(null);
    }

    protected override void Update()
    {
        if (Bindings is not { } bindings)
        {
            return;
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            var (key, label, title) = _rows[i];
            var now = bindings.IsCapturing(key) ? Waiting : bindings.NameOf(key);
            if (!ReferenceEquals(now, _shown[i]))
            {
                _shown[i] = now;
                label.Text = ReferenceEquals(now, Waiting) ? title + ": " + Waiting : title + ": " + now;
            }
        }
    }
}
