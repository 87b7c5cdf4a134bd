using System.Globalization;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

public class LabelNumberTests
{
    private readonly Engine _engine = new(new EngineOptions { ScreenWidth = 1080, ScreenHeight = 1920 });

    // Any number a balance, a score or a count can hold, with and without a unit: shown as the invariant culture
    // writes it, read as letters and as a string alike.
    [Theory]
    [InlineData(0, "")]
    [InlineData(1023, "")]
    [InlineData(1024, "")]
    [InlineData(123_456, "")]
    [InlineData(-5, "")]
    [InlineData(int.MaxValue, "")]
    [InlineData(int.MinValue, "")]
    [InlineData(2048, " m")]
    public void SetNumber_ShowsTheNumberAsWritten(int number, string unit)
    {
        var label = Label();
        label.Text = "something else";
        label.SetNumber(number, unit);

        var expected = number.ToString(CultureInfo.InvariantCulture) + unit;
        Assert.Equal(expected, label.Chars.ToString());
        Assert.Equal(expected, label.Text);
    }

    // A balance that grows past every small number changes its text at each change without a byte, read or not.
    [Fact]
    public void ALargeBalanceChangingEveryFrame_AllocatesNothing()
    {
        var label = Label();
        label.SetNumber(1_999_999);
        var number = 2_000_000;

        Assert.Equal(0, Allocations.Of(() =>
        {
            label.SetNumber(number++);
            label.SetNumber(number++, " m");
        }));
        Assert.Equal((number - 1).ToString(CultureInfo.InvariantCulture) + " m", label.Chars.ToString());
    }

    // What the host keeps its measured lines by: the version moves when the letters change, and only then.
    [Fact]
    public void Version_MovesWithTheLetters_NotWithTheWayTheyWereSet()
    {
        var label = Label();
        label.SetNumber(5000);
        var version = label.Version;

        label.SetNumber(5000);
        label.Text = "5000";
        label.SetNumber(5000);
        Assert.Equal(version, label.Version);

        label.SetNumber(5001);
        Assert.Equal(version + 1, label.Version);
        label.Text = "Hello";
        Assert.Equal(version + 2, label.Version);
        Assert.Equal("Hello", label.Chars.ToString());
        label.SetNumber(5001);
        Assert.Equal(version + 3, label.Version);
        Assert.Equal("5001", label.Text);
    }

    // A countdown's text changes every second: its letters go into the label's own buffer, longer than a number's
    // room once, then without a byte; a number or a text set after it shows as it would alone.
    [Fact]
    public void LettersSetEverySecond_ShowAsWritten_WithoutAllocating_AndGiveWayToANumberOrAText()
    {
        var label = Label();
        var letters = "TIME BEFORE THE NEXT SPIN\n11:59:59".ToCharArray();
        label.SetChars(letters);
        Assert.Equal(new string(letters), label.Text);
        var version = label.Version;

        label.SetChars(letters);
        Assert.Equal(version, label.Version);
        Assert.Equal(0, Allocations.Of(() =>
        {
            letters[^1]--;
            label.SetChars(letters);
        }));
        Assert.True(label.Version > version);
        Assert.Equal(new string(letters), label.Chars.ToString());

        label.SetNumber(7);
        version = label.Version;
        Assert.Equal("7", label.Text);
        label.SetChars("7");
        Assert.Equal(version, label.Version);
        label.Text = "done";
        Assert.Equal("done", label.Chars.ToString());
    }

    [Fact]
    public void ALongUnit_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => Label().SetNumber(1, " meters and more"));
    }

    private Label Label() => _engine.CreateUiObject("Count").AddComponent<Label>();
}
