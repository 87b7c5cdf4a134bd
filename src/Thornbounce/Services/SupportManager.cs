using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>Contacting support: on the desktop an in-game panel, "SupportPanel", that tells the player what to send.</summary>
public sealed class SupportManager
{
    public const string PanelName = "SupportPanel";

    private readonly Engine _engine;

    internal SupportManager(Engine engine) => _engine = engine;

    /// <summary>Opens the panel over the game; nothing is read back.</summary>
    public void ContactUs()
    {
        var body = ServicePanel.Open(_engine, PanelName, "Support", "Sprites/Icons/question");
        if (body is null)
        {
            return;
        }

        // The log file is what lets us see what went wrong, so the panel points at the folder that holds it.
        var where = _engine.DataFolder is { } folder
            ? "Please attach the log file from your data folder:\n" + folder
            : "This session keeps no log file on disk.";
        var label = ServiceUi.Text(
            _engine,
            body,
            "SupportText",
            "Something went wrong, or an idea for a bird?\n\nTell us what happened and what you expected.\n\n" + where,
            46,
            ServiceUi.Ink,
            TextAlignment.UpperLeft);
        label.Bold = false;
        label.LineSpacing = 1.15f;
        ServiceUi.Fill(label.RectTransform, Vector2.Zero, Vector2.Zero);
    }
}
