using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// The PNG files of an override folder, listed once by their path inside it. Files are opened only by
/// the names found in that listing, never by a path made from an asset name. The listing keeps to the
/// folder (<see cref="FolderWalk"/>) and to a budget of pixels: each file's size is read from its header
/// as it is listed, and the files past the budget, in the order of their names, are left out with one line.
/// </summary>
internal sealed class OverrideFolder
{
    /// <summary>Longest override file read: a PNG of a whole atlas page, stored without any compression, fits.</summary>
    public const long MaxFileBytes = 80L << 20;

    /// <summary>Pixels all the overrides together may bring: four pictures of a whole atlas page.</summary>
    public const long MaxPixels = 64L << 20;

    private readonly Dictionary<string, Listed> _files = new(StringComparer.OrdinalIgnoreCase);

    public int Scan(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Asset folder not found: {LogText.Quote(folder)}");
            return 0;
        }

        var sized = new List<(string Name, Listed File)>();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in FolderWalk.Files(folder))
        {
            if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var name = relative[..^".png".Length];
            if (!names.Add(name))
            {
                Log.Warning($"Asset override {LogText.Quote(relative)} repeats {LogText.Quote(name)} in another case; the first is used.");
                continue;
            }

            if (Measure(file) is { } listed)
            {
                sized.Add((name, listed));
            }
        }

        var found = Budget(sized);
        Log.Info($"Asset overrides: {found} PNG files in {LogText.Quote(folder)}");
        return found;
    }

    /// <summary>
    /// A digest of every listed file's name and bytes ("" with none): it changes whenever an override
    /// does, so art packed with the old ones is not taken for the new. A file that cannot be read counts
    /// by its name alone; packing skips it too.
    /// </summary>
    public string Fingerprint() => _files.Count == 0 ? string.Empty : Digest();

    // On its own, so a start without overrides never loads the cryptography library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private string Digest()
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (name, listed) in _files.OrderBy(static f => f.Key, StringComparer.OrdinalIgnoreCase))
        {
            digest.AppendData(Encoding.UTF8.GetBytes(name.ToUpperInvariant() + "\n"));
            try
            {
                digest.AppendData(RegularFile.ReadAllBytes(listed.Path, MaxFileBytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                digest.AppendData("unreadable\n"u8);
            }
        }

        return Convert.ToHexString(digest.GetHashAndReset());
    }

    /// <summary>
    /// The picture with its override applied, or as it was when there is none, it cannot be read, or it
    /// is larger than <paramref name="maxSide"/> (an atlas page) a side or than its header said when listed.
    /// </summary>
    public AtlasBuilder.Picture Apply(AtlasBuilder.Picture picture, int maxSide)
    {
        if (!_files.TryGetValue(picture.Path, out var listed))
        {
            return picture;
        }

        PixelImage image;
        try
        {
            image = PngFile.Decode(RegularFile.ReadAllBytes(listed.Path, MaxFileBytes), Math.Min(maxSide, listed.LargestSide));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Asset override {LogText.Quote(listed.Path)} skipped: {LogText.Quote(e.Message)}");
            return picture;
        }

        // Keep the sprite's size in the world, so a finer or coarser redraw still fits the game.
        var ppu = picture.PixelsPerUnit * image.Height / picture.Height;
        // The border follows the new picture's pixels, as its density does.
        return picture with
        {
            Width = image.Width,
            Height = image.Height,
            Image = image,
            Paint = null,
            PixelsPerUnit = ppu,
            Border = picture.Border * (image.Height / (float)picture.Height),
        };
    }

    public void ReportUnused(IEnumerable<string> spritePaths)
    {
        var known = new HashSet<string>(spritePaths, StringComparer.OrdinalIgnoreCase);
        foreach (var name in _files.Keys)
        {
            if (!known.Contains(name))
            {
                Log.Warning($"Asset override {LogText.Quote(name + ".png")} matches no sprite; ignored.");
            }
        }
    }

    // The size a file's header promises; a file that cannot be listed is said once and left out.
    private static Listed? Measure(string file)
    {
        try
        {
            using var stream = RegularFile.OpenRead(file, MaxFileBytes, bufferSize: 1);
            var (width, height) = PngFile.Size(stream);
            return new Listed(file, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Asset override {LogText.Quote(file)} skipped: {LogText.Quote(e.Message)}");
            return null;
        }
    }

    // In the order of their names, so the same folder keeps the same overrides at every start.
    private int Budget(List<(string Name, Listed File)> sized)
    {
        var budget = new PixelBudget(MaxPixels);
        var refused = new List<string>();
        foreach (var (name, listed) in sized.OrderBy(static s => s.Name, StringComparer.OrdinalIgnoreCase))
        {
            if (budget.TryTake((long)listed.Width * listed.Height))
            {
                _files.Add(name, listed);
            }
            else
            {
                refused.Add(name + ".png");
            }
        }

        if (refused.Count > 0)
        {
            Log.Warning($"{refused.Count} asset overrides skipped: with the others they would pass the budget of {MaxPixels} pixels ({string.Join(", ", refused.Take(5).Select(LogText.Quote))}{(refused.Count > 5 ? ", ..." : string.Empty)}).");
        }

        return _files.Count;
    }

    private sealed record Listed(string Path, int Width, int Height)
    {
        public int LargestSide => Math.Max(Width, Height);
    }
}
