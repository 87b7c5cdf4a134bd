using System.Text;

namespace DrawList;

/// <summary>
/// Standard error without the game's INFO lines (its start and art cache notices), so they do not fall among the
/// table; warnings and errors still show.
/// </summary>
public sealed class QuietInfo(TextWriter inner) : TextWriter
{
    // A log line: "yyyy-MM-dd HH:mm:ss.fffZ INFO  message".
    private const string InfoMark = "Z INFO  ";

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => inner.Write(value);

    public override void WriteLine(string? value)
    {
        if (value is null || value.IndexOf(InfoMark, StringComparison.Ordinal) != 23)
        {
            inner.WriteLine(value);
        }
    }

    public override void Flush() => inner.Flush();
}
