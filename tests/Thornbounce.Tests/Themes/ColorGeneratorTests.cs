using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Tests.Themes;

public class ColorGeneratorTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Peach = new(1f, 217f / 255f, 179f / 255f);
    private static readonly string[] WallNames = ["TopBar", "BottomBar", "LeftWall", "RightWall"];

    [Theory]
    [InlineData(GameMode.Normal, 4, 235, 235, 235, 128, 128, 128)]
    [InlineData(GameMode.Normal, 5, 222, 234, 240, 99, 117, 128)]
    [InlineData(GameMode.Normal, 52, 40, 132, 0, 128, 236, 0)]
    [InlineData(GameMode.Normal, 119, 0, 0, 0, 255, 0, 0)]
    [InlineData(GameMode.Normal, 120, 235, 235, 235, 128, 128, 128)]
    [InlineData(GameMode.Hardcore, 99, 0, 0, 0, 180, 3, 11)]
    [InlineData(GameMode.Hardcore, 100, 227, 239, 255, 76, 121, 177)]
    public void Playing_TintsTheArenaWithTheScoresPaletteRow(GameMode mode, int score, int br, int bg, int bb, int fr, int fg, int fb)
    {
        var scene = new ThemeScene();
        scene.Run.Mode = mode;
        scene.Run.Score = score;
        scene.Run.State = BirdState.Playing;

        scene.Steps(150);

        var front = Bytes(fr, fg, fb);
        var back = Bytes(br, bg, bb);
        AssertNear(front, scene.Image("SideWalls").Color);
        foreach (var wall in WallNames)
        {
            AssertNear(front, scene.Image(wall).Color);
        }

        foreach (var spike in ThemeScene.SpikeNames)
        {
            AssertNear(front, scene.Sprite(spike).Color);
        }

        AssertNear(back, scene.Image("Background").Color);
        AssertNear(back, scene.Text("Score").Color);
        Assert.Equal(ThemeScene.SpikeStart, scene.Sprite("Cloud").Color);
        Assert.Equal(score, scene.Generator.score);
        Assert.Same(mode == GameMode.Hardcore ? scene.Generator.HardColors : scene.Generator.Colors, scene.Generator.ColorsToUse);
    }

    [Fact]
    public void Tint_MovesATenthOfTheWayEachPhysicsStepOnlyWhilePlaying()
    {
        var scene = new ThemeScene();
        scene.Run.Score = 7;
        var front = Bytes(99, 117, 128);
        var back = Bytes(222, 234, 240);

        scene.Steps(5);
        Assert.Equal(ThemeScene.WallStart, scene.Image("SideWalls").Color);
        Assert.Equal(ThemeScene.BackgroundStart, scene.Image("Background").Color);

        scene.Run.State = BirdState.Playing;
        var wall = ThemeScene.WallStart;
        var ground = ThemeScene.BackgroundStart;
        var spike = ThemeScene.SpikeStart;
        for (var step = 0; step < 2; step++)
        {
            scene.Steps(1);
            wall = Color.Lerp(wall, front, 0.1f);
            ground = Color.Lerp(ground, back, 0.1f);
            spike = Color.Lerp(spike, front, 0.1f);
            AssertNear(wall, scene.Image("SideWalls").Color, 1e-6f);
            AssertNear(wall, scene.Image("LeftWall").Color, 1e-6f);
            AssertNear(ground, scene.Image("Background").Color, 1e-6f);
            AssertNear(ground, scene.Text("Score").Color, 1e-6f);
            AssertNear(spike, scene.Sprite("ArmedSpike").Color, 1e-6f);
        }

        scene.Run.State = BirdState.Dead;
        scene.Steps(5);
        AssertNear(wall, scene.Image("SideWalls").Color, 1e-6f);
        AssertNear(ground, scene.Image("Background").Color, 1e-6f);
    }

    [Fact]
    public void Challenges_SetsOnlyTheFourWallImagesOnEveryStep()
    {
        var scene = new ThemeScene("Challenges");
        var front = Bytes(29, 39, 51);
        foreach (var wall in WallNames)
        {
            Assert.Equal(front, scene.Image(wall).Color);
        }

        scene.Image("LeftWall").Color = Red;
        scene.Steps(1);
        Assert.Equal(front, scene.Image("LeftWall").Color);

        scene.Steps(60);
        Assert.Equal(ThemeScene.BackgroundStart, scene.Image("Background").Color);
        Assert.Equal(ThemeScene.WallStart, scene.Image("SideWalls").Color);
        Assert.Equal(ThemeScene.TextStart, scene.Text("Score").Color);
        Assert.Equal(ThemeScene.SpikeStart, scene.Sprite("LeftSpike").Color);
    }

    [Theory]
    [InlineData("Cave", 213, 132, 84, 109, 58, 27)]
    [InlineData("2Players", 230, 225, 244, 107, 99, 128)]
    public void SceneWithItsOwnPalette_TintsTowardItWithoutARun(string sceneName, int br, int bg, int bb, int fr, int fg, int fb)
    {
        var scene = new ThemeScene(sceneName);

        scene.Steps(150);

        AssertNear(Bytes(fr, fg, fb), scene.Image("LeftWall").Color);
        AssertNear(Bytes(fr, fg, fb), scene.Sprite("CeilingSpike").Color);
        AssertNear(Bytes(br, bg, bb), scene.Image("Background").Color);
    }

    [Fact]
    public void OpenMenuFade_BaseWithChange_FadesInFiftyStepsThenLoadsTheMenu()
    {
        var scene = new ThemeScene();
        PaintWalls(scene, Color.Black);
        var steps = 0;
        var last = scene.Image("Background").Color;

        scene.Generator.OpenMenuFade("BaseWithChange");
        for (var frame = 0; frame < 200 && !scene.Engine.Scenes.IsLoadPending; frame++)
        {
            if (scene.Image("Background").Color != last)
            {
                steps++;
                last = scene.Image("Background").Color;
            }

            scene.Steps(1);
        }

        Assert.True(scene.Engine.Scenes.IsLoadPending);
        Assert.Equal(50, steps);
        AssertNear(Bytes(235, 235, 235), scene.Image("Background").Color, 0.006f);
        AssertNear(Bytes(128, 128, 128), scene.Image("TopBar").Color, 0.006f);
        AssertNear(Bytes(128, 128, 128), scene.Sprite("CeilingSpike").Color, 0.006f);
        Assert.Equal(ThemeScene.SpikeStart, scene.Sprite("LeftSpike").Color);
        scene.Steps(1);
        Assert.Equal(2, scene.Loads("Menu"));
    }

    [Theory]
    [InlineData("Base", 235, 235, 235, 128, 128, 128)]
    [InlineData("BirdShop", 222, 234, 240, 99, 117, 128)]
    [InlineData("Cave", 213, 132, 84, 109, 58, 27)]
    [InlineData("Wheel", 255, 255, 255, 13, 116, 155)]
    [InlineData("Duel", 232, 241, 222, 116, 128, 99)]
    public void OpenMenuFade_Page_FadesToItsPaletteAndStaysInTheScene(string menuName, int br, int bg, int bb, int fr, int fg, int fb)
    {
        var scene = new ThemeScene();
        PaintWalls(scene, Color.Black);

        scene.Generator.OpenMenuFade(menuName);
        scene.Steps(60);

        AssertNear(Bytes(br, bg, bb), scene.Image("Background").Color, 0.006f);
        foreach (var wall in WallNames)
        {
            AssertNear(Bytes(fr, fg, fb), scene.Image(wall).Color, 0.006f);
        }

        // The fade is over: nothing moves the background any more.
        scene.Image("Background").Color = Red;
        scene.Steps(20);
        Assert.Equal(Red, scene.Image("Background").Color);
        Assert.False(scene.Engine.Scenes.IsLoadPending);
        Assert.Equal(1, scene.Loads("Menu"));
    }

    [Fact]
    public void OpenMenuFade_UnknownPage_ChangesNothing()
    {
        var scene = new ThemeScene();

        scene.Generator.OpenMenuFade("Settings");
        scene.Steps(60);

        Assert.Equal(ThemeScene.BackgroundStart, scene.Image("Background").Color);
        Assert.Equal(ThemeScene.WallStart, scene.Image("TopBar").Color);
    }

    [Theory]
    [InlineData(5, "Challenges", true)]
    [InlineData(6, "Parc", false)]
    public void LeaveGamemode_FadesThroughItsTintThenLoadsTheScene(int sceneIndex, string sceneName, bool peach)
    {
        var scene = new ThemeScene();
        var panel = scene.Image(ColorGenerator.LeavePanelName);
        var tint = peach ? Peach : Color.White;

        scene.Generator.LeaveGamemode(sceneIndex);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        AssertNear(tint.WithAlpha(0.1f), panel.Color, 1e-6f);
        var frames = 0;
        var alpha = panel.Color.A;
        while (!scene.Engine.Scenes.IsLoadPending && frames < 40)
        {
            scene.Steps(1);
            Assert.True(panel.Color.A >= alpha);
            alpha = panel.Color.A;
            frames++;
        }

        Assert.InRange(frames, 9, 11);
        Assert.Equal(tint, panel.Color);
        scene.Steps(1);
        Assert.Equal(sceneName, scene.Engine.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void LeaveGamemode_OutsideTheSceneList_DoesNothing(int sceneIndex)
    {
        var scene = new ThemeScene();

        scene.Generator.LeaveGamemode(sceneIndex);
        scene.Steps(30);

        Assert.Equal("Menu", scene.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, scene.Loads("Menu"));
        Assert.Equal(Color.Clear, scene.Image(ColorGenerator.LeavePanelName).Color);
        Assert.Equal(Vector3.Zero, scene.Object(ColorGenerator.LeavePanelName).Transform.LocalScale);
    }

    [Theory]
    [InlineData("Menu", false)]
    [InlineData("Challenges", false)]
    [InlineData("Cave", true)]
    public void SceneStart_FadesTheLoadingPanelAwayExceptInTheCave(string sceneName, bool stillShown)
    {
        var scene = new ThemeScene(sceneName);

        scene.Steps(30);

        var panel = scene.Object(ColorGenerator.LoadingPanelName);
        Assert.Equal(stillShown, panel.ActiveSelf);
        Assert.Equal(stillShown ? 1f : 0f, scene.Image(ColorGenerator.LoadingPanelName).Color.A);
        Assert.Equal(stillShown ? Vector3.Zero : Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void HasLoaded_WaitsForTheLeftWallAndNeverGoesBack()
    {
        var scene = new ThemeScene(withLeftWall: false);
        scene.Run.Score = 5;
        scene.Run.State = BirdState.Playing;

        scene.Steps(10);
        Assert.False(scene.Generator.hasLoaded);
        Assert.Equal(ThemeScene.WallStart, scene.Image("SideWalls").Color);
        Assert.Equal(1f, scene.Image(ColorGenerator.LoadingPanelName).Color.A);

        scene.Generator.leftWall = scene.Object("LeftWall");
        scene.Steps(1);
        Assert.True(scene.Generator.hasLoaded);
        Assert.NotEqual(ThemeScene.WallStart, scene.Image("SideWalls").Color);

        scene.Engine.Destroy(scene.Object("LeftWall"));
        scene.Steps(2);
        scene.Generator.leftWall = null;
        scene.Steps(2);
        Assert.True(scene.Generator.hasLoaded);
    }

    [Fact]
    public void SpikeMadeDuringARun_StartsFromItsOwnColourAndReachesTheWalls()
    {
        var scene = new ThemeScene();
        scene.Run.Score = 5;
        scene.Run.State = BirdState.Playing;
        scene.Steps(150);
        var front = Bytes(99, 117, 128);

        var spike = scene.AddSpike("NewSpike", "MovedSpike", Red);
        scene.Steps(1);
        AssertNear(Color.Lerp(Red, front, 0.1f), spike.Color, 1e-6f);

        scene.Steps(150);
        AssertNear(front, spike.Color);
    }

    [Theory]
    [InlineData("true", true, "")]
    [InlineData("", false, "")]
    public void ComebackFromGarden_OpensOnAPeachPanelOnce(string stored, bool peach, string left)
    {
        var scene = new ThemeScene(prefs: p => p.SetString(PrefKeys.ComebackFromGarden, stored));

        var panel = scene.Image(ColorGenerator.LoadingPanelName).Color;
        AssertNear(peach ? Peach : Color.White, panel.WithAlpha(1f), 1e-6f);
        Assert.True(panel.A < 1f, "the panel is already fading");
        Assert.Equal(left, scene.Engine.Prefs.GetString(PrefKeys.ComebackFromGarden));
    }

    [Fact]
    public void LerpFade_MovesThirtyPercentAFrameOverridingOthersAndEnds()
    {
        var scene = new ThemeScene();
        var target = Bytes(76, 121, 177);
        var title = scene.Text("Title");

        var fade = scene.Generator.StartCoroutine(scene.Generator.LerpFade(target, scene.Object("Title")));
        var running = Color.Lerp(ThemeScene.TextStart, target, 0.3f);
        AssertNear(running, title.Color, 1e-6f);

        title.Color = Red;
        scene.Steps(1);
        AssertNear(Color.Lerp(running, target, 0.3f), title.Color, 1e-6f);

        scene.Steps(100);
        Assert.False(fade.IsRunning);
        AssertNear(target, title.Color, 1e-5f);
    }

    [Theory]
    [InlineData(true, 227, 239, 255, 76, 121, 177)]
    [InlineData(false, 235, 235, 235, 128, 128, 128)]
    public void Retheme_ColoursTheScoreAtOnceAndFadesTheArenaAndMenuTexts(bool hardcore, int br, int bg, int bb, int fr, int fg, int fb)
    {
        var scene = new ThemeScene();
        PaintWalls(scene, Color.Black);

        if (hardcore)
        {
            scene.Generator.InitHardCoreColors();
        }
        else
        {
            scene.Generator.InitNormalColors();
        }

        Assert.Equal(Bytes(br, bg, bb), scene.Text("Score").Color);
        scene.Steps(60);
        foreach (var text in new[] { "Title", "BestScore", "GamesPlayed" })
        {
            AssertNear(Bytes(fr, fg, fb), scene.Text(text).Color, 1e-4f);
        }

        AssertNear(Bytes(br, bg, bb), scene.Image("Background").Color, 0.006f);
        AssertNear(Bytes(fr, fg, fb), scene.Image("LeftWall").Color, 0.006f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Retheme_StopsEarlierPaletteFadesUnlessGoingStraightToHardcore(int needToGoToHard, bool arrives)
    {
        var scene = new ThemeScene(prefs: p => p.SetInt(PrefKeys.NeedToGoToHard, needToGoToHard));

        scene.Generator.OpenMenuFade("Wheel");
        scene.Steps(10);
        scene.Generator.InitNormalColors();
        scene.Steps(80);

        var miss = Math.Abs(scene.Image("LeftWall").Color.R - (128 / 255f));
        Assert.Equal(arrives, miss < 0.006f);
    }

    [Fact]
    public void Retheme_LetsTheSceneFadesFinish()
    {
        var scene = new ThemeScene();

        scene.Generator.InitNormalColors();
        scene.Steps(15);
        Assert.False(scene.Object(ColorGenerator.LoadingPanelName).ActiveSelf);

        scene.Generator.LeaveGamemode(6);
        scene.Generator.InitHardCoreColors();
        scene.Steps(15);
        Assert.Equal("Parc", scene.Engine.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("Cave")]
    [InlineData("Challenges")]
    [InlineData("2Players")]
    public void SteadyPhysicsSteps_AllocateNothing(string sceneName)
    {
        var scene = new ThemeScene(sceneName);
        scene.Run.Score = 37;
        scene.Run.State = BirdState.Playing;
        scene.Steps(60);

        Assert.Equal(0, Allocations.Of(() => scene.Steps(30)));
    }

    private static Color Bytes(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    private static void PaintWalls(ThemeScene scene, Color color)
    {
        foreach (var wall in WallNames)
        {
            scene.Image(wall).Color = color;
        }
    }

    private static void AssertNear(Color expected, Color actual, float tolerance = 1e-3f)
    {
        var off = Math.Max(
            Math.Max(Math.Abs(expected.R - actual.R), Math.Abs(expected.G - actual.G)),
            Math.Max(Math.Abs(expected.B - actual.B), Math.Abs(expected.A - actual.A)));
        Assert.True(off <= tolerance, $"expected {expected}, got {actual}");
    }
}
