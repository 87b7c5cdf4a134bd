using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Platform.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// What a paused game shows over its last frame: the picture dimmed, one word in its middle and, under it, a
/// smaller line saying how to go on. Drawn into the frame itself, so screenshots of a paused game show it,
/// scaled with the game's screen. A hint's "%g" is where the pad button's glyph stands, drawn from the game's atlas.
/// </summary>
public sealed class PauseOverlay(GraphicsDevice device, TextFonts fonts, AtlasTextures atlases) : IDisposable
{
    /// <summary>Where, in a hint, the glyph of the button to press goes.</summary>
    public const string GlyphMark = "%g";

    // Dark enough that the word stands out on the palest arena, light enough that the frozen bird still shows.
    private static readonly XnaColor Dim = new(0f, 0f, 0f, 0.55f);

    // The glyph's side beside the hint's letters (the pill of Start is about half as tall as it is wide), and the
    // space on either side of it beyond the words' own, in hint sizes.
    private const float GlyphSide = 1.8f;
    private const float GlyphGap = 0.05f;

    private readonly SpriteBatch _batch = new(device);
    private readonly Texture2D _white = OverlayDrawing.White(device);

    /// <summary>Draws over the frame in the target, or in the window's back buffer when it is null.</summary>
    public void Draw(RenderTarget2D? target, int width, int height, string word, string hint, Sprite? glyph = null)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(hint);
        var face = fonts.Face(bold: true);

        // As large as a title, smaller on a squat screen or for a long word, so it keeps inside the screen.
        var size = Fit(face, word, MathF.Min(width * 0.14f, height * 0.08f), width * 0.9f);
        var top = (height - face.LineHeight(size)) / 2f;

        device.SetRenderTarget(target);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        _batch.Draw(_white, new XnaRectangle(0, 0, width, height), Dim);
        OverlayDrawing.DrawCentred(_batch, face, word, width, top, size);
        var hintTop = top + (face.LineHeight(size) * 1.05f);
        var mark = hint.IndexOf(GlyphMark, StringComparison.Ordinal);
        if (mark < 0)
        {
            OverlayDrawing.DrawCentred(_batch, face, hint, width, hintTop, Fit(face, hint, size * 0.38f, width * 0.9f));
        }
        else
        {
            DrawWithGlyph(face, hint, mark, glyph, width, hintTop, size * 0.38f);
        }

        _batch.End();
        device.SetRenderTarget(null);
    }

    // The words before the mark, the glyph (its room left empty by a game without one), the words after, centred
    // together and shrunk together to fit.
    private void DrawWithGlyph(ITextFace face, string hint, int mark, Sprite? glyph, int width, float top, float size)
    {
        var after = mark + GlyphMark.Length;
        size = MathF.Min(size, size * width * 0.9f / MathF.Max(1f, Width(face, hint, mark, size)));
        var x = (width - Width(face, hint, mark, size)) / 2f;
        face.Draw(_batch, hint, 0, mark, new XnaVector2(x, top), size, XnaColor.White, 0f);
        x += face.Measure(hint, 0, mark, size) + (GlyphGap * size);

        var side = GlyphSide * size;
        if (glyph is not null)
        {
            var source = new XnaRectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height);
            var y = top + ((face.LineHeight(size) - side) / 2f);
            _batch.Draw(atlases.Get(glyph.Page, source), new XnaRectangle((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(side), (int)MathF.Round(side)), source, XnaColor.White);
        }

        x += side + (GlyphGap * size);
        face.Draw(_batch, hint, after, hint.Length - after, new XnaVector2(x, top), size, XnaColor.White, 0f);
    }

    // The hint's width with the glyph and its gaps in place of the mark.
    private static float Width(ITextFace face, string hint, int mark, float size)
    {
        var after = mark + GlyphMark.Length;
        return face.Measure(hint, 0, mark, size) + face.Measure(hint, after, hint.Length - after, size) + ((GlyphSide + (2f * GlyphGap)) * size);
    }

    private static float Fit(ITextFace face, string text, float size, float width) =>
        MathF.Min(size, size * width / MathF.Max(1f, face.Measure(text, 0, text.Length, size)));

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
    }
}
