using Thornbounce.Platform.Files;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// The folders fonts live in on this machine. On Linux and BSD these are the usual ones plus each
/// &lt;dir&gt; of fontconfig's configuration file, read as fontconfig reads them ("~" is the home, a
/// prefix of "xdg" the XDG data home), so no fontconfig process is started.
/// </summary>
public static class FontFolders
{
    private const string FontconfigFile = "/etc/fonts/fonts.conf";

    // fontconfig's own file is a few kilobytes of XML.
    private const long MaxConfigBytes = 1 << 20;

    public static IReadOnlyList<string> ForThisMachine()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return [Environment.GetFolderPath(Environment.SpecialFolder.Fonts), Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts")];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        }

        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } x && Path.IsPathRooted(x) ? x : Path.Combine(home, ".local", "share");
        var folders = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(dataHome, "fonts"), Path.Combine(home, ".fonts") };
        foreach (var folder in FromFontconfig(FontconfigFile, home, dataHome))
        {
            if (!folders.Contains(folder))
            {
                folders.Add(folder);
            }
        }

        return folders;
    }

    /// <summary>
    /// The &lt;dir&gt; entries of a fontconfig file; none when it is missing or unreadable. Read by a plain
    /// scan, not an XML reader, which would cost the start more than the whole font search.
    /// </summary>
    public static IEnumerable<string> FromFontconfig(string configFile, string home, string dataHome)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(configFile, MaxConfigBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        var folders = new List<string>();
        var at = 0;
        while ((at = NextDir(text, at)) >= 0)
        {
            var tagEnd = text.IndexOf('>', at);
            var close = tagEnd < 0 ? -1 : text.IndexOf("</dir>", tagEnd, StringComparison.Ordinal);
            if (close < 0)
            {
                break;
            }

            var tag = text[at..tagEnd];
            var folder = System.Net.WebUtility.HtmlDecode(text[(tagEnd + 1)..close].Trim());
            at = close;
            if (folder.Length == 0)
            {
                continue;
            }

            if (tag.Contains("prefix=\"xdg\"", StringComparison.Ordinal))
            {
                folders.Add(Path.Combine(dataHome, folder));
            }
            else if (folder.StartsWith('~'))
            {
                folders.Add(home + folder[1..]);
            }
            else if (Path.IsPathRooted(folder))
            {
                folders.Add(folder);
            }
        }

        return folders;
    }

    // The next "<dir" or "<dir ..." tag from a position, skipping comments; -1 when there is none.
    private static int NextDir(string text, int from)
    {
        while (true)
        {
            var tag = text.IndexOf("<dir", from, StringComparison.Ordinal);
            var comment = text.IndexOf("<!--", from, StringComparison.Ordinal);
            if (comment >= 0 && comment < tag)
            {
                var end = text.IndexOf("-->", comment, StringComparison.Ordinal);
                if (end < 0)
                {
                    return -1;
                }

                from = end + 3;
                continue;
            }

            if (tag < 0 || tag + 4 >= text.Length)
            {
                return -1;
            }

            if (text[tag + 4] is '>' or ' ' or '\t' or '\n')
            {
                return tag;
            }

            from = tag + 4;
        }
    }

    /// <summary>Every .ttf and .otf file under a folder, at any depth; none when it cannot be read.</summary>
    public static IEnumerable<string> FontFilesUnder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
            return [.. Directory.EnumerateFiles(folder, "*.ttf", options), .. Directory.EnumerateFiles(folder, "*.otf", options)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
