using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Prefs;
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
}
