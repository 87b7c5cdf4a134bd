using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Rendering;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// A quad of the render list (screen pixels, y up) as SpriteBatch takes it on a y-down target: where
/// the drawn origin goes, the turn, the stretch, and whether the picture is seen from behind.
/// </summary>
public readonly record struct QuadPlacement(XnaVector2 Position, float Rotation, XnaVector2 Scale, SpriteEffects Effects)
{
    /// <summary>False for a quad too thin to draw.</summary>
    public static bool TryFrom(in Quad quad, float targetHeight, float sourceWidth, float sourceHeight, out QuadPlacement placement)
    {
        var topLeft = Flip(quad.TopLeft, targetHeight);
        var across = Flip(quad.TopRight, targetHeight) - topLeft;
        var down = Flip(quad.BottomLeft, targetHeight) - topLeft;
        var width = across.Length();
        var height = down.Length();
        if (width < 1e-4f || height < 1e-4f || sourceWidth <= 0f || sourceHeight <= 0f)
        {
            placement = default;
            return false;
        }

        var rotation = MathF.Atan2(across.Y, across.X);
        var scale = new XnaVector2(width / sourceWidth, height / sourceHeight);

        // SpriteBatch's y axis is its x axis turned a quarter clockwise; a quad whose down edge runs
        // the other way is mirrored: draw it flipped, from the corner of the texture's bottom row.
        if ((across.X * down.Y) - (across.Y * down.X) >= 0f)
        {
            placement = new QuadPlacement(topLeft, rotation, scale, SpriteEffects.None);
        }
        else
        {
            placement = new QuadPlacement(topLeft + down, rotation, scale, SpriteEffects.FlipVertically);
        }

        return true;
    }

    private static XnaVector2 Flip(System.Numerics.Vector2 point, float targetHeight) => new(point.X, targetHeight - point.Y);
}
