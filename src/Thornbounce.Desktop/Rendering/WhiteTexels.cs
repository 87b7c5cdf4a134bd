using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Whether a small region of a texture is opaque white in every texel, read from the GPU's own copy (whatever art
/// or override put there): drawn one to one into a target of its size and read back. A sprite like that, tinted, is
/// the same pixels as a plain rectangle of its tint. The answer for the last region asked about is kept, so a frame
/// that asks again costs a comparison.
/// </summary>
public sealed class WhiteTexels(GraphicsDevice device) : IDisposable
{
    /// <summary>Larger regions are not read back (they are not answered as white).</summary>
    public const int MostTexels = 64 * 64;

    private readonly XnaColor[] _texels = new XnaColor[MostTexels];
    private RenderTarget2D? _target;
    private Texture2D? _texture;
    private XnaRectangle _source;
    private int _version;
    private bool _white;

    /// <summary>
    /// True when every texel of <paramref name="source"/> in <paramref name="texture"/> is opaque white. Reading back
    /// ends the frame's drawing so far: ask before drawing the frame. <paramref name="version"/> tells a changed
    /// texture from the one last asked about.
    /// </summary>
    public bool AreWhite(SpriteBatch batch, Texture2D texture, XnaRectangle source, int version)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentNullException.ThrowIfNull(texture);
        if (ReferenceEquals(texture, _texture) && source == _source && version == _version)
        {
            return _white;
        }

        (_texture, _source, _version) = (texture, source, version);
        _white = source.Width > 0 && source.Height > 0 && source.Width * source.Height <= MostTexels && Read(batch, texture, source);
        return _white;
    }

    public void Dispose() => _target?.Dispose();

    private bool Read(SpriteBatch batch, Texture2D texture, XnaRectangle source)
    {
        if (_target is null || _target.Width != source.Width || _target.Height != source.Height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, source.Width, source.Height, false, SurfaceFormat.Color, DepthFormat.None);
        }

        // One target pixel per texel, each sampled at its centre: the texels themselves.
        device.SetRenderTarget(_target);
        device.Clear(XnaColor.Transparent);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(texture, XnaVector2.Zero, source, XnaColor.White);
        batch.End();
        device.SetRenderTarget(null);
        var count = source.Width * source.Height;
        _target.GetData(_texels, 0, count);
        for (var i = 0; i < count; i++)
        {
            if (_texels[i] != XnaColor.White)
            {
                return false;
            }
        }

        return true;
    }
}
