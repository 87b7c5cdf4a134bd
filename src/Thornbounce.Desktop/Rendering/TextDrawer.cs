using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Draws the text items of the render list inside their quads: lines laid out once per change of
/// the label, aligned as the label asks, turned with the quad.
/// </summary>
public sealed class TextDrawer(TextFonts fonts)
{
    // Of the font size: how far a glyph's ink may reach past its advance or its line.
    private const float GlyphSpare = 0.25f;

    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = [];

    public TextFonts Fonts { get; } = fonts;

    /// <summary>Draws the item's text; <paramref name="layout"/>, when given, is its layout from <see cref="Reach"/> this frame.</summary>
    public void Draw(SpriteBatch batch, in DrawItem item, float targetHeight, XnaColor color, TextLayout? layout = null)
    {
        if (item.Label is not { } label || item.FontSize <= 0f)
        {
            return;
        }

        var quad = item.Quad;
        var topLeft = new XnaVector2(quad.TopLeft.X, targetHeight - quad.TopLeft.Y);
        var across = new XnaVector2(quad.TopRight.X, targetHeight - quad.TopRight.Y) - topLeft;
        var width = across.Length();
        var height = quad.Height;
        var rotation = MathF.Atan2(across.Y, across.X);
        var right = width > 0f ? across / width : XnaVector2.UnitX;
        var down = new XnaVector2(-right.Y, right.X);

        var face = Fonts.Face(label.Bold);
        layout ??= _layouts.GetValue(label, static _ => new TextLayout());
        layout.Update(label, face, item.FontSize, width);

        var y = VerticalOffset(label.Alignment, height, layout.Height);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length > 0)
            {
                var x = HorizontalOffset(label.Alignment, width, line.Width);
                var at = topLeft + (right * x) + (down * y);
                face.Draw(batch, label.Chars, line.Start, line.Length, at, item.FontSize, color, rotation);
            }

            y += layout.LineAdvance;
        }
    }

    /// <summary>
    /// The screen box (y up) the item's glyphs stay inside: its lines where its alignment puts them, with a quarter of
    /// the font size to spare on every side for what a glyph draws beyond its advance and its line; null for a turned
    /// text. <paramref name="layout"/> is its layout, laid out as <see cref="Draw"/> lays it out, for that call.
    /// </summary>
    public ScreenRect? Reach(in DrawItem item, float targetHeight, out TextLayout? layout)
    {
        layout = null;
        var quad = item.Quad;
        if (item.Label is not { } label || item.FontSize <= 0f || quad.TopLeft.Y != quad.TopRight.Y || quad.TopLeft.X != quad.BottomLeft.X)
        {
            return null;
        }

        // The width exactly as Draw measures it, so the layout is not made again there.
        var topLeft = new XnaVector2(quad.TopLeft.X, targetHeight - quad.TopLeft.Y);
        var width = (new XnaVector2(quad.TopRight.X, targetHeight - quad.TopRight.Y) - topLeft).Length();
        var height = quad.Height;
        if (quad.TopRight.X <= quad.TopLeft.X || height <= 0f)
        {
            return null;
        }

        layout = _layouts.GetValue(label, static _ => new TextLayout());
        layout.Update(label, Fonts.Face(label.Bold), item.FontSize, width);
        var left = 0f;
        var right = width;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var x = HorizontalOffset(label.Alignment, width, lines[i].Width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + lines[i].Width);
        }

        var y = VerticalOffset(label.Alignment, height, layout.Height);
        var top = MathF.Min(0f, y);
        var bottom = MathF.Max(height, y + layout.Height);

        // Lines closer than a line's height let the last one's glyphs reach below the block.
        var across = item.FontSize * GlyphSpare;
        var tall = across + MathF.Max(0f, (layout.LineAdvance / MathF.Max(label.LineSpacing, 1e-3f)) - layout.LineAdvance);
        return new ScreenRect(quad.TopLeft.X + left - across, quad.TopLeft.Y - bottom - tall, right - left + (2f * across), bottom - top + (2f * tall));
    }

    private static float HorizontalOffset(TextAlignment alignment, float width, float lineWidth) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (width - lineWidth) / 2f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => width - lineWidth,
        _ => 0f,
    };

    private static float VerticalOffset(TextAlignment alignment, float height, float textHeight) => alignment switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (height - textHeight) / 2f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => height - textHeight,
        _ => 0f,
    };
}
