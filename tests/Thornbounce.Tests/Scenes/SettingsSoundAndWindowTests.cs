using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Scenes;

/// <summary>The settings' sound level in tenths beside the sound switch, and its window controls where there is no window.</summary>
public class SettingsSoundAndWindowTests
{
    [Theory]
    [InlineData("VolumeDown", 3, 7, "VOLUME 70 %")]
    [InlineData("VolumeDown", 14, 0, "VOLUME 0 %")]
    [InlineData("VolumeUp", 2, 10, "VOLUME 100 %")]
    public void TheLevel_StepsByTenths_WithinItsEnds_IsHeard_AndKept(string control, int presses, int level, string shown)
    {
        var run = new GameRun();
        run.Seconds(1f);
        run.Click("SettingsButton");
        run.Seconds(0.6f);
        for (var i = 0; i < presses; i++)
        {
            run.Click(control);
        }

        run.Frames(1);
        Assert.Equal(level, run.Engine.Prefs.GetInt(PrefKeys.Volume));
        Assert.Equal(level / 10f, run.Engine.Audio.ListenerVolume, 3);
        Assert.Equal(shown, run.Engine.Find("VolumeLevel")!.GetComponent<Label>()!.Text);

        run.Click("SoundToggle");
        Assert.Equal(0f, run.Engine.Audio.ListenerVolume);
        run.Click("SoundToggle");
        Assert.Equal(level / 10f, run.Engine.Audio.ListenerVolume, 3);
    }

    [Fact]
    public void ALevelKeptFromAnEarlierRun_IsHeardFromTheStart()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt(PrefKeys.Volume, 4);
        run.Seconds(1f);

        Assert.Equal(0.4f, run.Engine.Audio.ListenerVolume, 3);
    }

    [Fact]
    public void WithoutAWindow_TheFullscreenSwitchQuitAndKeys_CannotBePressed_AndTheFocusPassesThemBy()
    {
        var run = new GameRun();
        run.Seconds(1f);
        run.Click("SettingsButton");
        run.Seconds(0.6f);

        Assert.False(run.Engine.Find("FullscreenButton")!.GetComponent<Button>()!.IsInteractable());
        Assert.False(run.Engine.Find("QuitButton")!.GetComponent<Button>()!.IsInteractable());
        Assert.False(run.Engine.Find("KeysButton")!.GetComponent<Button>()!.IsInteractable());
        var walk = new FocusWalker(run, pad: true);
        walk.Reach(run.Engine.Find("ControlsButton")!);
        walk.Confirm();
        run.Seconds(0.5f);
        Assert.NotNull(run.Engine.Find("ControlsPanel"));
    }

    [Theory]
    [InlineData("en", "Space, Enter or pad A", "Left Shift or A, and Right Shift or L")]
    [InlineData("fr", "Espace, Entrée ou A de la manette", "Maj gauche ou A, et Maj droite ou L")]
    public void TheControlsCard_NamesEveryKeyAndPadButton_InThePlayersLanguage(string language, string flap, string duel)
    {
        var run = new GameRun(language: language);
        run.Seconds(1f);
        run.Click("SettingsButton");
        run.Seconds(0.6f);
        run.Click("ControlsButton");
        run.Seconds(0.5f);

        var text = run.Engine.Find("ControlsText")!.GetComponent<Label>()!.Text;
        Assert.StartsWith(flap, text, StringComparison.Ordinal);
        Assert.Contains(duel, text, StringComparison.Ordinal);
        Assert.DoesNotContain("{", text, StringComparison.Ordinal);
    }
}
