using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// The PNG files of an override folder, listed once by their path inside it. Files are opened only by
/// the names found in that listing, never by a path made from an asset name.
/// </summary>
internal sealed class OverrideFolder
{
    private readonly Dictionary<string, string> _files = new(StringComparer.OrdinalIgnoreCase);

    public int Scan(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Asset folder not found: {folder}");
            return 0;
        }

        var found = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var name = relative[..^".png".Length];
            if (!_files.TryAdd(name, file))
            {
                Log.Warning($"Asset override {relative} repeats {name} in another case; the first is used.");
                continue;
            }

            found++;
        }

        Log.Info($"Asset overrides: {found} PNG files in {folder}");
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
        foreach (var (name, file) in _files.OrderBy(static f => f.Key, StringComparer.OrdinalIgnoreCase))
        {
            digest.AppendData(Encoding.UTF8.GetBytes(name.ToUpperInvariant() + "\n"));
            try
            {
                digest.AppendData(File.ReadAllBytes(file));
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
    /// is larger than <paramref name="maxSide"/> (an atlas page) a side.
    /// </summary>
    public AtlasBuilder.Picture Apply(AtlasBuilder.Picture picture, int maxSide)
    {
        if (!_files.TryGetValue(picture.Path, out var file))
        {
            return picture;
        }

        PixelImage image;
        try
        {
            image = PngFile.Decode(File.ReadAllBytes(file), maxSide);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Asset override {file} skipped: {e.Message}");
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
                Log.Warning($"Asset override {name}.png matches no sprite; ignored.");
            }
        }
    }
}
