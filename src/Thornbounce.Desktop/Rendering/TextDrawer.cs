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
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = [];

    public TextFonts Fonts { get; } = fonts;

    public void Draw(SpriteBatch batch, in DrawItem item, float targetHeight, XnaColor color)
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
        var layout = _layouts.GetValue(label, static _ => new TextLayout());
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
