using Thornbounce.Garden;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Garden;

/// <summary>The garden help's rows speak of the device in hand: with a pad, the A glyph in front of words that no longer name it.</summary>
public class HelpRowsPromptTests
{
    [Theory]
    [InlineData("en", "Birds", "Birds visit your garden. Tap one and it drops a diamond.", "Birds visit your garden. Reach one with the arrows, press Enter: it drops a diamond.", "Birds visit your garden. Point at one with the right stick and press: it drops a diamond.")]
    [InlineData("fr", "Birds", "Des oiseaux visitent ton jardin. Touches-en un : il lâche un diamant.", "Des oiseaux visitent ton jardin. Choisis-en un avec les flèches, appuie sur Entrée : il lâche un diamant.", "Des oiseaux visitent ton jardin. Vise-en un avec le stick droit et appuie : il lâche un diamant.")]
    [InlineData("en", "Diamonds", "Tap the diamonds on the grass to collect them.", "Reach the diamonds on the grass with the arrows and press Enter to collect them.", "Point at the diamonds on the grass and press to collect them.")]
    [InlineData("fr", "Diamonds", "Touche les diamants dans l'herbe pour les ramasser.", "Choisis les diamants dans l'herbe avec les flèches et appuie sur Entrée pour les ramasser.", "Vise les diamants dans l'herbe et appuie pour les ramasser.")]
    public void ARow_ShowsTheAGlyphInFrontOfItsWords_WhileThePadIsInHand(string language, string row, string touch, string keys, string pad)
    {
        var garden = GardenRun.Open(0, firstVisit: true, language: language);
        garden.Run.Seconds(1.5f);
        var panel = garden.Engine.Find(HelpScriptPanel.HelpPanelName)!.Transform;
        var text = panel.Find(row)!.Find("Text")!.GameObject;
        var glyph = text.Transform.Find("Glyph")!.GameObject;
        var home = text.RectTransform!.GetScreenRect();
        Assert.Equal((touch, false), (Words(text), glyph.ActiveSelf));

        garden.Engine.Input.PadPressed(0, PadButton.DPadDown);
        garden.Run.Frames(2);
        Assert.Equal((pad, true), (Words(text), glyph.ActiveSelf));
        Assert.Equal("Sprites/Pad/a", glyph.GetComponent<Image>()!.Sprite!.Path);

        // In front of the words, inside the room the text had: the words step right to give it.
        var shown = glyph.RectTransform!.GetScreenRect();
        var words = text.RectTransform!.GetScreenRect();
        Assert.True(shown.X >= home.X - 0.5f, $"the glyph starts inside the row's text room: {shown.X} against {home.X}");
        Assert.True(shown.X + shown.Width <= words.X, $"the glyph stands in front of the words: {shown.X + shown.Width} against {words.X}");
        Assert.Equal(home.X + home.Width, words.X + words.Width, 1);
        Assert.Equal(home.Center.Y, shown.Center.Y, 1);

        garden.Engine.Input.KeyPressed(Key.Down);
        garden.Run.Frames(2);
        Assert.Equal((keys, false), (Words(text), glyph.ActiveSelf));
        Assert.Equal(home, text.RectTransform.GetScreenRect());

        // The pointer, pressed on the panel's title: the touch words again, over the text's whole room.
        var title = panel.Find("Title")!.GameObject.RectTransform!.GetScreenRect().Center;
        garden.Engine.Input.PadPressed(0, PadButton.DPadDown);
        garden.Run.Frames(2);
        garden.Engine.Input.PointerDown(0, title);
        garden.Run.Frames(1);
        garden.Engine.Input.PointerUp(0, title);
        garden.Run.Frames(2);
        Assert.Equal((touch, false), (Words(text), glyph.ActiveSelf));
        Assert.Equal(home, text.RectTransform.GetScreenRect());
    }

    private static string Words(GameObject go) => go.GetComponent<Label>()!.Text;
}
