using Thornbounce.Localisation;
using Thornbounce.Platform;

namespace Thornbounce.Services;

/// <summary>
/// The device's share sheet. The desktop has none, so the text goes to the clipboard and a short notice,
/// "ShareNotice", says so; the last request is kept as a phone's share record would hold it.
/// </summary>
public sealed class ShareSheet
{
    public const string NoticeName = "ShareNotice";

    // Long enough to read one line, short enough not to be in the way of the next run.
    private const float NoticeSeconds = 2.5f;

    private readonly Engine _engine;

    private ShareSheet(Engine engine) => _engine = engine;

    public string? LastSubject { get; private set; }

    public string? LastText { get; private set; }

    public static ShareSheet For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(static e => new ShareSheet(e));
    }

    public void Show(string subject, string text)
    {
        LastSubject = subject;
        LastText = text;
        var copied = _engine.Clipboard.SetText(text);
        ScreenNotice.Show(_engine, NoticeName, Trads.Text(_engine, copied ? "SHARE_COPIED" : "SHARE_FAILED"), NoticeSeconds);
    }

    /// <summary>Copies <paramref name="text"/> (a path, say) and shows it under <paramref name="heading"/>, or that it could not be copied.</summary>
    public void ShowCopy(string subject, string text, string heading)
    {
        LastSubject = subject;
        LastText = text;
        var copied = _engine.Clipboard.SetText(text);
        var message = heading + "\n" + text + (copied ? string.Empty : "\n" + Trads.Text(_engine, "SHARE_FAILED"));
        ScreenNotice.Show(_engine, NoticeName, message, NoticeSeconds, lines: copied ? 2 : 3);
    }
}
