using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Files;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// A font file rasterised by FontStashSharp. Every distinct size costs its own glyphs, so texts are
/// rasterised at a few sizes and scaled to the one asked for (down rather than up, to stay sharp).
/// </summary>
public sealed class TrueTypeFace : ITextFace, IDisposable
{
    private static readonly int[] RasterSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly FontSystem _system;
    private readonly DynamicSpriteFont[] _fonts = new DynamicSpriteFont[RasterSizes.Length];
    private readonly StringBuilder _measureBuffer = new();

    // A line to draw, copied from the label's letters: the font draws from a builder or a whole string.
    private readonly StringBuilder _drawBuffer = new();
    private float? _capRatio;

    public TrueTypeFace(byte[] fontData)
    {
        _system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        _system.AddFont(fontData);
        for (var i = 0; i < RasterSizes.Length; i++)
        {
            _fonts[i] = _system.GetFont(RasterSizes[i]);
        }
    }

    /// <summary>The font in that file; throws IOException when it cannot be read, InvalidDataException when its tables cannot be trusted.</summary>
    public static TrueTypeFace Load(string path)
    {
        var font = RegularFile.ReadAllBytes(path, FontFileCheck.MaxBytes);
        return FontFileCheck.Problem(font) is { } problem ? throw new InvalidDataException(problem) : new TrueTypeFace(font);
    }

    public float LineHeight(float size)
    {
        var font = Pick(size, out var scale);
        return font.LineHeight * scale;
    }

    public float CapHeight(float size)
    {
        if (_capRatio is null)
        {
            // The ink of an H at the largest raster size, read once: the font's own cap height.
            var largest = RasterSizes[^1];
            var bounds = _fonts[^1].TextBounds("H", XnaVector2.Zero);
            _capRatio = (bounds.Y2 - bounds.Y) / largest;
        }

        return size * _capRatio.Value;
    }

    public float Measure(ReadOnlySpan<char> text, int start, int length, float size)
    {
        var font = Pick(size, out var scale);
        _measureBuffer.Clear().Append(text.Slice(start, length));
        return font.MeasureString(_measureBuffer).X * scale;
    }

    public void Draw(SpriteBatch batch, ReadOnlySpan<char> text, int start, int length, XnaVector2 topLeft, float size, XnaColor color, float rotation)
    {
        var font = Pick(size, out var scale);
        _drawBuffer.Clear().Append(text.Slice(start, length));
        font.DrawText(batch, _drawBuffer, topLeft, color, rotation, XnaVector2.Zero, new XnaVector2(scale));
    }

    public void Dispose() => _system.Dispose();

    private DynamicSpriteFont Pick(float size, out float scale)
    {
        var index = RasterSizes.Length - 1;
        for (var i = 0; i < RasterSizes.Length; i++)
        {
            if (RasterSizes[i] >= size)
            {
                index = i;
                break;
            }
        }

        scale = size / RasterSizes[index];
        return _fonts[index];
    }
}
