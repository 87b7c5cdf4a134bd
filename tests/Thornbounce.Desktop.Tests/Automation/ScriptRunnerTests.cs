using System.Numerics;
using System.Text.Json;
using Thornbounce.Desktop.Automation;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Color = Thornbounce.Platform.Rendering.Color;

namespace Thornbounce.Desktop.Tests.Automation;

public class ScriptRunnerTests
{
    [Fact]
    public void SetThenPrintPrefs_PrintsTheStoreWithBothValues()
    {
        var session = ScriptSession.Run("print prefs\nset best 5\nset name \"Ann \\\"A\\\"\"\nprint prefs\n");

        Assert.Equal(0, session.ExitCode);
        Assert.Equal(2, session.Lines.Length);
        Assert.Equal("{}", session.Lines[0]);
        using var json = JsonDocument.Parse(session.Lines[1]);
        Assert.Equal(5, json.RootElement.GetProperty("best").GetInt32());
        Assert.Equal("Ann \"A\"", json.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void PrintObject_PlainObject_GivesEveryKeyWithNullWhereItDoesNotApply()
    {
        var engine = ScriptSession.NewEngine();
        engine.CreateObject("First");
        var square = engine.CreateObject("Square");
        square.Tag = "Player";
        square.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        engine.CreateObject("A", square.Transform);
        engine.CreateObject("B", square.Transform);

        var session = ScriptSession.Run("print object Square\nprint object Nobody\n", engine);

        Assert.Equal(
            [
                "{\"name\": \"Square\", \"tag\": \"Player\", \"active\": true, \"position\": {\"x\": 0.0, \"y\": 1.25}, "
                + "\"velocity\": null, \"rotation\": 0.0, \"scale\": {\"x\": 1.0, \"y\": 1.0}, \"rect\": null, \"text\": null, \"capHeight\": null, "
                + "\"color\": null, \"sprite\": null, \"index\": 1, \"children\": 2}",
                "null",
            ],
            session.Lines);
    }

    [Fact]
    public void PrintObject_InactiveChild_IsFoundAndSaysSo()
    {
        var engine = ScriptSession.NewEngine();
        var parent = engine.CreateObject("Panel");
        var child = engine.CreateObject("Hidden", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.SetActive(false);

        var session = ScriptSession.Run("print object Hidden\n", engine);

        using var json = JsonDocument.Parse(session.Lines[0]);
        Assert.False(json.RootElement.GetProperty("active").GetBoolean());
        Assert.Equal(90f, json.RootElement.GetProperty("rotation").GetSingle());
        Assert.Equal(0, json.RootElement.GetProperty("index").GetInt32());
    }

    [Fact]
    public void PrintObject_Label_GivesItsTextColourAndScreenRectFromTheTopLeft()
    {
        var engine = ScriptSession.NewEngine(1000, 2000);
        var canvas = engine.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var score = engine.CreateUiObject("Score", canvas.Transform);
        var label = score.AddComponent<Label>();
        label.Text = "12";
        label.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var rect = score.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AnchoredPosition = new Vector2(0f, -50f);

        var session = ScriptSession.Run("print object Score\n", engine);

        using var json = JsonDocument.Parse(session.Lines[0]);
        var root = json.RootElement;
        Assert.Equal("12", root.GetProperty("text").GetString());
        Assert.Equal([400, 50, 200, 100], Rect(root));
        Assert.Equal(0.25f, root.GetProperty("color").GetProperty("b").GetSingle());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("sprite").ValueKind);
    }

    [Fact]
    public void PrintObject_SpriteAndBody_GiveSpritePathVelocityAndTheirBoxesOnTheScreen()
    {
        // 2000 pixels show 10 units: 200 pixels a unit, the camera at the origin in the centre.
        var engine = ScriptSession.NewEngine(1000, 2000);
        engine.Assets.AddSprite("Sprites/Test/dot", new PixelImage(100, 100), 100f, new Vector2(0.5f));
        engine.Assets.Pack();
        engine.CreateObject("Camera").AddComponent<Camera>();
        var dot = engine.CreateObject("Dot");
        dot.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var renderer = dot.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Assets.GetSprite("Sprites/Test/dot");
        renderer.Color = new Color(0f, 1f, 0f, 0.5f);
        var ball = engine.CreateObject("Ball");
        ball.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        ball.AddComponent<CircleCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(3f, -0.5f);

        var session = ScriptSession.Run("print object Dot\nprint object Ball\n", engine);

        using var dotJson = JsonDocument.Parse(session.Lines[0]);
        Assert.Equal("Sprites/Test/dot", dotJson.RootElement.GetProperty("sprite").GetString());
        Assert.Equal(0.5f, dotJson.RootElement.GetProperty("color").GetProperty("a").GetSingle());
        Assert.Equal(JsonValueKind.Null, dotJson.RootElement.GetProperty("velocity").ValueKind);
        Assert.Equal([600, 500, 200, 200], Rect(dotJson.RootElement));
        using var ballJson = JsonDocument.Parse(session.Lines[1]);
        var velocity = ballJson.RootElement.GetProperty("velocity");
        Assert.Equal((3f, -0.5f), (velocity.GetProperty("x").GetSingle(), velocity.GetProperty("y").GetSingle()));
        Assert.Equal([200, 900, 200, 200], Rect(ballJson.RootElement));
        Assert.Equal(JsonValueKind.Null, ballJson.RootElement.GetProperty("color").ValueKind);
    }

    [Fact]
    public void PrintTag_ListsActiveTaggedObjectsInHierarchyOrder()
    {
        var engine = ScriptSession.NewEngine();
        var walls = engine.CreateObject("Walls");
        engine.CreateObject("Spike2", walls.Transform).Tag = "Spike";
        engine.CreateObject("Spike1", walls.Transform).Tag = "Spike";
        var off = engine.CreateObject("SpikeOff", walls.Transform);
        off.Tag = "Spike";
        off.SetActive(false);
        engine.CreateObject("Bird").Tag = "Player";

        var session = ScriptSession.Run("print tag Spike\nprint tag Nothing\n", engine);

        using var json = JsonDocument.Parse(session.Lines[0]);
        Assert.Equal(["Spike2", "Spike1"], json.RootElement.EnumerateArray().Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("[]", session.Lines[1]);
    }

    [Theory]
    [InlineData("tap 0.25 0.1", 250f, 1800f)]
    [InlineData("tap 0 0", 0f, 2000f)]
    [InlineData("tap 1 1", 1000f, 0f)]
    public void Tap_PressesAtTheScreenPixelFromTheBottomLeftThenReleasesTheFrameAfter(string line, float x, float y)
    {
        var engine = ScriptSession.NewEngine(1000, 2000);
        var recorder = engine.CreateObject("Recorder").AddComponent<PointerRecorder>();

        ScriptSession.Run($"{line}\nframes 3\n", engine);

        var press = Assert.Single(recorder.Presses);
        Assert.Equal(new Vector2(x, y), press.Position);
        Assert.Equal(press.Frame + 1, Assert.Single(recorder.Releases));
    }

    [Fact]
    public void PressAndRelease_HoldTheTouchUntilReleased()
    {
        var engine = ScriptSession.NewEngine(1000, 2000);
        var recorder = engine.CreateObject("Recorder").AddComponent<PointerRecorder>();

        ScriptSession.Run("press 0.5 0.5\nframes 10\nrelease\nframes 2\n", engine);

        var press = Assert.Single(recorder.Presses);
        Assert.Equal(new Vector2(500f, 1000f), press.Position);
        Assert.Equal(press.Frame + 11, Assert.Single(recorder.Releases));
    }

    [Fact]
    public void Click_TapsTheCentreOfTheFirstActiveObjectOfThatName()
    {
        var engine = ScriptSession.NewEngine(1000, 2000);
        var recorder = engine.CreateObject("Recorder").AddComponent<PointerRecorder>();
        var canvas = engine.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hidden = engine.CreateUiObject("Play", canvas.Transform);
        hidden.SetActive(false);
        var play = engine.CreateUiObject("Play", canvas.Transform);
        play.AddComponent<Image>();
        play.RectTransform!.SizeDelta = new Vector2(300f, 120f);
        play.RectTransform.AnchoredPosition = new Vector2(100f, -200f);

        var session = ScriptSession.Run("click Play\nclick Missing\n", engine);

        Assert.Equal(new Vector2(600f, 800f), Assert.Single(recorder.Presses).Position);
        Assert.Equal(2, session.ExitCode);
        Assert.Contains("test.txt:2:", session.Errors, StringComparison.Ordinal);
        Assert.Contains("Missing", session.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void KeySpace_PressesTheKeyAndTapsTheCentre_KeyEscapeOnlyTheKey()
    {
        var engine = ScriptSession.NewEngine(1000, 2000);
        var recorder = engine.CreateObject("Recorder").AddComponent<PointerRecorder>();

        ScriptSession.Run("key space\nframes 2\nkey escape\nframes 2\n", engine);

        Assert.Equal([Key.Space, Key.Escape], recorder.Keys.Select(k => k.Key));
        var press = Assert.Single(recorder.Presses);
        Assert.Equal((recorder.Keys[0].Frame, new Vector2(500f, 1000f)), press);
    }

    [Theory]
    [InlineData("wait 0.5", 60)]
    [InlineData("wait 1", 120)]
    [InlineData("wait 0.01", 2)]
    [InlineData("wait 0", 0)]
    [InlineData("frames 30", 30)]
    [InlineData("frames 0", 0)]
    [InlineData("wait 0.25\nframes 3\nwait 0.1", 45)]
    [InlineData("tap 0.5 0.5", 1)]
    [InlineData("set a 1\nprint prefs\nprint scene", 0)]
    public void WaitAndFrames_AdvanceExactlyThatManyFramesOfOneHundredTwentiethSeconds(string script, int frames)
    {
        var session = ScriptSession.Run(script);

        // The first frame builds the first scene before the first line is read.
        Assert.Equal(0, session.ExitCode);
        Assert.Equal(1 + frames, session.Engine.Time.FrameCount);
        Assert.Equal((1 + frames) / 120.0, session.Engine.Time.TimeAsDouble, 5);
    }

    [Fact]
    public void Load_BuildsTheSceneBeforeTheNextLine_UnknownSceneStopsWithStatusTwo()
    {
        var engine = ScriptSession.NewEngine();
        engine.Scenes.Register(0, "Menu", static e => e.CreateObject("Title"));
        engine.Scenes.Register(1, "Game", static e => e.CreateObject("Bird"));
        engine.Scenes.LoadScene(0);

        var session = ScriptSession.Run("print scene\nload Game\nprint scene\nprint object Title\nload Nowhere\n", engine);

        Assert.Equal(["Menu", "Game", "null"], session.Lines);
        Assert.NotNull(engine.Find("Bird"));
        Assert.Equal(2, session.ExitCode);
        Assert.Contains("test.txt:5:", session.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Screenshot_Headless_StopsWithStatusTwoNamingTheLine()
    {
        var session = ScriptSession.Run("# pictures\nscreenshot shot.png\n");

        Assert.Equal(2, session.ExitCode);
        Assert.Contains("test.txt:2:", session.Errors, StringComparison.Ordinal);
        Assert.Contains("screenshot shot.png", session.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists("shot.png"));
    }

    [Fact]
    public void Quit_EndsWithStatusZeroWithoutReadingFurther()
    {
        var session = ScriptSession.Run("set a 1\nquit\nbogus\nset b 1\n");

        Assert.Equal(0, session.ExitCode);
        Assert.Equal(string.Empty, session.Errors);
        Assert.False(session.Engine.Prefs.HasKey("b"));
    }

    [Fact]
    public void PrintFocus_IsNullUntilAStep_ThenTheFocusedControl_WhichSpaceAndPadAPressWithoutTapping()
    {
        var engine = ScriptSession.NewEngine(1000, 2000);
        var canvas = engine.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("Left", 300f), ("Right", 700f) })
        {
            var go = engine.CreateUiObject(name, canvas.Transform);
            go.AddComponent<Image>();
            go.RectTransform!.SizeDelta = new Vector2(200f, 100f);
            go.RectTransform.Position = new Vector3(x, 1000f, 0f);
            go.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        }

        var session = ScriptSession.Run("print focus\nkey right\nprint focus\npad 1 left\nprint focus\nkey space\npad 2 a\nkey enter\n", engine);

        Assert.Equal("null", session.Lines[0]);
        Assert.Equal(["Right", "Left"], session.Lines[1..].Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()));
        Assert.Equal(["Left", "Left", "Left"], clicks);
        Assert.False(engine.Input.PointerHeld);
    }

    [Fact]
    public void PrintTexts_ListsTheTextsOnTheScreen_WithTheirCapitalHeight_AsPrintObjectGivesIt()
    {
        // A canvas scaled by 2: a 20-unit font draws 40 pixels tall, its capitals 0.73 of that headless.
        var engine = ScriptSession.NewEngine(1000, 2000);
        var canvas = engine.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>().ScaleFactor = 2f;
        foreach (var (name, y) in new[] { ("Shown", 500f), ("Below", -400f) })
        {
            var go = engine.CreateUiObject(name, canvas.Transform);
            var label = go.AddComponent<Label>();
            label.Text = name.ToUpperInvariant();
            label.FontSize = 20;
            go.RectTransform!.SizeDelta = new Vector2(200f, 50f);
            go.RectTransform.Position = new Vector3(500f, y, 0f);
        }

        var session = ScriptSession.Run("print texts\nprint object Below\n", engine);

        using var texts = JsonDocument.Parse(session.Lines[0]);
        var only = Assert.Single(texts.RootElement.EnumerateArray());
        Assert.Equal(("Shown", "SHOWN", 29.2f), (only.GetProperty("name").GetString(), only.GetProperty("text").GetString(), only.GetProperty("capHeight").GetSingle()));
        using var below = JsonDocument.Parse(session.Lines[1]);
        Assert.Equal(29.2f, below.RootElement.GetProperty("capHeight").GetSingle());
    }

    [Fact]
    public void ScriptFile_PrintsOnlyWhatItAsks_Interactive_AnswersEveryCommand()
    {
        const string Script = "set a 1\nwait 0.1\n\n# note\nprint scene\ntap 0.5 0.5\nquit\n";

        var file = ScriptSession.Run(Script, WithMenu());
        var interactive = ScriptSession.Run(Script, WithMenu(), interactive: true);

        Assert.Equal("Menu\n", file.Output);
        Assert.Equal("ok\nok\nMenu\nok\nok\n", interactive.Output);
    }

    [Fact]
    public void Interactive_AnswersEachCommandBeforeReadingTheNextLine()
    {
        var output = new StringWriter();
        var reader = new LockstepReader(["set a 1", "print prefs", "frames 5", "# comment", "print scene", "tap 0.1 0.1", "wait 0.2"], output);

        var session = ScriptSession.Run(reader, interactive: true, output: output);

        Assert.Equal(0, session.ExitCode);
        Assert.Empty(reader.Violations);
        Assert.Equal(6, session.Output.TrimEnd('\n').Split('\n').Length);
    }

    private static int[] Rect(JsonElement json)
    {
        var r = json.GetProperty("rect");
        return [r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(), r.GetProperty("w").GetInt32(), r.GetProperty("h").GetInt32()];
    }

    private static Engine WithMenu()
    {
        var engine = ScriptSession.NewEngine();
        engine.Scenes.Register(0, "Menu", static _ => { });
        engine.Scenes.LoadScene(0);
        return engine;
    }

    /// <summary>
    /// Hands out lines, a character at a time as the game reads them, and notes every time a line is begun before
    /// the previous commands were all answered.
    /// </summary>
    private sealed class LockstepReader(string[] lines, StringWriter output) : TextReader
    {
        private int _next;
        private int _commandsGiven;
        private string? _line;
        private int _at;

        public List<string> Violations { get; } = [];

        public override int Peek() => _line is null ? -1 : _at < _line.Length ? _line[_at] : '\n';

        public override int Read()
        {
            if (_line is null || _at > _line.Length)
            {
                _line = NextLine();
                _at = 0;
                if (_line is null)
                {
                    return -1;
                }
            }

            var c = _at < _line.Length ? _line[_at] : '\n';
            _at++;
            return c;
        }

        private string? NextLine()
        {
            var answered = output.ToString().Count(c => c == '\n');
            if (answered != _commandsGiven)
            {
                Violations.Add($"line {_next + 1} read after {answered} answers to {_commandsGiven} commands");
            }

            if (_next >= lines.Length)
            {
                return null;
            }

            var line = lines[_next++];
            if (ScriptParser.Parse(line) is not null)
            {
                _commandsGiven++;
            }

            return line;
        }
    }
}
