using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Sharing;
using Thornbounce.Platform.Web;

namespace Thornbounce.Platform;

/// <summary>What a host hands the engine: the screen it emulates and the services behind the platform layer.</summary>
public sealed class EngineOptions
{
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public float Dpi { get; init; } = 420f;

    public PreferencesStore? Prefs { get; init; }

    public AssetLibrary? Assets { get; init; }

    public IAudioOutput? AudioOutput { get; init; }

    public IWebClient? Web { get; init; }

    public string? DataFolder { get; init; }

    /// <summary>The data folder can be read but not written (a read-only mount, another user's): its files are read, none is written.</summary>
    public bool DataFolderReadOnly { get; init; }

    /// <summary>The system clipboard; a run without one keeps copied text in memory.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>
    /// The device's language as an ISO 639 code ("fr", "en", "de"...), or a locale name such as "fr_FR.UTF-8".
    /// English unless the host says otherwise, so a run never depends on the machine it happens to run on.
    /// </summary>
    public string SystemLanguage { get; init; } = "en";
}
