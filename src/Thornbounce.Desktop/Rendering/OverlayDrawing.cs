using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Rendering;

/// <summary>What the window's own overlays (the pause, the replay banner) draw with: a white pixel and centred lines of text.</summary>
public static class OverlayDrawing
{
    public static Texture2D White(GraphicsDevice device)
    {
        var white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        return white;
    }

    /// <summary>A line centred in a span <paramref name="screenWidth"/> wide that starts <paramref name="offset"/> from the left.</summary>
    public static void DrawCentred(SpriteBatch batch, ITextFace face, string text, int screenWidth, float top, float size, float offset = 0f)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(text);
        var width = face.Measure(text, 0, text.Length, size);
        face.Draw(batch, text, 0, text.Length, new XnaVector2(offset + ((screenWidth - width) / 2f), top), size, XnaColor.White, 0f);
    }
}
