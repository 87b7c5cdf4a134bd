using Thornbounce.Platform;

namespace Thornbounce.Services;

/// <summary>
/// The maker's services as the game reaches them: rewarded videos, the privacy menu and support. Each engine has
/// its own, made on first use with videos available, so the game never has to set it up; the host only says
/// whether videos are on.
/// </summary>
public sealed class VantorSDK
{
    private VantorSDK(Engine engine)
    {
        Advertisement = new AdvertisementManager(engine);
        Privacy = new PrivacyManager(engine);
        Support = new SupportManager(engine);
    }

    public AdvertisementManager Advertisement { get; }

    public PrivacyManager Privacy { get; }

    public SupportManager Support { get; }

    /// <summary>The services of one engine; the same object for the engine's whole life.</summary>
    public static VantorSDK For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(static e => new VantorSDK(e));
    }
}
