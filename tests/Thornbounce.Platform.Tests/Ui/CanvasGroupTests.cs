using System.Numerics;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

/// <summary>A group that forbids interaction switches off exactly the buttons at or below it, while it is active and enabled.</summary>
public class CanvasGroupTests
{
    [Theory]
    [InlineData("on the panel", true, false)]
    [InlineData("on the button", true, false)]
    [InlineData("on the sibling panel", true, true)]
    [InlineData("on the panel, group disabled", false, true)]
    [InlineData("on the middle, its object inactive", false, true)]
    [InlineData("on the panel, group destroyed", false, true)]
    [InlineData("on the panel, interactable again", false, true)]
    [InlineData("on the panel, button moved away", false, true)]
    [InlineData("on the sibling panel, button moved under it", false, false)]
    public void AGroupForbiddingInteraction_TakesTheButtonsBelowIt(string where, bool onlyFirst, bool interactable)
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var panel = scene.Box("Panel", new Vector2(540f, 960f), new Vector2(600f, 600f));
        var sibling = scene.Box("Sibling", new Vector2(540f, 300f), new Vector2(600f, 200f));
        var middle = scene.Engine.CreateUiObject("Middle", panel.Transform);
        var button = scene.ButtonAt("Play", new Vector2(540f, 960f), new Vector2(200f, 100f), clicks, middle.Transform);
        var holder = where.StartsWith("on the button", StringComparison.Ordinal) ? button.GameObject
            : where.StartsWith("on the sibling", StringComparison.Ordinal) ? sibling
            : where.StartsWith("on the middle", StringComparison.Ordinal) ? middle : panel;
        var group = holder.AddComponent<CanvasGroup>();
        group.Interactable = false;
        scene.Engine.Frame(1 / 120f);
        if (!onlyFirst)
        {
            Assert.Equal(holder == sibling, button.IsInteractable());
        }

        switch (where)
        {
            case "on the panel, group disabled":
                group.Enabled = false;
                break;
            case "on the middle, its object inactive":
                middle.SetActive(false);
                break;
            case "on the panel, group destroyed":
                scene.Engine.Destroy(group);
                break;
            case "on the panel, interactable again":
                group.Interactable = true;
                break;
            case "on the panel, button moved away":
            case "on the sibling panel, button moved under it":
                button.Transform.SetParent(holder == sibling ? sibling.Transform : scene.CanvasObject.Transform);
                break;
        }

        // A destroyed group goes at the frame's end; the tint follows in the next frame's update.
        scene.Engine.Frame(1 / 120f);
        scene.Engine.Frame(1 / 120f);
        Assert.Equal(interactable, button.IsInteractable());
        if (button.IsActiveAndEnabled)
        {
            Assert.Equal(interactable ? ButtonColors.Default.Normal : ButtonColors.Default.Disabled, button.GameObject.GetComponent<Image>()!.StateTint);
        }
    }
}
