using System.Text.Json;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// The desktop's own settings, kept as settings.json in the data folder: the font, the time address, the support
/// address, the window's size and mode, and whether rewarded videos are offered. The command line wins over them.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    private const int SmallestWindow = 100;
    private const int LargestWindow = 16384;

    // The file could be neither read nor set aside: it may hold what the player set, so it is never written over.
    private bool _fileKept;

    // The values as last read or written: a save of the same values leaves the disk alone (and costs no JSON).
    private Values? _onDisk;

    /// <summary>A TrueType font file; null lets the host find one on the machine.</summary>
    public string? Font { get; set; }

    /// <summary>The address the game asks for the time of day; null for the system's UTC clock.</summary>
    public string? TimeUrl { get; set; }

    /// <summary>The address the support panel tells players to write to; none by default (the panel says so).</summary>
    public string? SupportAddress { get; set; }

    public WindowSettings Window { get; set; } = new() { FirstWindow = true };

    /// <summary>The language last asked for with --lang ("fr" or "en"); null follows the system's.</summary>
    public string? Language { get; set; }

    /// <summary>Whether rewarded videos are offered.</summary>
    public bool Ads { get; set; } = true;

    /// <summary>The keys the player chose ("flap=Space,player1=LeftShift,..."); null for the defaults.</summary>
    public string? Keys { get; set; }

    /// <summary>
    /// Reads the file; a missing one gives the defaults, a broken one is logged, kept aside under a name of its
    /// own ("settings.json.corrupt-TIMESTAMP") and replaced by the defaults. One that cannot be set aside either
    /// is left as it is: the defaults are used and never saved over it. With <paramref name="readOnly"/> (a folder that
    /// cannot be written) nothing is set aside or ever saved.
    /// </summary>
    public static DesktopSettings Load(string path, bool readOnly = false)
    {
        if (!File.Exists(path))
        {
            return new DesktopSettings { _fileKept = readOnly };
        }

        try
        {
            var settings = DesktopSettingsJson.Read(RegularFile.ReadAllText(path, DataFile.MaxBytes))
                ?? throw new JsonException("the file holds null");

            // A value put right differs from the file: the next save writes it.
            settings._onDisk = settings.Sanitise() ? null : settings.Current;
            settings._fileKept = readOnly;
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings in {path} could not be read ({e.Message}); using the defaults.");
            var defaults = new DesktopSettings { _fileKept = readOnly || !SetAside(path) };
            defaults.Save(path);
            return defaults;
        }
    }

    /// <summary>
    /// Writes the file whole through a temporary one forced to disk, as the preferences store does, so a crash or
    /// a power cut never leaves half of it; a failure is logged. Settings whose values did not change since they were
    /// read or last saved are not written again (every exit saves them).
    /// </summary>
    public void Save(string path)
    {
        var values = Current;
        if (_fileKept || values == _onDisk)
        {
            return;
        }

        try
        {
            DataFile.WriteAtomically(path, DesktopSettingsJson.Write(this));
            _onDisk = values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved to {path} ({e.Message}).");
        }
    }

    private static bool SetAside(string path)
    {
        try
        {
            Log.Info($"The unreadable settings are kept as {DataFile.SetAside(path, DateTimeOffset.UtcNow)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Broken settings file {path} could not be read nor set aside ({e.Message}); it is left as it is and this run's settings are not saved.");
            return false;
        }
    }

    private Values Current => new(Font, TimeUrl, SupportAddress, Window.Width, Window.Height, Window.X, Window.Y, Window.Fullscreen, Language, Ads, Keys);

    // Values a hand edit got wrong fall back one by one rather than losing the whole file; true when one did.
    private bool Sanitise()
    {
        var mended = false;
        if (Window is null)
        {
            Window = new WindowSettings { FirstWindow = true };
            mended = true;
        }

        if (Window.Width is < SmallestWindow or > LargestWindow || Window.Height is < SmallestWindow or > LargestWindow)
        {
            Window.Width = WindowSettings.DefaultWidth;
            Window.Height = WindowSettings.DefaultHeight;
            mended = true;
        }

        if (Font is not null && string.IsNullOrWhiteSpace(Font))
        {
            Font = null;
            mended = true;
        }

        if (SupportAddress is not null && string.IsNullOrWhiteSpace(SupportAddress))
        {
            SupportAddress = null;
            mended = true;
        }

        if (TimeUrl is not null && !Uri.TryCreate(TimeUrl, UriKind.Absolute, out _))
        {
            Log.Warning($"Setting timeUrl \"{TimeUrl}\" is not an address; ignored.");
            TimeUrl = null;
            mended = true;
        }

        if (Language is not null && Language is not ("fr" or "en"))
        {
            Log.Warning($"Setting language \"{Language}\" is neither fr nor en; the system's language is used.");
            Language = null;
            mended = true;
        }

        return mended;
    }

    private readonly record struct Values(string? Font, string? TimeUrl, string? SupportAddress, int Width, int Height, int? X, int? Y, bool Fullscreen, string? Language, bool Ads, string? Keys);
}
