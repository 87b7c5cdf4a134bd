using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// What a paused game shows over its last frame: the picture dimmed and one word in its middle. Drawn into
/// the frame itself, so screenshots of a paused game show it, scaled with the game's screen.
/// </summary>
public sealed class PauseOverlay(GraphicsDevice device, TextFonts fonts) : IDisposable
{
    // Dark enough that the word stands out on the palest arena, light enough that the frozen bird still shows.
    private static readonly XnaColor Dim = new(0f, 0f, 0f, 0.55f);

    private readonly SpriteBatch _batch = new(device);
    private readonly Texture2D _white = White(device);

    public void Draw(RenderTarget2D target, string word)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(word);
        var face = fonts.Face(bold: true);

        // As large as a title, smaller on a squat screen so the word keeps inside it.
        var size = MathF.Min(target.Width * 0.14f, target.Height * 0.08f);
        var width = face.Measure(word, 0, word.Length, size);
        var at = new XnaVector2((target.Width - width) / 2f, (target.Height - face.LineHeight(size)) / 2f);

        device.SetRenderTarget(target);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        _batch.Draw(_white, new XnaRectangle(0, 0, target.Width, target.Height), Dim);
        face.Draw(_batch, word, 0, word.Length, at, size, XnaColor.White, 0f);
        _batch.End();
        device.SetRenderTarget(null);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
    }

    private static Texture2D White(GraphicsDevice device)
    {
        var white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        return white;
    }
}
