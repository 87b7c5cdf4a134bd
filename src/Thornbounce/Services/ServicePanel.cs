using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Shared;

namespace Thornbounce.Services;

/// <summary>
/// The card every service screen opens in: a dimmed backdrop that keeps presses off the game, a panel with an
/// icon and a title, and a close control "ClosePanel". Opening a screen that is already open shows the same one.
/// While a screen is up the bird's run controller is held in its menu, so no press on the screen starts a run.
/// </summary>
internal static class ServicePanel
{
    public const string CloseName = "ClosePanel";

    // Every screen built on this card, the ones the back key closes.
    private static readonly string[] Screens = [LeaderboardScreen.Name, AchievementsScreen.Name, PrivacyManager.PanelName, SupportManager.PanelName];

    // Above the menus and the run's interface, below a playing video.
    private const int SortingOrder = 900;
    private const float Width = 980f;
    private const float Height = 1640f;
    private const float HeaderHeight = 190f;
    private const float Margin = 64f;
    private const float CloseWidth = 180f;

    // The sliced panel picture keeps its soft shadow, 24 of its pixels at 200 a unit, round the card at any size.
    private const float Shadow = 24f * (100f / 200f);
    private const float CardLeft = Shadow + Margin;
    private const float CardTop = Shadow;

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
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height));

        var badge = ServiceUi.Icon(engine, panel.Transform, "TitleIcon", icon, ServiceUi.Accent);
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(CardLeft + 50f, -CardTop - (HeaderHeight / 2f)), new Vector2(100f, 100f));
        var heading = ServiceUi.Text(engine, panel.Transform, "Title", title, 58, ServiceUi.Ink, TextAlignment.MiddleLeft);
        ServiceUi.Strip(heading.RectTransform, CardTop + ((HeaderHeight - 110f) / 2f), 110f, CardLeft + 125f, CardLeft + CloseWidth + 20f);

        var close = ServiceUi.IconButton(
            engine, panel.Transform, CloseName, "Sprites/Icons/close", ServiceUi.Muted, new Vector2(1f, 1f), new Vector2(-CardLeft - (CloseWidth / 2f), -CardTop - (HeaderHeight / 2f)), new Vector2(CloseWidth, CloseWidth / 2f));
        var release = HoldRun(engine);
        close.OnClick.AddListener(() =>
        {
            engine.Destroy(root);

            // Handed back on the next frame: the press that closed the screen may still be read this frame.
            if (release is not null)
            {
                engine.MainLoop.Post(release);
            }

            if (onClose is not null)
            {
                engine.MainLoop.Post(onClose);
            }
        });

        var body = engine.CreateUiObject("Body", panel.Transform).RectTransform!;
        ServiceUi.Fill(body, new Vector2(CardLeft, CardTop + Margin), new Vector2(CardLeft, CardTop + HeaderHeight));
        return body;
    }

    /// <summary>Closes an open service screen through its close control, as the back key does; false when none is up.</summary>
    public static bool CloseOpen(Engine engine)
    {
        foreach (var name in Screens)
        {
            if (engine.Find(name)?.Transform.Find("Panel")?.Find(CloseName)?.GameObject.GetComponent<Button>() is { } close)
            {
                close.OnClick.Invoke();
                return true;
            }
        }

        return false;
    }

    // The bird waits in the menu while the screen is up. A screen opened from a page leaves the page's hold alone
    // when it closes, so only a screen that took the bird out of play gives it back.
    private static Action? HoldRun(Engine engine)
    {
        if (engine.Find(ObjectNames.Bird)?.GetComponent<IMenuHold>() is not { } bird || bird.InMenu)
        {
            return null;
        }

        bird.TriggerInMenu();
        return () =>
        {
            if (!bird.IsDestroyed)
            {
                bird.TriggerInGame();
            }
        };
    }
}
