using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// Finds a TrueType or OpenType font on the machine: the player's choice first, then the font folders
/// (on Linux those fontconfig reads, found without running it), the system font folders on Windows and
/// macOS. Every candidate's table directory is checked before it is taken (<see cref="FontFileCheck"/>).
/// </summary>
public static class FontLocator
{
    // Sans faces in the order we like them, by file name (regular, bold); the first the machine has wins.
    private static readonly (string Regular, string Bold)[] Preferred =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("FreeSans.ttf", "FreeSansBold.ttf"),
        ("Roboto-Regular.ttf", "Roboto-Bold.ttf"),
        ("OpenSans-Regular.ttf", "OpenSans-Bold.ttf"),
        ("Ubuntu-R.ttf", "Ubuntu-B.ttf"),
        ("Cantarell-Regular.otf", "Cantarell-Bold.otf"),
    ];

    /// <summary>The fonts to use, or null when the machine has none we can read.</summary>
    public static FontFiles? Find(string? chosenPath) => Find(chosenPath, FontFolders.ForThisMachine());

    /// <summary>As <see cref="Find(string?)"/>, searching <paramref name="folders"/> for the machine's fonts.</summary>
    public static FontFiles? Find(string? chosenPath, IEnumerable<string> folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        if (chosenPath is not null)
        {
            if (Problem(chosenPath) is not { } problem)
            {
                return new FontFiles(chosenPath, null);
            }

            Log.Warning($"Font \"{chosenPath}\" cannot be used ({problem}); using a font of the machine.");
        }

        return FromFolders(folders);
    }

    /// <summary>Why a font file cannot be used (not .ttf or .otf, missing, or not a readable single face), or null.</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        {
            return "not a .ttf or .otf file";
        }

        return File.Exists(path) ? FontFileCheck.Problem(path) : "no such file";
    }

    /// <summary>A font file the rasteriser can take.</summary>
    public static bool IsUsable(string path) => Problem(path) is null;

    private static FontFiles? FromFolders(IEnumerable<string> folders)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
        {
            foreach (var file in FontFolders.FontFilesUnder(folder))
            {
                byName.TryAdd(Path.GetFileName(file), file);
            }
        }

        foreach (var (regular, bold) in Preferred)
        {
            if (byName.TryGetValue(regular, out var regularPath) && IsUsable(regularPath))
            {
                return new FontFiles(regularPath, byName.TryGetValue(bold, out var boldPath) && IsUsable(boldPath) ? boldPath : null);
            }
        }

        // No face we know: any single face will do better than the pixel font.
        var any = byName.Values.Order(StringComparer.Ordinal).FirstOrDefault(IsUsable);
        return any is null ? null : new FontFiles(any, null);
    }
}
