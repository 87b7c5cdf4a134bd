using System.Numerics;
using Thornbounce.Desktop.Automation;
using Thornbounce.Platform.Input;

namespace Thornbounce.Desktop.Tests.Automation;

public class ScriptParserTests
{
    [Theory]
    [InlineData("wait 0.5", "Wait")]
    [InlineData("  WAIT 2   # a comment", "Wait")]
    [InlineData("frames 12", "Frames")]
    [InlineData("tap 0 1", "Tap")]
    [InlineData("press 0.5 0.25", "Press")]
    [InlineData("release", "Release")]
    [InlineData("click Play Button", "Click")]
    [InlineData("key f11", "Key")]
    [InlineData("pad 1 a", "Pad")]
    [InlineData("load Game", "Load")]
    [InlineData("set best -3", "SetInt")]
    [InlineData("set name \"Ann\"", "SetString")]
    [InlineData("print prefs", "PrintPrefs")]
    [InlineData("print scene", "PrintScene")]
    [InlineData("print object Bird", "PrintObject")]
    [InlineData("print tag Spike", "PrintTag")]
    [InlineData("print focus", "PrintFocus")]
    [InlineData("print texts", "PrintTexts")]
    [InlineData("screenshot out.png", "Screenshot")]
    [InlineData("quit", "Quit")]
    public void GoodLine_ParsesToItsCommand(string line, string kind)
    {
        var command = ScriptParser.Parse(line);

        Assert.NotNull(command);
        Assert.Equal(kind, command.Kind.ToString());
    }

    [Theory]
    [InlineData("key lshift", Key.LeftShift)]
    [InlineData("key A", Key.A)]
    [InlineData("key rshift", Key.RightShift)]
    [InlineData("key l", Key.L)]
    [InlineData("key left", Key.Left)]
    [InlineData("key RIGHT", Key.Right)]
    public void TheDuelPlayersKeysAndTheArrows_HaveNames(string line, Key key) => Assert.Equal(key, ScriptParser.Parse(line)!.Key);

    [Theory]
    [InlineData("pad 1 b", PadButton.East)]
    [InlineData("pad 1 up", PadButton.DPadUp)]
    [InlineData("pad 1 down", PadButton.DPadDown)]
    [InlineData("pad 1 left", PadButton.DPadLeft)]
    [InlineData("pad 1 right", PadButton.DPadRight)]
    [InlineData("pad 1 stick-up", PadButton.StickUp)]
    [InlineData("pad 1 stick-down", PadButton.StickDown)]
    [InlineData("pad 1 Stick-Left", PadButton.StickLeft)]
    [InlineData("pad 1 stick-right", PadButton.StickRight)]
    public void PadDirectionsAndB_HaveNames(string line, PadButton button) => Assert.Equal(button, ScriptParser.Parse(line)!.Button);

    [Fact]
    public void AStickLean_IsReadForItsPadAndStick()
    {
        var lean = ScriptParser.Parse("pad 2 rstick -0.5 1")!;

        Assert.Equal(("PadStick", 1, "rstick", new Vector2(-0.5f, 1f)), (lean.Kind.ToString(), lean.Count, lean.Name, lean.Point));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# only a comment")]
    [InlineData("\t# indented comment")]
    public void BlankOrCommentLine_IsNoCommand(string line) => Assert.Null(ScriptParser.Parse(line));

    [Fact]
    public void Arguments_AreReadWithInvariantNumbersNamesWithSpacesAndEscapes()
    {
        Assert.Equal(0.25, ScriptParser.Parse("wait 0.25")!.Seconds);
        Assert.Equal(new Vector2(0.25f, 0.1f), ScriptParser.Parse("tap 0.25 0.1")!.Point);
        Assert.Equal("Play Button", ScriptParser.Parse("click Play Button   # the big one")!.Name);
        Assert.Equal("Slot #1", ScriptParser.Parse("print object \"Slot #1\"")!.Name);
        Assert.Equal(Key.Escape, ScriptParser.Parse("key ESCAPE")!.Key);
        Assert.Equal(-3, ScriptParser.Parse("set best -3")!.Count);
        Assert.Equal((1, PadButton.Start), (ScriptParser.Parse("pad 2 START")!.Count, ScriptParser.Parse("pad 2 START")!.Button));

        var text = ScriptParser.Parse("set \"my key\" \"say \\\"hi\\\" \\\\ bye\"")!;
        Assert.Equal("my key", text.Name);
        Assert.Equal("say \"hi\" \\ bye", text.Text);
    }

    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait")]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("wait 1,5")]
    [InlineData("frames 2.5")]
    [InlineData("tap 0.5")]
    [InlineData("tap 1.5 0.5")]
    [InlineData("tap 0.5 0.5 0.5")]
    [InlineData("release now")]
    [InlineData("click")]
    [InlineData("key q")]
    [InlineData("pad 0 a")]
    [InlineData("pad 5 a")]
    [InlineData("pad 1")]
    [InlineData("pad 1 x")]
    [InlineData("pad 1 stick")]
    [InlineData("pad 1 rstick 0.5")]
    [InlineData("pad 1 lstick 1.5 0")]
    [InlineData("print focus now")]
    [InlineData("pad one a")]
    [InlineData("set a")]
    [InlineData("set a b")]
    [InlineData("set a 2147483648")]
    [InlineData("set a \"open")]
    [InlineData("set a \"bad \\n escape\"")]
    [InlineData("print")]
    [InlineData("print everything")]
    [InlineData("quit now")]
    [InlineData("screenshot")]
    public void BadLine_StopsTheRunWithStatusTwoNamingTheLine(string line)
    {
        var session = ScriptSession.Run($"set before 1\n{line}\nset after 1\n");

        Assert.Equal(2, session.ExitCode);
        Assert.Contains("test.txt:2:", session.Errors, StringComparison.Ordinal);
        Assert.Contains(line.Trim(), session.Errors, StringComparison.Ordinal);
        Assert.Equal(1, session.Engine.Prefs.GetInt("before"));
        Assert.False(session.Engine.Prefs.HasKey("after"));
    }
}
