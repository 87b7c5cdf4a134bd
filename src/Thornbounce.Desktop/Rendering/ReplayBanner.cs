using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// The strip a replay shows at the top of its screen: that it is a replay and at what speed, and under it the keys
/// that pause, change the speed and leave. Small and half-clear, so the run's own score under it still reads.
/// </summary>
public sealed class ReplayBanner(GraphicsDevice device, TextFonts fonts) : IDisposable
{
    private static readonly XnaColor Strip = new(0f, 0f, 0f, 0.45f);

    private readonly SpriteBatch _batch = new(device);
    private readonly Texture2D _white = OverlayDrawing.White(device);

    /// <summary>Draws over the frame in the target, or in the window's back buffer when it is null.</summary>
    public void Draw(RenderTarget2D? target, int width, int height, string title, string hint, int top)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(hint);
        var face = fonts.Face(bold: true);
        var size = MathF.Min(width * 0.05f, height * 0.03f);
        var hintSize = MathF.Min(size * 0.55f, size * 0.55f * width * 0.94f / MathF.Max(1f, face.Measure(hint, 0, hint.Length, size * 0.55f)));
        var strip = (int)MathF.Ceiling(face.LineHeight(size) + face.LineHeight(hintSize) + (size * 0.4f));

        device.SetRenderTarget(target);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        _batch.Draw(_white, new XnaRectangle(0, top, width, strip), Strip);
        OverlayDrawing.DrawCentred(_batch, face, title, width, top + (size * 0.2f), size);
        OverlayDrawing.DrawCentred(_batch, face, hint, width, top + (size * 0.2f) + face.LineHeight(size), hintSize);
        _batch.End();
        device.SetRenderTarget(null);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
    }
}
