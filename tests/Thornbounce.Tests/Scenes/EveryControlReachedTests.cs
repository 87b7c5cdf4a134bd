using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Scenes;

/// <summary>On every page and panel, each control a player could press there now is reached by steps alone, with a pad and with the keys.</summary>
public class EveryControlReachedTests
{
    public static TheoryData<string, bool> Screens()
    {
        var data = new TheoryData<string, bool>();
        foreach (var screen in new[] { "Menu", "CavePage", "DuelPage", "WheelPage", "BirdShopPage", "Settings", "Privacy", "Support", "Achievements", "Scores", "NormalEnd", "ReviveOffer", "Challenges", "IaWaiting", "TwoPlayersWaiting", "GardenHelp", "GardenUpgrade", "IaEnd", "TwoPlayersEnd" })
        {
            data.Add(screen, true);
            data.Add(screen, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EachPressableControl_IsReachedByStepsAlone(string screen, bool pad)
    {
        var run = screen == "Menu" ? Menu() : PanelKeysTests.Reach(screen);
        var walk = new FocusWalker(run, pad);
        var controls = Pressable(run);
        Assert.NotEmpty(controls);

        foreach (var control in controls)
        {
            walk.Reach(control);
        }
    }

    private static GameRun Menu()
    {
        var run = new GameRun();
        run.Seconds(1f);
        return run;
    }

    // Buttons that can be pressed, at least half opaque, whose middle is on the screen and takes a press (what a
    // finger could press now), outside scrolled lists' hidden parts.
    private static List<GameObject> Pressable(GameRun run)
    {
        var found = new List<GameObject>();
        var screen = new ScreenRect(0f, 0f, run.Engine.Screen.Width, run.Engine.Screen.Height);
        foreach (var button in run.Engine.FindAllComponents<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.IsInteractable() || button.GameObject.RectTransform is not { } rect
                || (button.TargetGraphic?.Color.A ?? 1f) < 0.5f)
            {
                continue;
            }

            var centre = rect.GetScreenRect().Center;
            if (screen.Contains(centre) && run.Engine.Ui.Raycast(centre) is { } hit && Owner(hit.Transform) == button)
            {
                found.Add(button.GameObject);
            }
        }

        return found;
    }

    private static Button? Owner(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
            {
                return button;
            }
        }

        return null;
    }
}
