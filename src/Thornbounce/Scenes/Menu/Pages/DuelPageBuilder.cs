using System.Numerics;
using Thornbounce.Duels;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Menu.Pages;

/// <summary>
/// The duel page "DuelPage": the ladder of duels against the computer, one case a duel from the first down, in a
/// list that scrolls; the beaten ones and the next one lead into the duel.
/// </summary>
internal static class DuelPageBuilder
{
    public const string PageName = "DuelPage";

    // The ladder stacks its cases 100 of its units apart; drawn 2.1 times that, a case is a comfortable row to press.
    private const float LadderScale = 2.1f;
    // From under the page's description down to a little above the screen's bottom, so the list never covers it.
    private const float ListTop = PageFrame.DescriptionUnderTitleBottom;
    private const float ListBottom = 80f;

    public static MenuPage Build(Engine engine, Transform canvas, SceneLoader loader)
    {
        var page = PageFrame.Build(engine, canvas, loader, PageName, "TITLE_DUEL", ThemePalettes.Duel, "Bird");
        PageFrame.Description(engine, page, "DuelText", "DUEL_PAGE_TXT", ThemePalettes.Duel, underTitle: true);
        BuildLadder(engine, page.Content);
        return page;
    }

    private static void BuildLadder(Engine engine, Transform content)
    {
        var viewport = UiKit.Stretch(engine, "DuelScroll", content);
        var rect = viewport.RectTransform!;
        rect.OffsetMin = new Vector2(0f, ListBottom);
        rect.OffsetMax = new Vector2(0f, -ListTop);
        viewport.AddComponent<RectMask2D>();

        // A clear image over the list, so a drag that starts between the cases scrolls it too.
        UiKit.Image(viewport, engine, null, Color.Clear, raycast: true);

        var duels = DuelLadder.Load(engine);
        var list = engine.CreateUiObject("DuelListContent", viewport.Transform);
        var listRect = list.RectTransform!;
        listRect.AnchorMin = new Vector2(0f, 1f);
        listRect.AnchorMax = Vector2.One;
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(0f, ((duels.duels.Count * DuelList.CasePitch) + 20f) * LadderScale);
        listRect.AnchoredPosition = Vector2.Zero;

        var ladder = engine.CreateUiObject("DuelList", list.Transform);
        var ladderRect = ladder.RectTransform!;
        ladderRect.AnchorMin = new Vector2(0.5f, 1f);
        ladderRect.AnchorMax = new Vector2(0.5f, 1f);
        ladderRect.Pivot = new Vector2(0.5f, 1f);
        ladderRect.SizeDelta = Vector2.Zero;
        ladderRect.AnchoredPosition = new Vector2(0f, -10f * LadderScale);
        ladder.Transform.LocalScale = new Vector3(LadderScale, LadderScale, 1f);
        var duelList = ladder.AddComponent<DuelList>();
        duelList.mGame = engine.Find(ObjectNames.Game);

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = listRect;
        scroll.Horizontal = false;
        scroll.ScrollStep = DuelList.CasePitch * LadderScale;
    }
}
