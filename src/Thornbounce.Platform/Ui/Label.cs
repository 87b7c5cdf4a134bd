using System.Globalization;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// A text element. The host measures and draws it inside the rect transform with the machine's font;
/// <see cref="Version"/> changes with anything that alters its look, so the host can keep its measured lines.
/// </summary>
public sealed class Label : Graphic
{
    private const int CachedNumbers = 1024;
    private static readonly string?[] NumberTexts = new string?[CachedNumbers];
    private string _text = string.Empty;
    private int _fontSize = 14;
    private TextAlignment _alignment = TextAlignment.UpperLeft;
    private bool _bold;
    private float _lineSpacing = 1f;
    private bool _wrap = true;
    private string? _font;
    private int? _shownNumber;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _shownNumber = null;
                Version++;
                Transform.OnLookChanged();
            }
        }
    }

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

    /// <summary>Shows a whole number; small ones come from a shared cache and unchanged ones cost nothing, so scores can be set every frame.</summary>
    public void SetNumber(int number)
    {
        if (_shownNumber == number)
        {
            return;
        }

        string text;
        if (number is >= 0 and < CachedNumbers)
        {
            text = NumberTexts[number] ??= number.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            text = number.ToString(CultureInfo.InvariantCulture);
        }

        Text = text;
        _shownNumber = number;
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
