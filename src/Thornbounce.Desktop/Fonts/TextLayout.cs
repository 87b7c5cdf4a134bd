using Thornbounce.Platform.Ui;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// A label's text broken into lines for one face, size and width. Kept per label and rebuilt only
/// when the label's version, the size or the width changes, so steady frames measure nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private ITextFace? _face;
    private int _version = -1;
    private float _size;
    private float _width;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Baseline-to-baseline distance of the laid-out lines, line spacing included.</summary>
    public float LineAdvance { get; private set; }

    public float Height => _lines.Count * LineAdvance;

    /// <summary>Lays out again if anything that shapes the lines has changed since last time.</summary>
    public void Update(Label label, ITextFace face, float size, float width)
    {
        if (label.Version == _version && ReferenceEquals(face, _face) && size == _size && width == _width)
        {
            return;
        }

        _version = label.Version;
        _face = face;
        _size = size;
        _width = width;
        LineAdvance = face.LineHeight(size) * label.LineSpacing;
        Break(label.Chars, face, size, label.Wrap ? width : float.PositiveInfinity, _lines);
    }

    /// <summary>
    /// Greedy word wrap: hard breaks at newlines, soft breaks at spaces. A word wider than the line stands alone, but a
    /// path (a data folder, a log file) breaks after its last separator that fits, so it never runs off its panel.
    /// </summary>
    public static void Break(ReadOnlySpan<char> text, ITextFace face, float size, float maxWidth, List<TextLine> into)
    {
        into.Clear();
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var end = text[paragraphStart..].IndexOf('\n');
            end = end < 0 ? text.Length : paragraphStart + end;

            BreakParagraph(text, paragraphStart, end, face, size, maxWidth, into);
            paragraphStart = end + 1;
        }
    }

    private static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, ITextFace face, float size, float maxWidth, List<TextLine> into)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = end;
            if (face.Measure(text, lineStart, TrimmedLength(text, lineStart, end), size) > maxWidth)
            {
                lineEnd = LastFit(text, lineStart, end, face, size, maxWidth);
            }

            var length = TrimmedLength(text, lineStart, lineEnd);
            into.Add(new TextLine(lineStart, length, face.Measure(text, lineStart, length, size)));
            if (lineEnd >= end)
            {
                return;
            }

            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= end)
            {
                return;
            }
        }
    }

    // The end of the longest run of whole words from lineStart that fits, or the first word if none does.
    private static int LastFit(ReadOnlySpan<char> text, int lineStart, int end, ITextFace face, float size, float maxWidth)
    {
        var best = -1;
        for (var i = lineStart + 1; i <= end; i++)
        {
            if (i < end && text[i] != ' ')
            {
                continue;
            }

            if (face.Measure(text, lineStart, TrimmedLength(text, lineStart, i), size) > maxWidth)
            {
                break;
            }

            best = i;
        }

        if (best > lineStart)
        {
            return best;
        }

        var wordEnd = text[lineStart..].IndexOf(' ');
        return LastPathBreak(text, lineStart, wordEnd < 0 || lineStart + wordEnd > end ? end : lineStart + wordEnd, face, size, maxWidth);
    }

    // Just after the word's last slash or backslash up to which it fits the line; the word's end if there is none.
    private static int LastPathBreak(ReadOnlySpan<char> text, int lineStart, int wordEnd, ITextFace face, float size, float maxWidth)
    {
        for (var i = wordEnd - 1; i > lineStart; i--)
        {
            if (text[i - 1] is '/' or '\\' && face.Measure(text, lineStart, i - lineStart, size) <= maxWidth)
            {
                return i;
            }
        }

        return wordEnd;
    }

    private static int TrimmedLength(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
        }

        return end - start;
    }
}
