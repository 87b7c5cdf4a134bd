using Thornbounce.Desktop.Automation;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>A file's lines, read on the game's loop, come out as those of a waiting input read on their own thread.</summary>
public class ScriptLinesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lines_EachEndEndsOne_TheFirstLosesItsByteOrderMark_ThenNull(bool mayWait)
    {
        var lines = new ScriptLines(new StringReader("\uFEFFset a 1\r\nframes 2\rtap 0.5 0.5\n\nquit"), mayWait);

        var read = Enumerable.Range(0, 6).Select(_ => lines.Next(CancellationToken.None)).ToList();

        Assert.Equal(new string?[] { "set a 1", "frames 2", "tap 0.5 0.5", string.Empty, "quit", null }, read);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LineTooLong_IsAScriptErrorAfterTheLinesBeforeIt(bool mayWait)
    {
        var lines = new ScriptLines(new StringReader("set a 1\n" + new string('x', ScriptLines.MaxLineLength + 1) + "\n"), mayWait);

        Assert.Equal("set a 1", lines.Next(CancellationToken.None));
        var error = Assert.Throws<ScriptException>(() => lines.Next(CancellationToken.None));
        Assert.Equal($"a line longer than {ScriptLines.MaxLineLength} characters", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnreadableInput_IsAScriptErrorNamingWhy(bool mayWait)
    {
        var lines = new ScriptLines(new FailingReader(), mayWait);

        var error = Assert.Throws<ScriptException>(() => lines.Next(CancellationToken.None));
        Assert.Equal("the script cannot be read (the disk went away)", error.Message);
    }

    private sealed class FailingReader : TextReader
    {
        public override int Read() => throw new IOException("the disk went away");
    }
}
