namespace Thornbounce.Platform.Rendering;

/// <summary>A part of an atlas page in pixels, origin at the page's top-left corner, as textures are addressed.</summary>
public readonly record struct AtlasRegion(float X, float Y, float Width, float Height);
