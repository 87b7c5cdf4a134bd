using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// What a paused game shows over its last frame: the picture dimmed, one word in its middle and, under it, a
/// smaller line saying how to go on. Drawn into the frame itself, so screenshots of a paused game show it,
/// scaled with the game's screen.
/// </summary>
public sealed class PauseOverlay(GraphicsDevice device, TextFonts fonts) : IDisposable
{
    // Dark enough that the word stands out on the palest arena, light enough that the frozen bird still shows.
    private static readonly XnaColor Dim = new(0f, 0f, 0f, 0.55f);

    private readonly SpriteBatch _batch = new(device);
    private readonly Texture2D _white = OverlayDrawing.White(device);

    /// <summary>Draws over the frame in the target, or in the window's back buffer when it is null.</summary>
    public void Draw(RenderTarget2D? target, int width, int height, string word, string hint)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(hint);
        var face = fonts.Face(bold: true);

        // As large as a title, smaller on a squat screen or for a long word, so it keeps inside the screen.
        var size = Fit(face, word, MathF.Min(width * 0.14f, height * 0.08f), width * 0.9f);
        var top = (height - face.LineHeight(size)) / 2f;
        var hintSize = Fit(face, hint, size * 0.38f, width * 0.9f);

        device.SetRenderTarget(target);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        _batch.Draw(_white, new XnaRectangle(0, 0, width, height), Dim);
        OverlayDrawing.DrawCentred(_batch, face, word, width, top, size);
        OverlayDrawing.DrawCentred(_batch, face, hint, width, top + (face.LineHeight(size) * 1.05f), hintSize);
        _batch.End();
        device.SetRenderTarget(null);
    }

    private static float Fit(ITextFace face, string text, float size, float width) =>
        MathF.Min(size, size * width / MathF.Max(1f, face.Measure(text, 0, text.Length, size)));

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
    }
}
