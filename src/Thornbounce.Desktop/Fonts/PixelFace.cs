using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// Draws texts with the built-in pixel font when the machine has no font file. The glyphs live in
/// one small texture, each font pixel blown up to a block of texels so linear sampling stays crisp.
/// A size of 10 pixels gives one font pixel per screen pixel.
/// </summary>
public sealed class PixelFace : ITextFace, IDisposable
{
    private const int TexelsPerPixel = 4;
    private const int CellWidth = PixelGlyphs.Width + 1;
    private const int CellHeight = PixelGlyphs.Rows + 1;
    private const int Columns = 16;
    private const float PixelsPerSize = 0.1f;

    private readonly Texture2D _texture;
    private readonly Dictionary<char, XnaRectangle> _sources = [];
    private readonly XnaRectangle _missing;

    public PixelFace(GraphicsDevice device)
    {
        var glyphs = PixelGlyphs.Build();
        var rows = (glyphs.Count + Columns) / Columns;
        var width = Columns * CellWidth * TexelsPerPixel;
        var height = rows * CellHeight * TexelsPerPixel;
        var texels = new XnaColor[width * height];
        var index = 0;
        foreach (var (c, mask) in glyphs)
        {
            _sources[c] = Paint(texels, width, index++, mask);
        }

        // A hollow box stands in for characters the font lacks.
        _missing = Paint(texels, width, index, [0, 0, 0x1F, 0x11, 0x11, 0x11, 0x11, 0x11, 0x1F, 0, 0]);
        _texture = new Texture2D(device, width, height);
        _texture.SetData(texels);
    }

    public float LineHeight(float size) => CellHeight * size * PixelsPerSize;

    // A capital letter is seven font pixels tall.
    public float CapHeight(float size) => 7 * size * PixelsPerSize;

    public float Measure(ReadOnlySpan<char> text, int start, int length, float size) => length * CellWidth * size * PixelsPerSize;

    public void Draw(SpriteBatch batch, ReadOnlySpan<char> text, int start, int length, XnaVector2 topLeft, float size, XnaColor color, float rotation)
    {
        var pixel = size * PixelsPerSize;
        var scale = new XnaVector2(pixel / TexelsPerPixel);
        var step = new XnaVector2(MathF.Cos(rotation), MathF.Sin(rotation)) * (CellWidth * pixel);
        var position = topLeft;
        for (var i = start; i < start + length; i++)
        {
            var c = text[i];
            if (c != ' ')
            {
                var source = _sources.TryGetValue(c, out var found) ? found : _missing;
                batch.Draw(_texture, position, source, color, rotation, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
            }

            position += step;
        }
    }

    public void Dispose() => _texture.Dispose();

    private static XnaRectangle Paint(XnaColor[] texels, int width, int index, byte[] mask)
    {
        var x0 = index % Columns * CellWidth * TexelsPerPixel;
        var y0 = index / Columns * CellHeight * TexelsPerPixel;
        for (var row = 0; row < PixelGlyphs.Rows; row++)
        {
            for (var column = 0; column < PixelGlyphs.Width; column++)
            {
                if ((mask[row] & (1 << (PixelGlyphs.Width - 1 - column))) == 0)
                {
                    continue;
                }

                for (var ty = 0; ty < TexelsPerPixel; ty++)
                {
                    var rowStart = ((y0 + (row * TexelsPerPixel) + ty) * width) + x0 + (column * TexelsPerPixel);
                    Array.Fill(texels, XnaColor.White, rowStart, TexelsPerPixel);
                }
            }
        }

        return new XnaRectangle(x0, y0, PixelGlyphs.Width * TexelsPerPixel, PixelGlyphs.Rows * TexelsPerPixel);
    }
}
