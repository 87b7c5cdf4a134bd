using System.Diagnostics;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// Finds a TrueType or OpenType font on the machine: the player's choice first, then fontconfig on
/// Linux, the system font folders on Windows and macOS, then paths where common free fonts live.
/// Font collections (.ttc) are skipped: the rasteriser reads single faces only.
/// </summary>
public static class FontLocator
{
    private static readonly (string Regular, string Bold)[] WellKnown =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf"),
    ];

    /// <summary>The fonts to use, or null when the machine has none we can read.</summary>
    public static FontFiles? Find(string? chosenPath)
    {
        if (chosenPath is not null)
        {
            if (IsUsable(chosenPath))
            {
                return new FontFiles(chosenPath, null);
            }

            Log.Warning($"Font \"{chosenPath}\" is not a readable .ttf or .otf file; looking for one on the machine.");
        }

        return FromFontconfig() ?? FromSystemFolders() ?? FromWellKnownPaths();
    }

    /// <summary>An existing single-face font file (.ttf or .otf).</summary>
    public static bool IsUsable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static FontFiles? FromFontconfig()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        // fc-match always answers with its best guess, so its answer must still be checked.
        var regular = FcMatch("sans-serif");
        if (regular is null || !IsUsable(regular))
        {
            return null;
        }

        var bold = FcMatch("sans-serif:bold");
        return new FontFiles(regular, bold is not null && IsUsable(bold) && bold != regular ? bold : null);
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    private static FontFiles? FromSystemFolders()
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return Pair(Path.Combine(folder, "segoeui.ttf"), Path.Combine(folder, "segoeuib.ttf"))
                ?? Pair(Path.Combine(folder, "arial.ttf"), Path.Combine(folder, "arialbd.ttf"));
        }

        if (OperatingSystem.IsMacOS())
        {
            return Pair("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf")
                ?? Pair("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf");
        }

        return null;
    }

    private static FontFiles? FromWellKnownPaths()
    {
        foreach (var (regular, bold) in WellKnown)
        {
            if (Pair(regular, bold) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static FontFiles? Pair(string regular, string bold) =>
        IsUsable(regular) ? new FontFiles(regular, IsUsable(bold) ? bold : null) : null;
}
