using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Tests.Fonts;

/// <summary>A face where every character is as wide as the size, for layout tables that read at a glance.</summary>
internal sealed class MonospaceFace : ITextFace
{
    public float LineHeight(float size) => size * 1.5f;

    public float CapHeight(float size) => size * 0.7f;

    public float Measure(ReadOnlySpan<char> text, int start, int length, float size) => length * size;

    public void Draw(SpriteBatch batch, ReadOnlySpan<char> text, int start, int length, XnaVector2 topLeft, float size, XnaColor color, float rotation) =>
        throw new NotSupportedException("Layout tests do not draw.");
}
