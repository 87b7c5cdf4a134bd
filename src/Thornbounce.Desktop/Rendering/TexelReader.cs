using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Reads the texels of a region of a texture as the GPU holds them (whatever art or override put there): drawn one to
/// one into a target of the region's size, each target pixel sampled at its texel's centre, and read back. Reading
/// ends the frame's drawing so far: read before a frame draws.
/// </summary>
public sealed class TexelReader(GraphicsDevice device)
{
    // Regions read are a handful a process, each once: the target and the texels do not outlive the read.
    /// <summary>The region's texels, rows top to bottom.</summary>
    public XnaColor[] Read(SpriteBatch batch, Texture2D texture, XnaRectangle source)
    {
        ArgumentNullException.ThrowIfNull(batch);
        using var target = new RenderTarget2D(device, source.Width, source.Height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Transparent);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(texture, XnaVector2.Zero, source, XnaColor.White);
        batch.End();
        device.SetRenderTarget(null);
        var texels = new XnaColor[source.Width * source.Height];
        target.GetData(texels);
        return texels;
    }
}
