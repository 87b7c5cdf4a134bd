using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// The faces texts are drawn with: the chosen font or the machine's (regular and bold when it has one) or, with no
/// usable font file, the built-in pixel font for both. A font that fails, as it is read or later while drawing a
/// glyph, gives way to the next one (the machine's, then the pixel font) with one warning, and
/// <see cref="FontBroke"/> is told its file so that a setting naming it can be forgotten.
/// </summary>
public sealed class TextFonts : IDisposable
{
    private static Tuple<string?, Task<TextFonts>>? _prefetched;
    private readonly List<IDisposable> _owned = [];
    private readonly List<string> _broken = [];
    private GraphicsDevice? _device;
    private Action<string>? _fontBroke;
    private (ITextFace Regular, ITextFace Bold, FontFiles? Files)? _faces;

    private TextFonts()
    {
    }

    public ITextFace Regular => Faces.Regular;

    public ITextFace Bold => Faces.Bold;

    /// <summary>True when no font file could be used and the built-in pixel font draws every text.</summary>
    public bool IsPixelFallback => Faces.Files is null;

    /// <summary>Told the file of every font that failed (those that failed before it was set included).</summary>
    public Action<string>? FontBroke
    {
        get => _fontBroke;
        set
        {
            _fontBroke = value;
            foreach (var file in _broken)
            {
                value?.Invoke(file);
            }
        }
    }

    private (ITextFace Regular, ITextFace Bold, FontFiles? Files) Faces => _faces ?? throw new InvalidOperationException("No faces yet.");

    /// <summary>
    /// Starts finding and reading the machine's fonts (<paramref name="chosenPath"/> first) on another thread: the
    /// search reads hundreds of folder entries and each face its whole file, which a start can do while its window
    /// opens. The next <see cref="Load(GraphicsDevice, string?)"/> for the same choice takes the faces.
    /// </summary>
    public static void Prefetch(string? chosenPath)
    {
        var reading = Task.Run(() => Read(FontLocator.Find(chosenPath)));
        Volatile.Write(ref _prefetched, Tuple.Create(chosenPath, reading));
    }

    /// <summary>Loads the fonts found by <see cref="FontLocator"/> (chosenPath first), else the machine's, else the pixel font.</summary>
    public static TextFonts Load(GraphicsDevice device, string? chosenPath)
    {
        var fonts = Interlocked.Exchange(ref _prefetched, null) is { } prefetched && prefetched.Item1 == chosenPath
            ? prefetched.Item2.GetAwaiter().GetResult()
            : Read(FontLocator.Find(chosenPath));
        return fonts.WithDevice(device, orTheMachines: true);
    }

    /// <summary>Loads those font files (the pixel font for none, or when they cannot be read).</summary>
    public static TextFonts Load(GraphicsDevice device, FontFiles? files) => Read(files).WithDevice(device, orTheMachines: false);

    public ITextFace Face(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        _owned.Clear();
    }

    /// <summary>A face of the fonts in use failed: the next font takes over, once (a failure of a face already left is not counted twice).</summary>
    internal void Broke(GuardedFace face, Exception e)
    {
        if (_faces is not { Files: { } files } faces || (!ReferenceEquals(face, faces.Regular) && !ReferenceEquals(face, faces.Bold)))
        {
            return;
        }

        _faces = null;
        MarkBroken(files);
        TakeNext();
        Log.Warning($"Font {files.Regular} failed while drawing texts ({e.GetType().Name}: {e.Message}); texts now use {(Faces.Files is { } next ? next.Regular : "the built-in pixel font")}.");
    }

    // The TrueType faces need no graphics device, so any thread may read them.
    private static TextFonts Read(FontFiles? files)
    {
        var fonts = new TextFonts();
        if (files is not null)
        {
            fonts.TryUse(files);
        }

        return fonts;
    }

    private TextFonts WithDevice(GraphicsDevice device, bool orTheMachines)
    {
        _device = device;
        if (_faces is null && !(orTheMachines && TryTheMachines()))
        {
            UsePixelFont();
        }

        return this;
    }

    // The machine's font, unless it is one that failed already; else the pixel font.
    private void TakeNext()
    {
        if (!TryTheMachines())
        {
            UsePixelFont();
        }
    }

    private bool TryTheMachines() => FontLocator.Find(null) is { } machine && !_broken.Contains(machine.Regular) && TryUse(machine);

    private void UsePixelFont()
    {
        Log.Warning("No TrueType font found on this machine that can be used (try --font PATH); texts use the built-in pixel font.");
        var pixel = new PixelFace(_device ?? throw new InvalidOperationException("The pixel font needs the graphics device."));
        _owned.Add(pixel);
        _faces = (pixel, pixel, null);
    }

    private bool TryUse(FontFiles files)
    {
        try
        {
            var regular = TrueTypeFace.Load(files.Regular);
            _owned.Add(regular);
            var bold = regular;
            if (files.Bold is { } boldFile)
            {
                bold = TrueTypeFace.Load(boldFile);
                _owned.Add(bold);
            }

            _faces = (new GuardedFace(this, regular, bold: false), new GuardedFace(this, bold, bold: true), files);
            Log.Info($"Texts drawn with {files.Regular}{(files.Bold is null ? string.Empty : $" (bold: {files.Bold})")}.");
            return true;
        }
        catch (Exception e)
        {
            // The file passed its directory check, but its tables can still be out of order.
            Log.Warning($"Font {files.Regular} could not be read ({e.Message}).");
            MarkBroken(files);
            return false;
        }
    }

    private void MarkBroken(FontFiles files)
    {
        foreach (var file in files.Bold is null ? [files.Regular] : new[] { files.Regular, files.Bold })
        {
            _broken.Add(file);
            _fontBroke?.Invoke(file);
        }
    }
}
