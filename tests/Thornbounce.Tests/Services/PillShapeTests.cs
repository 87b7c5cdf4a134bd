/*
 * Checks that pill-shaped images get fully round ends, meaning a drawn end of half the image's
 * height. The first test shapes one image through PillShape.Round at three heights. The second
 * walks a run through the menu's panels, collects the pills of the whole object tree with Collect,
 * and holds each to the same rule. Both measure through EndOf, so the two tests agree on what an
 * end is.
 */
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Services;

public class PillShapeTests
{
    [Theory]
    [InlineData(90f)]
    [InlineData(130f)]
    [InlineData(170f)]
    public void APill_GetsRoundEndsOfHalfItsHeight(float height)
    {
        var run = new GameRun();
        var image = run.Engine.CreateUiObject("Pill").AddComponent<Image>();
        image.Sprite = run.Engine.Assets.GetSprite("Sprites/Interface/pill");

        PillShape.Round(image, height);

        Assert.Equal(ImageType.Sliced, image.Type);
        Assert.Equal(height / 2f, EndOf(image), 3);
    }

    [Fact]
    public void EveryPillOfTheMenu_ItsRunEndAndItsScreens_HasRoundEnds()
    {
        var run = new GameRun();
        run.Seconds(1f);
        run.Click("SettingsButton");
        run.Click("PrivacyButton");
        run.Click("ClosePanel");
        run.Click("CloseSettings");
        run.Click("AchievementButton");
        run.Frames(2);

        var pills = new List<Image>();
        foreach (var root in run.Engine.RootObjects)
        {
            Collect(root, pills);
        }

        // The menu's row and header, the settings page, the run's end, the revive offer, the screen's bars and close.
        Assert.True(pills.Count > 15, $"{pills.Count} pills");
        foreach (var pill in pills)
        {
            Assert.Equal(ImageType.Sliced, pill.Type);
            Assert.Equal(pill.RectTransform.Rect.Height / 2f, EndOf(pill), 2);
        }

        Assert.Contains(pills, p => p.GameObject.Name == "Replay");
        Assert.Contains(pills, p => p.GameObject.Name == "ClosePanel");
    }

    /// <summary>
    /// Turns the sprite's border into the width drawn on screen: a border of 50 at 100 pixels per
    /// unit with a multiplier of 2 gives 50 * 1 / 2 = 25, the round end of a pill 50 high.
    /// </summary>
    private static float EndOf(Image image) => image.Sprite!.Border.X * (100f / image.Sprite.PixelsPerUnit) / image.PixelsPerUnitMultiplier;

    // Filled bars show a share of a pill, not a whole one, so they keep their own shape.
    private static void Collect(Transform transform, List<Image> pills)
    {
        // An image without a sprite fails this pattern, so it is passed over rather than throwing.
        if (transform.GameObject.GetComponent<Image>() is { Type: not ImageType.Filled, Sprite.Path: "Sprites/Interface/pill" } image)
        {
            pills.Add(image);
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), pills);
        }
    }
}
