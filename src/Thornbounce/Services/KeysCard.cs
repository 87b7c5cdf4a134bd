using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Hosting;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>
/// The card "KeysPanel", opened from the settings where there is a keyboard: a control for each key the player may
/// choose ("KeyFlap", "KeyPlayer1", "KeyPlayer2", "KeyBack") showing the key now, which asks for the next key pressed,
/// and "KeysDefault", which brings back Space, Left Shift, Right Shift and Escape.
/// </summary>
public static class KeysCard
{
    public const string PanelName = "KeysPanel";
    public const string DefaultName = "KeysDefault";

    private const float RowHeight = 120f;
    private const float RowStep = 150f;

    public static void Open(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.KeyBindings is not { } bindings
            || ServicePanel.Open(engine, PanelName, Trads.Text(engine, "KEYS_TITLE"), "Sprites/Icons/gear") is not { } body)
        {
            return;
        }

        var choices = body.GameObject.AddComponent<KeyChoices>();
        choices.Bindings = bindings;
        foreach (var key in Enum.GetValues<BoundKey>())
        {
            var row = ServiceUi.TextButton(engine, body, "Key" + key, string.Empty, ServiceUi.Accent, (int)key * RowStep, RowHeight);
            row.OnClick.AddListener(() => bindings.Capture(key));
            choices.Add(key, row.GameObject.GetComponentInChildren<Label>()!, Trads.Text(engine, "KEY_" + key.ToString().ToUpperInvariant()));
        }

        var reset = ServiceUi.TextButton(engine, body, DefaultName, Trads.Text(engine, "KEYS_DEFAULT"), ServiceUi.Muted, 4 * RowStep + 40f, RowHeight);
        reset.OnClick.AddListener(bindings.ResetToDefaults);
        choices.Waiting = Trads.Text(engine, "KEYS_PRESS");
    }
}
