using System.Numerics;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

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
        Notice(Trads.Text(_engine, copied ? "SHARE_COPIED" : "SHARE_FAILED"));
    }

    /// <summary>Copies <paramref name="text"/> (a path, say) and shows it under <paramref name="heading"/>, or that it could not be copied.</summary>
    public void ShowCopy(string subject, string text, string heading)
    {
        LastSubject = subject;
        LastText = text;
        var copied = _engine.Clipboard.SetText(text);
        Notice(heading + "\n" + text + (copied ? string.Empty : "\n" + Trads.Text(_engine, "SHARE_FAILED")), lines: copied ? 2 : 3);
    }

    private void Notice(string message, int lines = 1)
    {
        _engine.Destroy(_engine.Find(NoticeName));
        var root = ServiceUi.Overlay(_engine, NoticeName, sortingOrder: 950);
        var pill = ServiceUi.Pill(_engine, root.Transform, "Pill", new Color(0.1f, 0.1f, 0.12f, 0.85f), 110f);
        var height = 110f + ((lines - 1) * 56f);
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 260f + ((height - 110f) / 2f)), new Vector2(lines == 1 ? 900f : 1040f, height));
        var label = ServiceUi.Text(_engine, pill.Transform, "Text", message, lines == 1 ? 46 : 28, Color.White, TextAlignment.MiddleCenter);
        ServiceUi.Fill(label.RectTransform, new Vector2(30f, 0f), new Vector2(30f, 0f));
        _engine.Destroy(root, NoticeSeconds);
    }
}
