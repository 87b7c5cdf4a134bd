namespace Thornbounce.Platform.Assets;

/// <summary>Sprites promised to a library: their paths, and the packing (on another thread, once started) that makes them.</summary>
internal sealed record DeferredSprites(HashSet<string> Paths, Lazy<Task<AssetLibrary>> Packing);
