using System.Globalization;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// A text element. The host measures and draws it inside the rect transform with the machine's font;
/// <see cref="Version"/> changes with anything that alters its look, so the host can keep its measured lines.
/// </summary>
public sealed class Label : Graphic
{
    // The longest number shown, "-2147483648", and room for a short unit after it.
    private const int NumberRoom = 24;

    private string _text = string.Empty;

    // A number's letters, or a text that changes often, are written into this label's own buffer and drawn from it;
    // the string is made only when asked.
    private char[]? _numberChars;
    private bool _fromBuffer;
    private int _numberLength;
    private bool _textStale;
    private string? _shownSuffix;
    private int _fontSize = 14;
    private TextAlignment _alignment = TextAlignment.UpperLeft;
    private bool _bold;
    private float _lineSpacing = 1f;
    private bool _wrap = true;
    private string? _font;
    private int? _shownNumber;

    /// <summary>The text; a number set by <see cref="SetNumber(int)"/> becomes a string only when read here.</summary>
    public string Text
    {
        get
        {
            if (_textStale)
            {
                _text = new string(Chars);
                _textStale = false;
            }

            return _text;
        }

        set
        {
            value ??= string.Empty;
            if (!Chars.SequenceEqual(value))
            {
                _text = value;
                _textStale = false;
                _shownNumber = null;
                _fromBuffer = false;
                Version++;
                Transform.OnLookChanged();
            }
            else if (_fromBuffer)
            {
                // The same letters as the buffer shown: they stay, but a later number is compared with the text again.
                _text = value;
                _textStale = false;
                _shownNumber = null;
                _fromBuffer = false;
            }
        }
    }

    /// <summary>The letters shown, read without making a string: what the host measures and draws.</summary>
    public ReadOnlySpan<char> Chars => _fromBuffer ? _numberChars.AsSpan(0, _numberLength) : _text;

    /// <summary>Size in canvas units (pixels at a scale factor of 1).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Break lines at the rectangle's width (true) or let them run past it.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Name of the face the game asked for; the host may map it, null is the default face.</summary>
    public string? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    /// <summary>Bumped whenever the text or its look changes.</summary>
    public int Version { get; private set; }

    /// <summary>The size its letters draw at on the screen, in pixels: its font size through the canvas's scale.</summary>
    public float ScreenFontSize()
    {
        var camera = Canvas.RootOf(Transform)?.PlacingCamera;
        return FontSize * Canvas.ToScreen(camera, Transform.WorldMatrix, new Rect(0f, 0f, 1f, 1f)).Height;
    }

    /// <summary>Shows a whole number; written into the label's own buffer, and unchanged ones cost nothing, so scores and balances can be set every frame.</summary>
    public void SetNumber(int number) => SetNumber(number, string.Empty);

    /// <summary>Shows a whole number followed by a short unit ("12 m"), as <see cref="SetNumber(int)"/> does.</summary>
    public void SetNumber(int number, string suffix)
    {
        ArgumentNullException.ThrowIfNull(suffix);
        if (_shownNumber == number && ReferenceEquals(_shownSuffix, suffix))
        {
            return;
        }

        if (suffix.Length > NumberRoom - 11)
        {
            throw new ArgumentException("A number's unit is a few letters.", nameof(suffix));
        }

        Span<char> fresh = stackalloc char[NumberRoom];
        number.TryFormat(fresh, out var written, provider: CultureInfo.InvariantCulture);
        suffix.CopyTo(fresh[written..]);
        var length = written + suffix.Length;
        var unchanged = Chars.SequenceEqual(fresh[..length]);
        Show(fresh[..length], unchanged);
        _shownNumber = number;
        _shownSuffix = suffix;
    }

    /// <summary>
    /// Shows these letters, copied into the label's own buffer (grown once to the longest shown): a text that changes
    /// every second or so (a countdown) costs nothing; the string is made only when <see cref="Text"/> is read.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> letters)
    {
        var unchanged = Chars.SequenceEqual(letters);
        if (unchanged && _fromBuffer)
        {
            return;
        }

        Show(letters, unchanged);
        _shownNumber = null;
        _shownSuffix = null;
    }

    private void Show(ReadOnlySpan<char> letters, bool unchanged)
    {
        if (_numberChars is null || _numberChars.Length < letters.Length)
        {
            _numberChars = new char[Math.Max(NumberRoom, letters.Length)];
        }

        letters.CopyTo(_numberChars);
        _numberLength = letters.Length;
        _fromBuffer = true;
        _textStale = true;
        if (!unchanged)
        {
            Version++;
            Transform.OnLookChanged();
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
            Transform.OnLookChanged();
        }
    }
}
