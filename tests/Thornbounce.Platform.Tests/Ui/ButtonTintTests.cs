using System.Numerics;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

/// <summary>A button works its tint out again only when something it stands on changed, and then exactly as afresh.</summary>
public class ButtonTintTests
{
    [Theory]
    [InlineData("target switched to another graphic")]
    [InlineData("group off then on within a frame")]
    [InlineData("group added above, forbidding")]
    [InlineData("tint overwritten by another hand")]
    [InlineData("pressed and held")]
    [InlineData("pressed and released")]
    public void TheTintAfterAChange_EqualsAFreshOne(string change)
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var panel = scene.Box("Panel", new Vector2(540f, 960f), new Vector2(600f, 600f));
        var button = scene.ButtonAt("Play", new Vector2(540f, 960f), new Vector2(200f, 100f), clicks, panel.Transform);
        var other = scene.Box("Other", new Vector2(540f, 300f), new Vector2(100f, 100f)).GetComponent<Image>()!;
        var group = panel.AddComponent<CanvasGroup>();
        scene.Engine.Frame(1 / 120f);
        scene.Engine.Frame(1 / 120f);
        var expected = ButtonColors.Default.Normal;
        Graphic target = button.GameObject.GetComponent<Image>()!;
        switch (change)
        {
            case "target switched to another graphic":
                group.Interactable = false;
                scene.Engine.Frame(1 / 120f);
                button.TargetGraphic = other;
                target = other;
                expected = ButtonColors.Default.Disabled;
                break;
            case "group off then on within a frame":
                group.Interactable = false;
                group.Interactable = true;
                break;
            case "group added above, forbidding":
                scene.CanvasObject.AddComponent<CanvasGroup>().Interactable = false;
                expected = ButtonColors.Default.Disabled;
                break;
            case "tint overwritten by another hand":
                target.StateTint = ButtonColors.Default.Pressed;
                break;
            case "pressed and held":
                scene.Press(new Vector2(540f, 960f));
                expected = ButtonColors.Default.Pressed;
                break;
            case "pressed and released":
                scene.Press(new Vector2(540f, 960f));
                scene.Release(new Vector2(540f, 960f));
                break;
        }

        scene.Engine.Frame(1 / 120f);
        scene.Engine.Frame(1 / 120f);
        Assert.Equal(expected, target.StateTint);
    }
}
