using Thornbounce.BirdPictures;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Garden;

public class BirdPictureTests
{
    [Theory]
    [InlineData("Player1", "", "BLUE")]
    [InlineData("Player2", "", "GREEN")]
    [InlineData("Waiting", "pink", "PINK")]
    public void IdleRotateSpriteBird_HoversOnTheHalfSecondBeat_WithTheBirdItsNameChooses(string objectName, string birdName, string bird)
    {
        var run = Menu();
        run.Engine.Prefs.SetString("selectedBird", "BLUE");
        run.Engine.Prefs.SetString("spriteDuel", "GREEN");
        var renderer = run.Engine.CreateObject(objectName).AddComponent<SpriteRenderer>();
        renderer.GameObject.AddComponent<IdleRotateSpriteBird>().birdName = birdName;

        Until(run, 3.2);
        Assert.Equal($"Sprites/Birds/test/{bird}/tuto/0", renderer.Sprite?.Path, ignoreCase: true);
        Until(run, 3.7);
        Assert.Equal($"Sprites/Birds/test/{bird}/tuto/1", renderer.Sprite?.Path, ignoreCase: true);
    }

    [Fact]
    public void DisabledAndEnabledAgain_IdleRotateKeepsItsLastFrame_WhileRotationSpriteStartsAgain()
    {
        var run = Menu();
        var waiting = run.Engine.CreateObject("Waiting").AddComponent<SpriteRenderer>();
        var rotate = waiting.GameObject.AddComponent<IdleRotateSpriteBird>();
        rotate.birdName = "PINK";
        var (tile, picture) = Tile(run, "Sprites/Birds/test/PINK/idle/0");
        var rotation = tile.AddComponent<RotationSprite>();
        run.Frames(10);

        rotate.Enabled = false;
        rotation.Enabled = false;
        run.Frames(1);
        rotate.Enabled = true;
        rotation.Enabled = true;
        var kept = waiting.Sprite;
        var frames = new HashSet<string?>();
        for (var i = 0; i < 130; i++)
        {
            run.Frames(1);
            Assert.Same(kept, waiting.Sprite);
            frames.Add(picture.Sprite?.Path);
        }

        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void ARotationSpriteWithoutABirdName_TakesTheBirdOfItsPicture()
    {
        var run = Menu();
        var (tile, _) = Tile(run, "Sprites/Birds/test/BLUE/idle/0");

        var rotation = tile.AddComponent<RotationSprite>();
        run.Frames(1);

        Assert.Equal("BLUE", rotation.birdName, ignoreCase: true);
        Assert.Contains("/BLUE/idle/", rotation._sp2!.Path, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void IdleChangeSpriteBird_SwapsItsWingsEveryHalfSecond()
    {
        var run = Menu();
        var image = run.Engine.CreateUiObject("PINK").AddComponent<Image>();
        image.GameObject.AddComponent<IdleChangeSpriteBird>();
        run.Frames(1);
        var seen = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            run.Seconds(0.5f);
            seen.Add(image.Sprite?.Path.Split('/')[^1]);
        }

        Assert.Equal(["1", "0", "1", "0"], seen);
    }

    [Fact]
    public void TheMenusShopControl_ShowsTheSelectedBirdBeatingItsWings()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetString("selectedBird", "BLUE");
        run.Seconds(1f);
        var icon = run.Engine.Find("BirdsButton")!.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        var frames = new HashSet<string?>();
        for (var i = 0; i < 120; i++)
        {
            run.Frames(1);
            frames.Add(icon.Sprite?.Path);
        }

        Assert.Equal(2, frames.Count);
        Assert.All(frames, f => Assert.Contains("/BLUE/idle/", f, StringComparison.OrdinalIgnoreCase));
    }

    // Objects made before the splash hands over would go with it.
    private static GameRun Menu()
    {
        var run = new GameRun();
        run.Frames(3);
        return run;
    }

    // One frame past the moment, as a frame lands on it.
    private static void Until(GameRun run, double seconds)
    {
        while (run.Engine.Time.TimeAsDouble < seconds)
        {
            run.Frames(1);
        }

        run.Frames(1);
    }

    private static (GameObject Tile, Image Picture) Tile(GameRun run, string sprite)
    {
        var tile = run.Engine.CreateUiObject("Tile");
        var picture = run.Engine.CreateUiObject("Picture", tile.Transform).AddComponent<Image>();
        picture.Sprite = run.Engine.Assets.GetSprite(sprite);
        return (tile, picture);
    }
}
