namespace Thornbounce.Platform.Assets;

// Placeholder: the asset library replaces this.
public sealed class AssetLibrary
{
}
