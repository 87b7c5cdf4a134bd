using System.Xml;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// The folders fonts live in on this machine. On Linux and BSD these are the usual ones plus each
/// &lt;dir&gt; of fontconfig's configuration file, read as fontconfig reads them ("~" is the home, a
/// prefix of "xdg" the XDG data home), so no fontconfig process is started.
/// </summary>
public static class FontFolders
{
    private const string FontconfigFile = "/etc/fonts/fonts.conf";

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

    /// <summary>The &lt;dir&gt; entries of a fontconfig file; none when it is missing or unreadable.</summary>
    public static IEnumerable<string> FromFontconfig(string configFile, string home, string dataHome)
    {
        var folders = new List<string>();
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(configFile, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null }))
            {
                document.Load(reader);
            }

            foreach (XmlElement dir in document.GetElementsByTagName("dir"))
            {
                var text = dir.InnerText.Trim();
                if (text.Length == 0)
                {
                    continue;
                }

                if (dir.GetAttribute("prefix") == "xdg")
                {
                    folders.Add(Path.Combine(dataHome, text));
                }
                else if (text.StartsWith('~'))
                {
                    folders.Add(home + text[1..]);
                }
                else if (Path.IsPathRooted(text))
                {
                    folders.Add(text);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            // No configuration to read: the usual folders stand.
        }

        return folders;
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
