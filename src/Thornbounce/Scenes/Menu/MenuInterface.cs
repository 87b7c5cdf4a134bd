using System.Numerics;
using Thornbounce.Art.Icons;
using Thornbounce.BirdPictures;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shared;
using Thornbounce.Shell.Adapters;

namespace Thornbounce.Scenes.Menu;

/// <summary>
/// The menu over the arena, in canvas units of the 1080 x 1920 reference: the header (currency, settings, back),
/// the title with the two score lines, a column of mode controls on each side of the bird, and a row of
/// collection controls above the floor. Everything a run hides carries the hiding tag.
/// </summary>
internal static class MenuInterface
{

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // A control is at least 120 units across: on a 1080-pixel phone that is about 7 mm, a fingertip.
    private const float Round = 128f;
    private const float PillHeight = 100f;

    // The header keeps clear of a tablet's walls and of a tall phone's narrower canvas: placed from the top centre.
    private const float HeaderX = 300f;
    private const float HeaderY = -100f;

    // The side columns sit between the bird (which hovers in the middle) and the side spikes.
    private const float ColumnX = 300f;
    private const float ColumnStep = 170f;

    // A tablet's arena is about 1.2 times wider than a phone's in canvas units; the header and the side columns
    // spread by as much, so they keep a phone's place between the middle and the walls.
    private const float TabletSpread = 1.2f;

    public const string MainGameUiName = "MainGameUi";

    public static MenuControls Build(Engine engine, Canvas canvas)
    {
        // Everything a page covers sits in one group, which the page opener hides while a page is open.
        var mainGameUi = UiKit.Stretch(engine, MainGameUiName, canvas.Transform);
        var root = mainGameUi.Transform;

        // The header sits over the tablet's side walls' canvas, so it has an overlay of its own.
        var overlay = UiKit.Canvas(engine, "HeaderCanvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 5);
        var spread = InsertSpikes.IsTablet(engine.Screen) ? TabletSpread : 1f;
        var (title, best, played) = BuildTitle(engine, root);
        var hard = BuildSideColumns(engine, root, ColumnX * spread);
        var prompt = BuildPrompt(engine, root);
        var (wheel, stats, achievements) = BuildBottomRow(engine, root);
        // Below a notch: the header hangs from the safe area's top, not the screen's.
        var header = UiKit.Stretch(engine, "HeaderSafeArea", overlay.Transform);
        header.AddComponent<SafeArea>();
        var (settings, back) = BuildHeader(engine, header.Transform, HeaderX * spread);
        return new MenuControls
        {
            Title = title,
            BestScore = best,
            GamesPlayed = played,
            HardButton = hard,
            BackButton = back,
            SettingsButton = settings,
            WheelButton = wheel,
            StatsButton = stats,
            AchievementButton = achievements,
            Overlay = overlay,
            PressToStart = prompt,
            MainGameUi = mainGameUi,
        };
    }

    private static (Label Title, Label Best, Label Played) BuildTitle(Engine engine, Transform root)
    {
        // The title hangs from its top edge: the arena puts that edge one spike below the ceiling. Its block is
        // two lines tall, for the hard mode's "HARD / MODE"; the one-line name sits in the middle of it, so the
        // score lines below never move.
        var titleObject = UiKit.Rect(engine, "Title", root, Top, new Vector2(0f, -560f), new Vector2(1000f, 215f));
        titleObject.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        titleObject.Tag = Tags.ToHideWhilePlaying;
        var title = UiKit.Text(titleObject, "THORNBOUNCE", 100, StartColors.Foreground);
        title.LineSpacing = 0.9f;

        var best = Line(engine, titleObject.Transform, "BestScoreText", -240f, 50);
        var played = Line(engine, titleObject.Transform, "GamesPlayedText", -295f, 46);
        return (title, best, played);
    }

    private static Label Line(Engine engine, Transform title, string name, float y, int size)
    {
        var label = UiKit.TextAt(engine, name, title, Top, new Vector2(0f, y), new Vector2(900f, size * 1.4f), string.Empty, size, StartColors.Foreground);
        label.GameObject.Tag = Tags.ToHideWhilePlaying;
        return label;
    }

    private static Button BuildSideColumns(Engine engine, Transform root, float columnX)
    {
        var left = UiKit.Rect(engine, "LeftPanel", root, Middle, new Vector2(-columnX, MenuArena.ScoreDiscY), new Vector2(Round, (ColumnStep * 2f) + Round));
        Column(engine, left.Transform, ("CaveButton", "torch", StartColors.Cave), ("DuelButton", "swords", StartColors.Duel), ("2PButton", "players", StartColors.TwoPlayers));

        var right = UiKit.Rect(engine, "RightPanel", root, Middle, new Vector2(columnX, MenuArena.ScoreDiscY), new Vector2(Round, (ColumnStep * 2f) + Round));
        var buttons = Column(engine, right.Transform, ("HardButton", "skull", StartColors.Hard), ("ChallengesButton", "flag", StartColors.Challenges), ("TreeButton", "tree", StartColors.Garden));
        return buttons[0];
    }

    // Under the score disc, between the columns: what to do, for the player who has never seen the genre.
    private static Label BuildPrompt(Engine engine, Transform root)
    {
        var trad = UiKit.LocalisedTextAt(engine, "PressToStart", root, Middle, new Vector2(0f, MenuArena.ScoreDiscY - 265f), new Vector2(560f, 70f), "TAP", 46, StartColors.Foreground);
        DevicePrompt.Add(engine, trad, "TAP", "TAP_KEYS", "TAP_PAD", PadGlyphs.A);
        var prompt = trad.Label!;
        prompt.GameObject.Tag = Tags.ToHideWhilePlaying;
        return prompt;
    }

    private static Button[] Column(Engine engine, Transform panel, params (string Name, string Icon, Color Color)[] controls)
    {
        var buttons = new Button[controls.Length];
        for (var i = 0; i < controls.Length; i++)
        {
            var (name, icon, color) = controls[i];
            buttons[i] = UiKit.RoundButton(engine, name, panel, Middle, new Vector2(0f, ColumnStep * (1 - i)), Round, icon, color);
        }

        return buttons;
    }

    private static (Button Wheel, Button Stats, Button Achievements) BuildBottomRow(Engine engine, Transform root)
    {
        // The arena moves this row to just above the floor spikes once it knows where the floor is.
        // It stands on its lower edge there, so the controls clear the floor spikes' tips.
        var container = UiKit.Rect(engine, "ContainerUiBottom", root, Bottom, new Vector2(0f, 340f), new Vector2(900f, PillHeight));
        container.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        var achievements = Hidden(UiKit.RoundButton(engine, "AchievementButton", container.Transform, Middle, new Vector2(-385f, 0f), PillHeight, "trophy", StartColors.Trophy));
        BirdPicture(engine, Hidden(UiKit.PillButton(engine, "BirdsButton", container.Transform, Middle, new Vector2(-160f, 0f), PillHeight, "bird", StartColors.Birds)));
        var wheel = Hidden(UiKit.PillButton(engine, "WheelButton", container.Transform, Middle, new Vector2(160f, 0f), PillHeight, "wheel", StartColors.Wheel));
        var stats = Hidden(UiKit.RoundButton(engine, "StatsButton", container.Transform, Middle, new Vector2(385f, 0f), PillHeight, "chart", StartColors.Stats));
        return (wheel, stats, achievements);
    }

    private static (Button Settings, Button Back) BuildHeader(Engine engine, Transform root, float headerX)
    {
        var candy = Hidden(UiKit.PillButton(engine, "CandyButton", root, Top, new Vector2(-headerX, HeaderY), PillHeight, "candy", Color.White));
        candy.Transform.Find("Icon")!.GameObject.SetActive(false);
        CurrencyPill.Fill(engine, candy.GameObject, string.Empty, StartColors.Candy);

        var settings = Hidden(UiKit.RoundButton(engine, "SettingsButton", root, Top, new Vector2(headerX + 30f, HeaderY), Round, "gear", StartColors.Foreground));

        // Shown only in the hard mode, where it leads back to the normal one.
        var back = UiKit.PillButton(engine, "BackButton", root, Top, new Vector2(-headerX, HeaderY - 145f), PillHeight, "back", StartColors.Hard);
        back.GameObject.SetActive(false);
        return (settings, back);
    }

    // The shop's control shows the bird the player flies, beating its wings.
    private static void BirdPicture(Engine engine, Button birds)
    {
        var bird = SaveLoad.SelectedBird(engine);
        birds.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite = engine.Assets.GetSprite("Sprites/Birds/test/" + bird + "/idle/0");
        birds.GameObject.AddComponent<RotationSprite>().followsSelectedBird = true;
    }

    private static Button Hidden(Button button)
    {
        button.GameObject.Tag = Tags.ToHideWhilePlaying;
        return button;
    }
}
