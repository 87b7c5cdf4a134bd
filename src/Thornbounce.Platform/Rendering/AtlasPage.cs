namespace Thornbounce.Platform.Rendering;

/// <summary>
/// One texture page of sprites packed together, in premultiplied RGBA8. The renderer uploads a page
/// once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class AtlasPage(int id, int width, int height)
{
    /// <summary>Its place in the library's page list (set again when another library's pages are taken in).</summary>
    public int Id { get; internal set; } = id;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Width x height x 4 bytes, rows top to bottom, premultiplied alpha.</summary>
    public byte[] Pixels { get; } = new byte[width * height * 4];

    public int Version { get; set; }
}
