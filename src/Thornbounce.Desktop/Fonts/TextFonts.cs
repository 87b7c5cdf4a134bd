using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// The faces texts are drawn with: the machine's font (regular and bold when it has one) or, with no
/// usable font file, the built-in pixel font for both.
/// </summary>
public sealed class TextFonts : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    private TextFonts(ITextFace regular, ITextFace bold, bool isPixelFallback)
    {
        Regular = regular;
        Bold = bold;
        IsPixelFallback = isPixelFallback;
    }

    public ITextFace Regular { get; }

    public ITextFace Bold { get; }

    /// <summary>True when no font file was found and the built-in pixel font draws every text.</summary>
    public bool IsPixelFallback { get; }

    /// <summary>Loads the fonts found by <see cref="FontLocator"/> (chosenPath first), else the pixel font.</summary>
    public static TextFonts Load(GraphicsDevice device, string? chosenPath) => Load(device, FontLocator.Find(chosenPath));

    public static TextFonts Load(GraphicsDevice device, FontFiles? files)
    {
        if (files is not null)
        {
            try
            {
                var regular = TrueTypeFace.Load(files.Regular);
                var bold = files.Bold is null ? regular : TrueTypeFace.Load(files.Bold);
                var fonts = new TextFonts(regular, bold, isPixelFallback: false);
                fonts._owned.Add(regular);
                if (!ReferenceEquals(bold, regular))
                {
                    fonts._owned.Add(bold);
                }

                Log.Info($"Texts drawn with {files.Regular}{(files.Bold is null ? string.Empty : $" (bold: {files.Bold})")}.");
                return fonts;
            }
            catch (Exception e)
            {
                // The file passed its directory check, but a rasteriser can still choke on what the tables hold.
                Log.Warning($"Font {files.Regular} could not be read ({e.Message}).");
            }
        }

        Log.Warning("No TrueType font found on this machine (try --font PATH); texts use the built-in pixel font.");
        var pixel = new PixelFace(device);
        var fallback = new TextFonts(pixel, pixel, isPixelFallback: true);
        fallback._owned.Add(pixel);
        return fallback;
    }

    public ITextFace Face(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        _owned.Clear();
    }
}
