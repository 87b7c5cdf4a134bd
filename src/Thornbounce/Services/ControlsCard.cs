using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>The card "ControlsPanel", opened from the settings: every key (the chosen ones by their names now) and pad button and what it does, in the player's language.</summary>
public static class ControlsCard
{
    public const string PanelName = "ControlsPanel";

    public static void Open(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var body = ServicePanel.Open(engine, PanelName, Trads.Text(engine, "CONTROLS_TITLE"), "Sprites/Icons/info");
        if (body is null)
        {
            return;
        }

        var label = ServiceUi.Text(engine, body, "ControlsText", KeyNames.Fill(engine, Trads.Text(engine, "CONTROLS_TXT")), 46, ServiceUi.Ink, TextAlignment.UpperLeft);
        label.Bold = false;
        label.LineSpacing = 1.15f;
        ServiceUi.Strip(label.RectTransform, 0f, 1100f, 0f, 0f);
    }
}
