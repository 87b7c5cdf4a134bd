using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>The privacy menu: on the desktop an in-game panel, "PrivacyMenu", that says what the game keeps and where.</summary>
public sealed class PrivacyManager
{
    public const string PanelName = "PrivacyMenu";

    private readonly Engine _engine;

    internal PrivacyManager(Engine engine) => _engine = engine;

    /// <summary>
    /// Opens the menu over the game. <paramref name="onPrivacyMenuClose"/> runs on the main loop once it is closed.
    /// Everything stays on this computer, so there is no remote data to delete and <paramref name="onDataDeletion"/>
    /// is never called here.
    /// </summary>
    public void OpenPrivacyMenu(Action? onPrivacyMenuClose, Action? onDataDeletion)
    {
        var body = ServicePanel.Open(_engine, PanelName, "Privacy", "Sprites/Icons/info", onPrivacyMenuClose);
        if (body is null)
        {
            return;
        }

        var where = _engine.DataFolder is { } folder ? "Your data is in:\n" + folder : "This session keeps nothing on disk.";
        var text = "Thornbounce keeps your progress on this computer only: settings, birds, scores and achievements.\n\n"
            + "No account, no tracking, no advertising profile. The only request that leaves the game asks a public "
            + "clock for the time, for the prize wheel.\n\n" + where;
        var label = ServiceUi.Text(_engine, body, "PrivacyText", text, 46, ServiceUi.Ink, TextAlignment.UpperLeft);
        label.Bold = false;
        label.LineSpacing = 1.15f;
        ServiceUi.Fill(label.RectTransform, Vector2.Zero, Vector2.Zero);
    }
}
