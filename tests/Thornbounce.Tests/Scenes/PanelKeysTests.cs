using Thornbounce.Core.Player;
using Thornbounce.Garden;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Shell;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// Every panel and page of the real game, reached as a player reaches it, answers the keyboard and a pad alone:
/// Escape or Back takes its way back, and Enter or A presses its focused control (its default one, on the panels
/// that have one, with nothing focused). No panel is a dead end without a mouse.
/// </summary>
public class PanelKeysTests
{
    public static TheoryData<string, bool> Panels()
    {
        var data = new TheoryData<string, bool>();
        foreach (var panel in new[]
        {
            "CavePage", "DuelPage", "WheelPage", "BirdShopPage", "Settings", "Privacy", "Support", "Achievements", "Scores",
            "NormalEnd", "HardcoreEnd", "CaveEnd", "ReviveOffer", "Challenges", "IaWaiting", "TwoPlayersWaiting",
            "GardenHelp", "GardenUpgrade", "IaEnd", "TwoPlayersEnd",
        })
        {
            data.Add(panel, true);
            data.Add(panel, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void EscapeOrPadBack_TakesThePanelsWayBack(string panel, bool keyboard)
    {
        var run = Reach(panel);

        if (keyboard)
        {
            run.Engine.Input.KeyPressed(Key.Escape);
        }
        else
        {
            run.Engine.Input.PadPressed(0, PadButton.Back);
        }

        run.Seconds(1f);
        Assert.True(WentBack(run, panel), $"{panel} did not go back; scene {run.Engine.Scenes.ActiveSceneName}");
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void EnterOrPadA_PressesTheFocusedControl_OrThePanelsDefault(string panel, bool keyboard)
    {
        var run = Reach(panel);
        if (HasDefault(panel))
        {
            Confirm(run, keyboard);
            run.Seconds(1f);
            Assert.True(DefaultPressed(run, panel), $"{panel}'s default was not pressed; scene {run.Engine.Scenes.ActiveSceneName}");
            return;
        }

        run.Engine.Input.PadPressed(0, PadButton.DPadDown);
        run.Frames(1);
        var focused = run.Engine.Ui.Focus.Focused;
        Assert.NotNull(focused);
        var presses = 0;
        focused.GetComponent<Button>()!.OnClick.AddListener(() => presses++);

        Confirm(run, keyboard);
        Assert.False(run.Engine.Input.PointerPressed);
        run.Frames(2);
        Assert.Equal(1, presses);
    }

    private static bool HasDefault(string panel) => panel is "NormalEnd" or "HardcoreEnd" or "CaveEnd" or "ReviveOffer" or "IaEnd" or "TwoPlayersEnd";

    private static void Confirm(GameRun run, bool keyboard)
    {
        if (keyboard)
        {
            run.Engine.Input.KeyPressed(Key.Enter);
        }
        else
        {
            run.Engine.Input.PadPressed(0, PadButton.South);
        }

        run.Frames(1);
    }

    internal static GameRun Reach(string panel)
    {
        var run = new GameRun();
        run.Seconds(1f);
        switch (panel)
        {
            case "CavePage":
                Open(run, "CaveButton");
                break;
            case "DuelPage":
                Open(run, "DuelButton");
                break;
            case "WheelPage":
                Open(run, "WheelButton");
                break;
            case "BirdShopPage":
                Open(run, "BirdsButton");
                break;
            case "Settings":
                Open(run, "SettingsButton");
                break;
            case "Privacy":
                Open(run, "SettingsButton");
                Open(run, "PrivacyButton");
                break;
            case "Support":
                Open(run, "SettingsButton");
                Open(run, "SupportButton");
                break;
            case "Achievements":
                Open(run, "AchievementButton");
                break;
            case "Scores":
                Open(run, "StatsButton");
                break;
            case "NormalEnd":
                Die(run);
                break;
            case "HardcoreEnd":
                Open(run, "HardButton");
                Die(run);
                break;
            case "CaveEnd":
                Load(run, SceneNames.Cave);
                Die(run);
                break;
            case "ReviveOffer":
                run.Tap(0.5f, 0.6f);
                Bird(run).score = 12;
                run.Seconds(6f);
                Assert.True(run.Engine.Find(ReviveOfferBuilder.PopupName)?.ActiveInHierarchy);
                break;
            case "Challenges":
                Load(run, SceneNames.Challenges);
                break;
            case "IaWaiting":
                Load(run, SceneNames.Ia);
                break;
            case "TwoPlayersWaiting":
                Load(run, SceneNames.TwoPlayers);
                break;
            case "IaEnd":
                // The computer one bout from the match: the player, never flapping, loses it.
                run.Engine.Prefs.SetInt(PrefKeys.IaPlayer2Score, 2);
                Load(run, SceneNames.Ia);
                EndTheMatch(run);
                break;
            case "TwoPlayersEnd":
                run.Engine.Prefs.SetInt(PrefKeys.Player1Score, 2);
                run.Engine.Prefs.SetInt(PrefKeys.Player2Score, 2);
                Load(run, SceneNames.TwoPlayers);
                EndTheMatch(run);
                break;
            case "GardenHelp":
                Load(run, SceneNames.Parc);
                Assert.NotNull(run.Engine.Find(HelpScriptPanel.HelpPanelName));
                break;
            case "GardenUpgrade":
                run.Engine.Prefs.SetInt(PrefKeys.FirstLaunch, 1);
                Load(run, SceneNames.Parc);
                Open(run, "UpgradeButton");
                Assert.NotNull(run.Engine.Find(IdleScript.UpgradePanelName));
                break;
        }

        return run;
    }

    private static bool WentBack(GameRun run, string panel)
    {
        var engine = run.Engine;
        var scene = engine.Scenes.ActiveSceneName;
        return panel switch
        {
            "CavePage" => engine.Find("CavePage") is null,
            "DuelPage" => engine.Find("DuelPage") is null,
            "WheelPage" => engine.Find("WheelPage") is null,
            "BirdShopPage" => engine.Find("BirdShopPage") is null,
            "Settings" => engine.Find(SettingsPage.PageName) is null,
            "Privacy" => engine.Find(PrivacyManager.PanelName) is null && engine.Find(SettingsPage.PageName) is not null,
            "Support" => engine.Find(SupportManager.PanelName) is null && engine.Find(SettingsPage.PageName) is not null,
            "Achievements" => engine.Find("AchievementsScreen") is null,
            "Scores" => engine.Find("LeaderboardScreen") is null,
            "NormalEnd" or "HardcoreEnd" => AtTheMenu(run, GameMode.Normal),
            "CaveEnd" => scene == SceneNames.Menu,
            "ReviveOffer" => engine.Find(DeathPanelBuilder.PanelName) is not null && engine.Find(ReviveOfferBuilder.PopupName) is null,
            "GardenHelp" => engine.Find(HelpScriptPanel.HelpPanelName) is null && scene == SceneNames.Parc,
            "GardenUpgrade" => engine.Find(IdleScript.UpgradePanelName) is null && scene == SceneNames.Parc,
            _ => scene == SceneNames.Menu,
        };
    }

    private static bool DefaultPressed(GameRun run, string panel) => panel switch
    {
        "NormalEnd" => AtTheMenu(run, GameMode.Normal),
        "HardcoreEnd" => AtTheMenu(run, GameMode.Hardcore),
        "CaveEnd" => run.Engine.Scenes.ActiveSceneName == SceneNames.Cave && Bird(run).State == BirdState.Idle,
        "IaEnd" => run.Engine.Scenes.ActiveSceneName == SceneNames.Ia && run.Engine.Find("DeathMenu") is null && run.Engine.Prefs.GetInt(PrefKeys.IaPlayer2Score) == 0,
        "TwoPlayersEnd" => run.Engine.Scenes.ActiveSceneName == SceneNames.TwoPlayers && run.Engine.Find("DeathMenu") is null && run.Engine.Prefs.GetInt(PrefKeys.Player2Score) == 0,
        _ => run.Engine.Find("RewardedVideo") is not null,
    };

    private static bool AtTheMenu(GameRun run, GameMode mode) =>
        run.Engine.Scenes.ActiveSceneName == SceneNames.Menu && run.Engine.Find(DeathPanelBuilder.PanelName) is null
        && Bird(run) is { State: BirdState.Idle } bird && bird.Mode == mode;

    private static void Open(GameRun run, string control)
    {
        run.Click(control);
        run.Seconds(0.6f);
    }

    private static void Load(GameRun run, string scene)
    {
        run.Engine.Scenes.LoadScene(scene);
        run.Seconds(1.5f);
    }

    // Left alone after its first flap, the bird falls onto the floor's spikes.
    private static void Die(GameRun run)
    {
        run.Tap(0.5f, 0.6f);
        run.Seconds(5f);
        Assert.NotNull(run.Engine.Find(DeathPanelBuilder.PanelName));
    }

    // The first press starts the bout; left alone, a bird falls onto the spikes and the match is decided.
    private static void EndTheMatch(GameRun run)
    {
        run.Tap(0.5f, 0.6f);
        run.Seconds(8f);
        Assert.NotNull(run.Engine.Find("DeathMenu"));
    }

    private static MoveBird Bird(GameRun run) => run.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!;
}
