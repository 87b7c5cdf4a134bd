using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// Over the real screens the raycast (which skips the cells of culled lists out of view) must find, at every point,
/// what gathering every hit of the whole interface and taking the topmost finds: the highest canvas, then the last
/// in hierarchy order.
/// </summary>
public class RaycastOrderTests
{
    public static TheoryData<string> Screens => new() { "menu", "shop", "wheel", "settings", "duels", "garden" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtEveryPointOfAScreen_TheRaycastFindsTheTopmostHit(string screen)
    {
        var run = new GameRun();
        var engine = run.Engine;
        engine.Scenes.LoadScene(screen switch { "duels" => SceneNames.TwoPlayers, "garden" => SceneNames.Parc, _ => SceneNames.Menu });
        run.Seconds(1.5f);
        switch (screen)
        {
            case "shop":
                run.Click("BirdsButton");
                run.Seconds(2f);
                engine.Input.PointerMove(0, engine.Find("ShopViewport")!.RectTransform!.GetScreenRect().Center);
                engine.Input.Wheel(-2f);
                run.Frames(1);
                break;
            case "wheel":
                run.Click("WheelButton");
                run.Seconds(1.5f);
                break;
            case "settings":
                run.Click("SettingsButton");
                run.Frames(20);
                break;
        }

        var hits = 0;
        for (var x = 5f; x < engine.Screen.Width; x += 45f)
        {
            for (var y = 5f; y < engine.Screen.Height; y += 45f)
            {
                var point = new Vector2(x, y);
                var expected = Topmost(engine, point);
                Assert.Same(expected, engine.Ui.Raycast(point));
                hits += expected is null ? 0 : 1;
            }
        }

        Assert.True(hits > 100, $"{hits} points hit something");
    }

    private static Graphic? Topmost(Engine engine, Vector2 point)
    {
        var found = new List<(Graphic Graphic, (int, int, int) Key)>();
        foreach (var root in engine.RootObjects)
        {
            Gather(root, null, null, point, found);
        }

        if (found.Count == 0)
        {
            return null;
        }

        var top = found.Max(f => f.Key);
        return found.Last(f => f.Key == top).Graphic;
    }

    private static void Gather(Transform transform, Canvas? canvas, ScreenRect? clip, Vector2 point, List<(Graphic, (int, int, int))> found)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || go.IsRemoved)
        {
            return;
        }

        var rect = go.RectTransform;
        if (canvas is null && rect is not null && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true } root)
        {
            canvas = root;
        }

        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
        {
            return;
        }

        if (canvas is not null && rect is not null && go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true })
        {
            var box = rect.GetScreenRect();
            clip = clip is { } outer ? outer.Intersect(box) : box;
        }

        if (clip is { } view && !view.Contains(point))
        {
            return;
        }

        if (canvas is not null && rect is not null)
        {
            var key = (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0, canvas.SortingLayer, canvas.SortingOrder);
            foreach (var graphic in go.GetComponents<Graphic>())
            {
                if (graphic is { RaycastTarget: true, IsActiveAndEnabled: true } && rect.GetScreenQuad().Contains(point))
                {
                    found.Add((graphic, key));
                }
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Gather(transform.GetChild(i), canvas, clip, point, found);
        }
    }
}
