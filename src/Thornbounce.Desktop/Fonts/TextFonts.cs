using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// The faces texts are drawn with: the machine's font (regular and bold when it has one) or, with no
/// usable font file, the built-in pixel font for both.
/// </summary>
public sealed class TextFonts : IDisposable
{
    private static Tuple<string?, Task<TextFonts?>>? _prefetched;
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

    /// <summary>
    /// Starts finding and reading the machine's fonts (<paramref name="chosenPath"/> first) on another thread: the
    /// search reads hundreds of folder entries and each face its whole file, which a start can do while its window
    /// opens. The next <see cref="Load(GraphicsDevice, string?)"/> for the same choice takes the faces.
    /// </summary>
    public static void Prefetch(string? chosenPath)
    {
        var reading = Task.Run(() => ReadFaces(FontLocator.Find(chosenPath)));
        Volatile.Write(ref _prefetched, Tuple.Create(chosenPath, reading));
    }

    /// <summary>Loads the fonts found by <see cref="FontLocator"/> (chosenPath first), else the pixel font.</summary>
    public static TextFonts Load(GraphicsDevice device, string? chosenPath)
    {
        var faces = Interlocked.Exchange(ref _prefetched, null) is { } prefetched && prefetched.Item1 == chosenPath
            ? prefetched.Item2.GetAwaiter().GetResult()
            : ReadFaces(FontLocator.Find(chosenPath));
        return faces ?? PixelFallback(device);
    }

    public static TextFonts Load(GraphicsDevice device, FontFiles? files) => ReadFaces(files) ?? PixelFallback(device);

    // The TrueType faces need no graphics device, so any thread may read them; null when there are none to use.
    private static TextFonts? ReadFaces(FontFiles? files)
    {
        if (files is null)
        {
            return null;
        }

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
            return null;
        }
    }

    private static TextFonts PixelFallback(GraphicsDevice device)
    {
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
