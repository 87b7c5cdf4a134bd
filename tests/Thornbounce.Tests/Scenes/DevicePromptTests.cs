using Thornbounce.Platform.Input;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Scenes;

/// <summary>The menu's prompt speaks of the device in hand, in both languages, and shows the pad's A beside its words, fading with them.</summary>
public class DevicePromptTests
{
    [Theory]
    [InlineData("en", "TAP TO FLY", "PRESS SPACE TO FLY", "TO FLY")]
    [InlineData("fr", "TOUCHE POUR VOLER", "APPUIE SUR ESPACE POUR VOLER", "POUR VOLER")]
    public void ThePrompt_ChangesTheMomentAnotherDeviceIsUsed(string language, string touch, string keys, string pad)
    {
        var run = new GameRun(language: language);
        run.Seconds(1f);
        var prompt = run.Engine.Find("PressToStart")!;
        var glyph = prompt.Transform.Find("Glyph")!.GameObject;
        Assert.Equal((touch, false), (Text(prompt), glyph.ActiveSelf));

        run.Engine.Input.KeyPressed(Key.Down);
        run.Frames(2);
        Assert.Equal((keys, false), (Text(prompt), glyph.ActiveSelf));

        run.Engine.Input.PadPressed(1, PadButton.DPadDown);
        run.Frames(2);
        Assert.Equal((pad, true), (Text(prompt), glyph.ActiveSelf));
        Assert.Equal("Sprites/Pad/a", glyph.GetComponent<Image>()!.Sprite!.Path);
        Assert.True(glyph.RectTransform!.GetScreenRect().X + glyph.RectTransform.GetScreenRect().Width <= prompt.RectTransform!.GetScreenRect().Center.X, "the glyph stands left of the words");

        // A's press on the prompt starts the run: the prompt fades out, and the glyph with it.
        run.Engine.Ui.Focus.FocusOn(prompt);
        run.Engine.Input.PadPressed(0, PadButton.South);
        run.Seconds(0.4f);
        Assert.Equal(prompt.GetComponent<Label>()!.Color.A, glyph.GetComponent<Image>()!.Color.A, 3);
        Assert.True(glyph.GetComponent<Image>()!.Color.A < 1f);
    }

    private static string Text(Platform.Objects.GameObject go) => go.GetComponent<Label>()!.Text;
}
