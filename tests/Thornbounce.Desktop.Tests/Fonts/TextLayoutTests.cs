using Thornbounce.Desktop.Fonts;
using Thornbounce.Platform;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Desktop.Tests.Fonts;

public sealed class TextLayoutTests
{
    private static readonly MonospaceFace Face = new();

    [Theory]
    [InlineData("best score", 100f, new[] { "best score" })]
    [InlineData("best score", 6f, new[] { "best", "score" })]
    [InlineData("tap to  flap and go", 8f, new[] { "tap to", "flap and", "go" })]
    [InlineData("unbreakable word", 4f, new[] { "unbreakable", "word" })]
    [InlineData("/tmp/qa/data/thornbounce.log", 9f, new[] { "/tmp/qa/", "data/", "thornbounce.log" })]
    [InlineData("Saved as: C:\\Users\\Ann\\log.txt", 10f, new[] { "Saved as:", "C:\\Users\\", "Ann\\", "log.txt" })]
    [InlineData("thornbounce-data-2026.json", 10f, new[] { "thornbounce-data-2026.json" })]
    [InlineData("one\ntwo three", 100f, new[] { "one", "two three" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    public void Break_WrapsAtSpacesAndNewlines(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, Face, 1f, width, lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.All(lines, l => Assert.Equal(l.Length, l.Width));
    }

    [Fact]
    public void Update_RebuildsOnlyWhenTheLabelOrTheBoxChanges()
    {
        var engine = new Engine();
        var label = engine.CreateUiObject("Text").AddComponent<Label>();
        label.Text = "game over";
        label.LineSpacing = 2f;
        var layout = new TextLayout();

        layout.Update(label, Face, 10f, 50f);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(30f, layout.LineAdvance);
        var lines = layout.Lines[0];

        layout.Update(label, Face, 10f, 50f);
        Assert.Equal(lines, layout.Lines[0]);

        label.Text = "go";
        layout.Update(label, Face, 10f, 50f);
        Assert.Single(layout.Lines);

        layout.Update(label, Face, 10f, 10f);
        Assert.Single(layout.Lines);
        label.Wrap = false;
        label.Text = "game over";
        layout.Update(label, Face, 10f, 10f);
        Assert.Single(layout.Lines);
        Assert.Equal(90f, layout.Lines[0].Width);
    }
}
