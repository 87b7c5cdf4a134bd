using System.Numerics;
using Thornbounce.Core.Spikes;
using Thornbounce.Core;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shared;

namespace Thornbounce.Scenes.Arena;

/// <summary>
/// The arena's frame before the arena builder fills it: the camera, the two camera canvases (the arena's and the
/// one that receives the side walls), the background, the ceiling and floor bars and the score disc.
/// </summary>
internal static class MenuArena
{
    // Bars are as tall as a spike's base is thick: the spikes hang from them and read as one strip.
    private const float BarHeight = 60f;

    // Wide enough for three digits at the score's size, and still inside the arena on the narrowest phone.
    private const float ScoreDisc = 360f;
    private const int ScoreSize = 170;

    /// <summary>The disc sits a little below the screen's middle, where the arena's middle is, under the title block.</summary>
    public const float ScoreDiscY = -150f;

    public static ArenaObjects Build(Engine engine)
    {
        SceneCamera.Build(engine, StartColors.Background);

        // Both canvases are seen through the camera so the arena builder can mix world and canvas units.
        var canvas = UiKit.Canvas(engine, "Canvas", CanvasRenderMode.ScreenSpaceCamera, sortingOrder: 0);
        var background = UiKit.Stretch(engine, "Background", canvas.Transform);
        UiKit.Image(background, engine, null, StartColors.Background);

        // The arena builder sits on this transparent layer; a press on it (not on a control) starts the run.
        var backgroundB = UiKit.Stretch(engine, ObjectNames.ArenaBackground, canvas.Transform);
        UiKit.Image(backgroundB, engine, null, Color.Clear, raycast: true);

        var top = Bar(engine, canvas, "TopBorder", new Vector2(0f, 1f), -400f);
        var bottom = Bar(engine, canvas, "BottomBorder", new Vector2(0f, 0.5f), -760f);
        var score = BuildScore(engine, canvas);

        var canvas2 = UiKit.Canvas(engine, "Canvas2", CanvasRenderMode.ScreenSpaceCamera, sortingOrder: WallsOrder(engine));
        return new ArenaObjects
        {
            Canvas = canvas,
            Canvas2 = canvas2,
            Background = background,
            BackgroundB = backgroundB,
            TopBorder = top,
            BottomBorder = bottom,
            Score = score,
        };
    }

    // A tablet's walls stand inside the screen and cover the retracted side spikes, so they draw above the arena.
    // A phone's walls lie just beyond the screen's sides and its spikes rest off the screen; drawn there, the
    // walls' last canvas units would show as grey hairlines along the edges, above and below the bars, so they
    // draw behind the arena's background instead and only their colliders count.
    private static int WallsOrder(Engine engine) => InsertSpikes.IsTablet(engine.Screen) ? 1 : -1;

    // The ceiling bar is anchored to the top (the arena builder lowers it by the screen's padding), the floor bar
    // to the middle, because the builder places it from a side spike's position in canvas space.
    private static RectTransform Bar(Engine engine, Canvas canvas, string name, Vector2 anchorY, float y)
    {
        var go = engine.CreateUiObject(name, canvas.Transform);
        var rect = go.RectTransform!;
        rect.AnchorMin = new Vector2(0f, anchorY.Y);
        rect.AnchorMax = new Vector2(1f, anchorY.Y);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(0f, BarHeight);
        rect.AnchoredPosition = new Vector2(0f, y);
        UiKit.Image(go, engine, null, StartColors.Foreground);
        return rect;
    }

    // The score is drawn under the bird: background-coloured digits on a white disc, empty until a run starts.
    private static Label BuildScore(Engine engine, Canvas canvas)
    {
        var disc = UiKit.Rect(engine, "ScoreCircle", canvas.Transform, new Vector2(0.5f), new Vector2(0f, ScoreDiscY), new Vector2(ScoreDisc));
        UiKit.Image(disc, engine, UiKit.Circle, StartColors.ScoreDisc);
        return UiKit.TextAt(engine, "Score", disc.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(ScoreDisc), string.Empty, ScoreSize, StartColors.Background);
    }
}
