using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// The strip a replay shows at the top of its screen: that it is a replay and at what speed, and under it its three
/// controls, each in a third of the strip's width and each with its key: pause, speed, back. Small and half-clear,
/// so the run's own score under it still reads.
/// </summary>
public sealed class ReplayBanner(GraphicsDevice device, TextFonts fonts) : IDisposable
{
    private static readonly XnaColor Strip = new(0f, 0f, 0f, 0.45f);

    private readonly SpriteBatch _batch = new(device);
    private readonly Texture2D _white = OverlayDrawing.White(device);

    /// <summary>Where the strip was last drawn, in screen pixels from the top: its top and its height.</summary>
    public (int Top, int Height) LastStrip { get; private set; }

    /// <summary>Draws over the frame in the target, or in the window's back buffer when it is null.</summary>
    public void Draw(RenderTarget2D? target, int width, int height, string title, IReadOnlyList<string> controls, int top)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(controls);
        var face = fonts.Face(bold: true);
        var size = MathF.Min(width * 0.05f, height * 0.03f);
        var third = width / (float)controls.Count;
        var controlSize = size * 0.55f;
        foreach (var control in controls)
        {
            controlSize = MathF.Min(controlSize, size * 0.55f * third * 0.9f / MathF.Max(1f, face.Measure(control, 0, control.Length, size * 0.55f)));
        }

        var strip = (int)MathF.Ceiling(face.LineHeight(size) + (face.LineHeight(controlSize) * 1.6f) + (size * 0.4f));
        LastStrip = (top, strip);

        device.SetRenderTarget(target);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        _batch.Draw(_white, new XnaRectangle(0, top, width, strip), Strip);
        OverlayDrawing.DrawCentred(_batch, face, title, width, top + (size * 0.2f), size);
        var controlsTop = top + (size * 0.2f) + face.LineHeight(size) + (face.LineHeight(controlSize) * 0.3f);
        for (var i = 0; i < controls.Count; i++)
        {
            OverlayDrawing.DrawCentred(_batch, face, controls[i], (int)third, controlsTop, controlSize, offset: third * i);
        }

        _batch.End();
        device.SetRenderTarget(null);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
    }
}
