using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Platform.Files;

/// <summary>
/// Every file under a folder given from outside (the --assets folder), found without leaving it: a subfolder that
/// cannot be read is passed over, and so is a link that leads out of the folder (to "/", say), each with one line.
/// A link to a file or folder inside is followed, each folder walked once however many links lead to it.
/// </summary>
public static class FolderWalk
{
    // Links within links: as far as any system follows them.
    private const int MaxLinkHops = 40;

    /// <summary>The files' paths as found under <paramref name="folder"/> (through the links that lead to them).</summary>
    public static List<string> Files(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var root = RealPath(Path.GetFullPath(folder)) ?? Path.GetFullPath(folder);
        var files = new List<string>();
        var walked = new HashSet<string>(OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase) { root };
        Walk(Path.GetFullPath(folder), root, walked, files);
        return files;
    }

    private static void Walk(string folder, string root, HashSet<string> walked, List<string> files)
    {
        FileSystemInfo[] entries;
        try
        {
            entries = [.. new DirectoryInfo(folder).EnumerateFileSystemInfos()];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"Folder {LogText.Quote(folder)} cannot be read ({e.Message}); passed over.");
            return;
        }

        foreach (var entry in entries.OrderBy(static e => e.Name, StringComparer.Ordinal))
        {
            var real = entry.LinkTarget is null ? entry.FullName : RealPath(entry.FullName);
            if (real is null || !IsInside(real, root))
            {
                Log.Warning($"Link {LogText.Quote(entry.FullName)} leads {(real is null ? "nowhere" : "out of " + LogText.Quote(root))}; passed over.");
                continue;
            }

            if (Directory.Exists(real))
            {
                if (walked.Add(real))
                {
                    Walk(entry.FullName, root, walked, files);
                }
            }
            else
            {
                files.Add(entry.FullName);
            }
        }
    }

    private static bool IsInside(string path, string root)
    {
        var relative = Path.GetRelativePath(root, path);
        return relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !Path.IsPathRooted(relative);
    }

    /// <summary>The path with every link along it resolved, or null when a link leads nowhere or round in circles.</summary>
    internal static string? RealPath(string fullPath)
    {
        var root = Path.GetPathRoot(fullPath)!;
        var pending = new Stack<string>(fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
        var path = root;
        var hops = 0;
        while (pending.TryPop(out var part))
        {
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                path = Path.GetDirectoryName(path) ?? root;
                continue;
            }

            var next = Path.Combine(path, part);
            var target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                path = next;
                continue;
            }

            if (++hops > MaxLinkHops)
            {
                return null;
            }

            // The link's target takes its place, read part by part from where it points.
            var resolved = Path.IsPathRooted(target) ? target : Path.Combine(path, target);
            var resolvedRoot = Path.GetPathRoot(resolved)!;
            foreach (var piece in resolved[resolvedRoot.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse())
            {
                pending.Push(piece);
            }

            path = resolvedRoot;
        }

        return Path.Exists(path) ? path : null;
    }
}
