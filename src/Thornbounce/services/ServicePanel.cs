using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>
/// The card every service screen opens in: a dimmed backdrop that keeps presses off the game, a panel with an
/// icon and a title, and a close control "ClosePanel". Opening a screen that is already open shows the same one.
/// </summary>
internal static class ServicePanel
{
    public const string CloseName = "ClosePanel";

    // Above the menus and the run's interface, below a playing video.
    private const int SortingOrder = 900;
    private const float Width = 960f;
    private const float Height = 1560f;
    private const float HeaderHeight = 230f;
    private const float Margin = 60f;

    /// <summary>Builds the screen and returns the area under its title; null when a screen of that name is already up.</summary>
    public static RectTransform? Open(Engine engine, string name, string title, string icon, Action? onClose = null)
    {
        if (engine.Find(name) is not null)
        {
            return null;
        }

        var root = ServiceUi.Overlay(engine, name, SortingOrder);
        var backdrop = ServiceUi.Picture(engine, root.Transform, "Backdrop", null, new Color(0f, 0f, 0f, 0.55f));
        backdrop.RaycastTarget = true;
        ServiceUi.Fill(backdrop.RectTransform, Vector2.Zero, Vector2.Zero);

        var panel = ServiceUi.Picture(engine, root.Transform, "Panel", "Sprites/Interface/panel", Color.FromBytes(250, 250, 252));
        panel.RaycastTarget = true;
        ServiceUi.Place(panel.RectTransform, new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height));

        var badge = ServiceUi.Icon(engine, panel.Transform, "TitleIcon", icon, ServiceUi.Accent);
        ServiceUi.Place(badge.RectTransform, new Vector2(0f, 1f), new Vector2(Margin + 55f, -HeaderHeight / 2f), new Vector2(110f, 110f));
        var heading = ServiceUi.Text(engine, panel.Transform, "Title", title, 68, ServiceUi.Ink, TextAlignment.MiddleLeft);
        ServiceUi.Place(heading.RectTransform, new Vector2(0f, 1f), new Vector2(Margin + 150f + 250f, -HeaderHeight / 2f), new Vector2(500f, 110f));

        var close = ServiceUi.IconButton(engine, panel.Transform, CloseName, "Sprites/Icons/close", ServiceUi.Muted);
        ServiceUi.Place(close.GameObject.RectTransform!, new Vector2(1f, 1f), new Vector2(-Margin - 105f, -HeaderHeight / 2f), new Vector2(210f, 100f));
        close.OnClick.AddListener(() =>
        {
            engine.Destroy(root);
            if (onClose is not null)
            {
                engine.MainLoop.Post(onClose);
            }
        });

        var body = engine.CreateUiObject("Body", panel.Transform).RectTransform!;
        ServiceUi.Fill(body, new Vector2(Margin, Margin), new Vector2(Margin, HeaderHeight));
        return body;
    }
}
