using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Services;

/// <summary>
/// Contacting support: on the desktop an in-game panel, "SupportPanel", that tells the player what to send, where to
/// (the support address of the settings, or that none is set) and where the log file is, with a control
/// "CopyLogPath" that puts its path on the clipboard.
/// </summary>
public sealed class SupportManager
{
    public const string PanelName = "SupportPanel";
    public const string CopyName = "CopyLogPath";

    private readonly Engine _engine;

    internal SupportManager(Engine engine) => _engine = engine;

    /// <summary>Opens the panel over the game; nothing is read back.</summary>
    public void ContactUs()
    {
        var body = ServicePanel.Open(_engine, PanelName, Trads.Text(_engine, "SUPPORT_TITLE"), "Sprites/Icons/question");
        if (body is null)
        {
            return;
        }

        // The log file is what lets us see what went wrong, so the panel points at it.
        var settings = GameSettings.For(_engine);
        var log = settings.LogFile;
        var where = log is null ? Trads.Text(_engine, "SUPPORT_NO_LOG") : Trads.Text(_engine, "SUPPORT_LOG") + "\n" + log;
        var address = settings.SupportAddress;
        var ask = address is null
            ? Trads.Text(_engine, "SUPPORT_TXT_NO_ADDRESS")
            : Trads.Text(_engine, "SUPPORT_TXT") + "\n\n" + Trads.Text(_engine, "SUPPORT_ADDRESS") + "\n" + address;
        var label = ServiceUi.Text(_engine, body, "SupportText", ask + "\n\n" + where, 46, ServiceUi.Ink, TextAlignment.UpperLeft);
        label.Bold = false;
        label.LineSpacing = 1.15f;
        ServiceUi.Strip(label.RectTransform, 0f, 900f, 0f, 0f);
        if (log is null)
        {
            return;
        }

        var copy = ServiceUi.TextButton(_engine, body, CopyName, Trads.Text(_engine, "SUPPORT_COPY"), ServiceUi.Accent, 950f, 120f);
        var copyLabel = copy.GameObject.GetComponentInChildren<Label>()!;
        copy.OnClick.AddListener(() => copyLabel.Text = Trads.Text(_engine, _engine.Clipboard.SetText(log) ? "SUPPORT_COPIED" : "SHARE_FAILED"));
    }
}
