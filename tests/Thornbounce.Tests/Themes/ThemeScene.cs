using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Themes;

namespace Thornbounce.Tests.Themes;

/// <summary>
/// The arena scenes ("Menu" 1, "Cave" 2, "2Players" 4, "Challenges" 5) with "Game" and its palette controller,
/// the bird, walls, bars, texts, both full-screen panels and one spike of each tag; "Parc" (6) and "IA" (7) are
/// empty. Each frame lasts one physics step, so a fade step of 0.02 s is one frame.
/// </summary>
internal sealed class ThemeScene
{
    public const float StepTime = 0.02f;
    public static readonly Color WallStart = new(0.5f, 0.5f, 0.5f);
    public static readonly Color BackgroundStart = Color.Black;
    public static readonly Color TextStart = Color.Black;
    public static readonly Color SpikeStart = new(0.2f, 0.9f, 0.4f);
    public static readonly string[] SpikeNames = ["LeftSpike", "RightSpike", "ArmedSpike", "CeilingSpike"];

    private static readonly string[] SpikeTags = ["LeftWalls", "RightWalls", "MovedSpike", "VerticalWalls"];
    private readonly Dictionary<string, int> _loads = [];

    public ThemeScene(string scene = "Menu", bool withLeftWall = true, Action<PreferencesStore>? prefs = null)
    {
        WithLeftWall = withLeftWall;
        Engine = new Engine(new EngineOptions());
        prefs?.Invoke(Engine.Prefs);
        Engine.Scenes.Register(1, "Menu", BuildArena);
        Engine.Scenes.Register(2, "Cave", BuildArena);
        Engine.Scenes.Register(4, "2Players", BuildArena);
        Engine.Scenes.Register(5, "Challenges", BuildArena);
        Engine.Scenes.Register(6, "Parc", Count);
        Engine.Scenes.Register(7, "IA", Count);
        Engine.Scenes.LoadScene(scene);
        Engine.Frame(StepTime);
    }

    public Engine Engine { get; }

    public bool WithLeftWall { get; }

    public ColorGenerator Generator => Engine.Find("Game")!.GetComponent<ColorGenerator>()!;

    public TestRun Run => Engine.Find("Square")!.GetComponent<TestRun>()!;

    /// <summary>How many times a scene has been built.</summary>
    public int Loads(string scene) => _loads.GetValueOrDefault(scene);

    public GameObject Object(string name) => Engine.FindIncludingInactive(name)!;

    public Image Image(string name) => Object(name).GetComponent<Image>()!;

    public Label Text(string name) => Object(name).GetComponent<Label>()!;

    public SpriteRenderer Sprite(string name) => Object(name).GetComponent<SpriteRenderer>()!;

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(StepTime);
        }
    }

    /// <summary>A spike made in the middle of a run, as the arming of a wall does.</summary>
    public SpriteRenderer AddSpike(string name, string tag, Color color)
    {
        var spike = Engine.CreateObject(name);
        spike.Tag = tag;
        var sprite = spike.AddComponent<SpriteRenderer>();
        sprite.Color = color;
        return sprite;
    }

    private void Count(Engine engine) => _loads[engine.Scenes.ActiveSceneName] = Loads(engine.Scenes.ActiveSceneName) + 1;

    private void BuildArena(Engine engine)
    {
        Count(engine);
        var bird = engine.CreateObject("Square");
        bird.AddComponent<TestRun>();
        var colors = engine.CreateObject("Game").AddComponent<ColorGenerator>();
        colors.bird = bird;
        colors.sideWalls = MakeImage(engine, "SideWalls", WallStart);
        colors.background = MakeImage(engine, "Background", BackgroundStart);
        colors.verticalWall = MakeImage(engine, "TopBar", WallStart);
        colors.verticalWallB = MakeImage(engine, "BottomBar", WallStart);
        colors.rightWall = MakeImage(engine, "RightWall", WallStart);
        var leftWall = MakeImage(engine, "LeftWall", WallStart);
        colors.leftWall = WithLeftWall ? leftWall : null;
        colors.scoreText = MakeText(engine, "Score");
        colors.title = MakeText(engine, "Title");
        colors.bscore = MakeText(engine, "BestScore");
        colors.gplayed = MakeText(engine, "GamesPlayed");

        // Both panels wait shrunk to nothing until their fade makes them full size.
        MakeImage(engine, ColorGenerator.LoadingPanelName, Color.White).Transform.LocalScale = Vector3.Zero;
        MakeImage(engine, ColorGenerator.LeavePanelName, Color.Clear).Transform.LocalScale = Vector3.Zero;
        for (var i = 0; i < SpikeNames.Length; i++)
        {
            AddSpike(SpikeNames[i], SpikeTags[i], SpikeStart);
        }

        // Untagged scenery must keep its colour.
        AddSpike("Cloud", "Untagged", SpikeStart);
    }

    private static GameObject MakeImage(Engine engine, string name, Color color)
    {
        var go = engine.CreateUiObject(name);
        go.AddComponent<Image>().Color = color;
        return go;
    }

    private static GameObject MakeText(Engine engine, string name)
    {
        var go = engine.CreateUiObject(name);
        go.AddComponent<Label>().Color = TextStart;
        return go;
    }
}
