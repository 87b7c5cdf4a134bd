using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Physics;
using Thornbounce.Bench;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Startup;

namespace Thornbounce.Tests.Scenes;

public class PlaygroundSceneTests
{
    private const float Frame = 1f / 120f;

    private static Engine Start()
    {
        var engine = new Engine(new EngineOptions { Seed = 7, ScreenWidth = 1080, ScreenHeight = 1920 });
        GameBootstrap.Install(engine);
        engine.Scenes.Register(PlaygroundScene.Number, PlaygroundScene.Name, static e => PlaygroundScene.Build(e));
        engine.Scenes.LoadScene(PlaygroundScene.Name);
        engine.Frame(Frame);
        return engine;
    }

    [Fact]
    public void Balls_BounceAroundAndStayInsideTheBox()
    {
        var engine = Start();
        var camera = engine.MainCamera!;
        var startY = engine.Find("Ball0")!.Transform.Position.Y;
        var lowest = float.MaxValue;

        for (var i = 0; i < 120 * 6; i++)
        {
            engine.Frame(Frame);
            lowest = Math.Min(lowest, engine.Find("Ball0")!.Transform.Position.Y);
        }

        Assert.True(lowest < startY - 1f, "the ball falls under gravity");
        for (var i = 0; i < 12; i++)
        {
            var position = engine.Find($"Ball{i}")!.Transform.Position;
            Assert.InRange(position.X, -camera.HalfWidth, camera.HalfWidth);
            Assert.InRange(position.Y, -camera.OrthographicSize, camera.OrthographicSize);
            Assert.NotNull(engine.Find($"Ball{i}")!.GetComponent<Rigidbody>());
        }
    }

    [Fact]
    public void ButtonClicks_AreCountedInThePreferencesStoreAndShown()
    {
        var engine = Start();
        engine.Prefs.SetInt(ClickCounter.PreferenceKey, 4);
        var rect = engine.Find("CountButton")!.RectTransform!.GetScreenRect();
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));

        engine.Input.PointerDown(0, centre);
        engine.Frame(Frame);
        engine.Input.PointerUp(0, centre);
        engine.Frame(Frame);

        Assert.Equal(5, engine.Prefs.GetInt(ClickCounter.PreferenceKey));
        Assert.Equal("Clicks: 5", engine.Find("ClickCount")!.GetComponent<Platform.Ui.Label>()!.Text);
        Assert.Same(engine.Find("CountButton"), engine.Ui.Selected);
    }

    [Fact]
    public void PressOnTheArena_ClearsTheSelection()
    {
        var engine = Start();
        var rect = engine.Find("CountButton")!.RectTransform!.GetScreenRect();
        engine.Input.PointerDown(0, new Vector2(rect.X + 5, rect.Y + 5));
        engine.Frame(Frame);
        engine.Input.PointerUp(0, new Vector2(rect.X + 5, rect.Y + 5));
        engine.Frame(Frame);
        Assert.NotNull(engine.Ui.Selected);

        engine.Input.PointerDown(0, new Vector2(540, 1000));
        engine.Frame(Frame);

        Assert.Null(engine.Ui.Selected);
    }

    [Fact]
    public void SteadyFrames_AllocateNothingOfOurOwn()
    {
        var engine = Start();

        // Still balls apart from each other: Aether has no contacts to keep, so any byte is ours.
        var i = 0;
        foreach (var body in engine.FindAllComponents<Rigidbody>())
        {
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
            body.Transform.Position = new Vector3(-2.4f + (i % 6 * 0.9f), -3f + (i / 6 * 0.9f), 0f);
            i++;
        }

        for (var f = 0; f < 600; f++)
        {
            engine.Frame(Frame);
        }

        Assert.Equal(0, Allocations.Of(() =>
        {
            for (var f = 0; f < 150; f++)
            {
                engine.Frame(Frame);
            }
        }));
    }
}
