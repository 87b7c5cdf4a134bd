using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Rendering;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// The draw list kept from frame to frame while nothing in it changes, or walked again only where it changed,
/// must be, every frame of every scene, the list a fresh walk of the scene gives: the real scenes played as a player
/// plays them (taps, flaps, keys, the focus).
/// The place the focus remembers for its control (it raycasts again only when something it could meet changed) must
/// be, every frame, where the control shows now, with a press there reaching it.
/// </summary>
public class KeptDrawListTests
{
    public static TheoryData<string> Scenes => new()
    {
        "menu", "run", "duels", "computer duel", "challenges", "cave", "garden", "wheel", "shop",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryFrameOfAScene_TheKeptListIsTheFreshOne(string scene)
    {
        var run = new GameRun();
        var play = new Play(run);
        play.Way(scene);
        play.Cycles(scene);

        Assert.True(play.Compared > 300, $"{play.Compared} frames compared");
        if (scene is "challenges")
        {
            Assert.True(play.Kept > 0, "a still screen keeps its list");
        }
        else
        {
            Assert.True(play.PartlyKept > 100, $"{play.PartlyKept} rebuilt frames copied a subtree");
            Assert.True(play.OrderKept > 100, $"{play.OrderKept} rebuilt frames took the order before");
        }
    }

    [Fact]
    public void TheFocusWalkedOverTheMenuAndItsPages_KeepsNoStaleList()
    {
        var run = new GameRun();
        var play = new Play(run);
        play.Way("menu");
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right, Key.Left, Key.Up, Key.Enter, Key.Down, Key.Down, Key.Escape, Key.Up })
        {
            play.Press(key);
            play.Frames(40);
        }

        Assert.True(play.Compared > 300, $"{play.Compared} frames compared");
        Assert.True(play.Focused > 200, $"{play.Focused} frames with the focus shown");
    }

    [Fact]
    public void TheFocusStepped_OverTheShopScrolling_IsWhereItsTileShows()
    {
        var run = new GameRun();
        var play = new Play(run);
        play.Way("shop");
        play.Cycles("shop");

        Assert.True(play.Focused > 200, $"{play.Focused} frames with the focus shown");
    }

    private sealed class Play(GameRun run)
    {
        private readonly RenderList _kept = new(run.Engine);

        public int Compared { get; private set; }

        public int Kept { get; private set; }

        public int Focused { get; private set; }

        public int PartlyKept { get; private set; }

        public int OrderKept { get; private set; }

        public void Way(string scene)
        {
            var engine = run.Engine;
            switch (scene)
            {
                case "duels":
                    Load(SceneNames.TwoPlayers);
                    Tap(0.5f, 0.8f);
                    Tap(0.5f, 0.2f);
                    break;
                case "computer duel":
                    Load(SceneNames.Ia);
                    Tap(0.5f, 0.8f);
                    break;
                case "challenges":
                    Load(SceneNames.Challenges);
                    break;
                case "garden":
                    engine.Prefs.SetInt(PrefKeys.GardenLevel, 30);
                    engine.Prefs.SetInt(PrefKeys.FirstLaunch, 1);
                    Load(SceneNames.Parc);
                    Frames(180);
                    break;
                default:
                    Load(SceneNames.Menu);
                    break;
            }

            switch (scene)
            {
                case "run":
                    Tap(0.5f, 0.75f);
                    break;
                case "cave":
                    Click("CaveButton");
                    Frames(180);
                    Click("PlayCave");
                    Frames(180);
                    Tap(0.5f, 0.75f);
                    break;
                case "wheel":
                    Click("WheelButton");
                    Frames(180);
                    break;
                case "shop":
                    Click("BirdsButton");
                    Frames(180);
                    break;
            }

            Frames(30);
        }

        public void Cycles(string scene)
        {
            for (var cycle = 0; cycle < 8; cycle++)
            {
                switch (scene)
                {
                    case "run" or "computer duel" or "cave":
                        for (var i = 0; i < 3; i++)
                        {
                            Tap(0.5f, 0.8f);
                            Frames(18);
                        }

                        break;
                    case "duels":
                        Tap(0.5f, 0.8f);
                        Frames(13);
                        Tap(0.5f, 0.2f);
                        Frames(13);
                        break;
                    case "shop":
                        foreach (var key in new[] { Platform.Input.Key.Down, Platform.Input.Key.Down, Platform.Input.Key.Down, Platform.Input.Key.Up, Platform.Input.Key.Up, Platform.Input.Key.Up })
                        {
                            Press(key);
                            Frames(9);
                        }

                        break;
                    default:
                        Frames(60);
                        break;
                }
            }
        }

        public void Press(Key key)
        {
            run.Engine.Input.KeyPressed(key);
            Frames(1);
        }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                run.Engine.Frame(GameRun.FrameTime);
                Compare();
            }
        }

        private void Load(string scene)
        {
            run.Engine.Scenes.LoadScene(scene);
            Frames(180);
        }

        private void Tap(float x, float y)
        {
            var engine = run.Engine;
            var point = new Vector2(x * engine.Screen.Width, (1f - y) * engine.Screen.Height);
            engine.Input.PointerDown(0, point);
            Frames(1);
            engine.Input.PointerUp(0, point);
            Frames(1);
        }

        private void Click(string name)
        {
            var rect = run.Engine.Find(name)!.RectTransform!.GetScreenRect();
            var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
            run.Engine.Input.PointerDown(0, centre);
            Frames(1);
            run.Engine.Input.PointerUp(0, centre);
            Frames(1);
        }

        private void Compare()
        {
            _kept.Build();
            var fresh = new RenderList(run.Engine, copies: false);
            fresh.Build();
            Assert.Equal(fresh.Background, _kept.Background);
            Assert.Equal(fresh.Items.ToArray(), _kept.Items.ToArray());
            Assert.Equal(fresh.Masks.ToArray(), _kept.Masks.ToArray());
            Compared++;
            Kept += _kept.Kept ? 1 : 0;
            PartlyKept += !_kept.Kept && _kept.CopiedSubtrees > 0 ? 1 : 0;
            OrderKept += !_kept.Kept && _kept.OrdersKept > 0 ? 1 : 0;
            CompareFocus();
        }

        private void CompareFocus()
        {
            var ui = run.Engine.Ui;
            if (ui.Focus.FocusedRect is not { } shown)
            {
                return;
            }

            var control = ui.Focus.Focused!;
            Assert.Equal(control.RectTransform!.GetScreenRect(), shown);
            var hit = ui.Raycast(shown.Center)?.Transform;
            while (hit is not null && hit.GameObject.GetComponent<Platform.Ui.Button>() is null)
            {
                hit = hit.Parent;
            }

            Assert.Same(control, hit?.GameObject);
            Focused++;
        }
    }
}
