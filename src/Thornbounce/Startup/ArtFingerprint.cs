using Thornbounce.Art;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Startup;

/// <summary>
/// What packed art depends on: the build of the art code and of the packer (their assemblies' version
/// ids change with any change to either, new sprites included), the page size and the override files.
/// Two runs with the same fingerprint draw the same pixels.
/// </summary>
public static class ArtFingerprint
{
    public static string Of(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return string.Join(
            ' ',
            typeof(GameArt).Assembly.ManifestModule.ModuleVersionId,
            typeof(AssetLibrary).Assembly.ManifestModule.ModuleVersionId,
            assets.MaxPageSize,
            assets.OverridesFingerprint());
    }
}
