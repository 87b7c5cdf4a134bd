namespace Thornbounce.Desktop;

/// <summary>Everything the command line can say; parsed by <see cref="Startup.LaunchOptionsParser"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>Asked for the usage text; nothing else runs.</summary>
    public bool ShowHelp { get; init; }

    public bool Headless { get; init; }

    /// <summary>Script file to play, or "-" for standard input; null for normal play.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>A replay file to play, in a window or with <see cref="Headless"/>; null for normal play.</summary>
    public string? ReplayPath { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Where the drawn art is kept between runs; null for the user's cache folder.</summary>
    public string? CacheDir { get; init; }

    /// <summary>Emulated screen in pixels; null keeps the window's own size.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public float? Dpi { get; init; }

    /// <summary>"phone", "tall" or "tablet"; null for the default phone-like window.</summary>
    public string? Device { get; init; }

    public string? TimeUrl { get; init; }

    public string? AssetsDir { get; init; }

    public string? FontPath { get; init; }

    /// <summary>Pixels of an emulated notch at the top of the screen; null for none.</summary>
    public int? SafeTop { get; init; }

    /// <summary>"fr" or "en": the language the game speaks, over the system's; null keeps the remembered or the system one.</summary>
    public string? Language { get; init; }

    /// <summary>Turns the rewarded-video offers off for this run, whatever the settings say.</summary>
    public bool NoAds { get; init; }
}
