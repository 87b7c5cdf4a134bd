using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Sprite masks through the stencil buffer: the masks' shapes (their sprite's alpha cut at the
/// mask's cutoff) mark the stencil, then sprites that interact with masks are drawn only inside or
/// only outside the marked area. A sprite set to show inside with no mask in the scene is hidden.
/// </summary>
public sealed class MaskStencil : IDisposable
{
    private const int Marked = 1;

    private readonly AlphaTestEffect _cut;
    private readonly BlendState _noColour = new() { ColorWriteChannels = ColorWriteChannels.None };
    private readonly DepthStencilState _mark = Stencil(CompareFunction.Always, StencilOperation.Replace);
    private readonly DepthStencilState _inside = Stencil(CompareFunction.Equal, StencilOperation.Keep);
    private readonly DepthStencilState _outside = Stencil(CompareFunction.NotEqual, StencilOperation.Keep);

    public MaskStencil(GraphicsDevice device)
    {
        _cut = new AlphaTestEffect(device) { AlphaFunction = CompareFunction.Greater, VertexColorEnabled = true };
    }

    /// <summary>The depth-stencil state for drawing a sprite with that interaction.</summary>
    public DepthStencilState StateFor(SpriteMaskInteraction interaction) => interaction switch
    {
        SpriteMaskInteraction.VisibleInsideMask => _inside,
        SpriteMaskInteraction.VisibleOutsideMask => _outside,
        _ => DepthStencilState.None,
    };

    /// <summary>
    /// The box of a target of that size, y down, holding every pixel the masks can mark (their quads' bounds, edges
    /// rounded outwards); empty when there is no mask or none reaches the target.
    /// </summary>
    public static Rectangle MarkedBox(ReadOnlySpan<DrawItem> masks, int width, int height)
    {
        var box = Rectangle.Empty;
        for (var i = 0; i < masks.Length; i++)
        {
            var b = masks[i].Quad.Bounds;
            var left = Math.Clamp((int)MathF.Floor(b.X), 0, width);
            var right = Math.Clamp((int)MathF.Ceiling(b.X + b.Width), left, width);
            var top = Math.Clamp(height - (int)MathF.Ceiling(b.Y + b.Height), 0, height);
            var bottom = Math.Clamp(height - (int)MathF.Floor(b.Y), top, height);
            var quad = new Rectangle(left, top, right - left, bottom - top);
            if (quad.Width > 0 && quad.Height > 0)
            {
                box = box.IsEmpty ? quad : Rectangle.Union(box, quad);
            }
        }

        return box;
    }

    /// <summary>Marks the stencil with every mask's shape; the colour buffer is left untouched.</summary>
    public void Mark(SpriteBatch batch, ReadOnlySpan<DrawItem> masks, AtlasTextures atlases, int width, int height)
    {
        _cut.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _cut.View = Matrix.Identity;
        _cut.World = Matrix.Identity;
        for (var i = 0; i < masks.Length; i++)
        {
            ref readonly var mask = ref masks[i];
            if (mask.Sprite is not { } sprite)
            {
                continue;
            }

            var s = mask.Source;
            var source = new Rectangle((int)MathF.Round(s.X), (int)MathF.Round(s.Y), (int)MathF.Round(s.Width), (int)MathF.Round(s.Height));
            if (!QuadPlacement.TryFrom(mask.Quad, height, source.Width, source.Height, out var p))
            {
                continue;
            }

            // Each mask may cut at its own alpha; the cutoff rides in the item's alpha.
            _cut.ReferenceAlpha = (int)(Math.Clamp(mask.Color.A, 0f, 1f) * 255f);
            batch.Begin(SpriteSortMode.Immediate, _noColour, SamplerState.LinearClamp, _mark, RasterizerState.CullNone, _cut);
            batch.Draw(atlases.Get(sprite.Page, source), p.Position, source, Microsoft.Xna.Framework.Color.White, p.Rotation, Vector2.Zero, p.Scale, p.Effects, 0f);
            batch.End();
        }
    }

    public void Dispose()
    {
        _cut.Dispose();
        _noColour.Dispose();
        _mark.Dispose();
        _inside.Dispose();
        _outside.Dispose();
    }

    private static DepthStencilState Stencil(CompareFunction function, StencilOperation pass) => new()
    {
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = function,
        StencilPass = pass,
        ReferenceStencil = Marked,
    };
}
