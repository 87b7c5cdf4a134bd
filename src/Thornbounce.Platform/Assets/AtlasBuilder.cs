using System.Numerics;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Packs pictures into as few square pages as it can: one page of the smallest power-of-two side that
/// holds them all, else as many pages of the largest side as needed. Each picture is copied in
/// premultiplied with its border pixels repeated one pixel outwards, and a clear pixel between
/// neighbours, so linear filtering at a sprite's edge never reads another sprite.
/// </summary>
internal static class AtlasBuilder
{
    private const int Extrusion = 1;
    private const int Spacing = 1;
    private const int MinPageSize = 64;

    public readonly record struct Picture(string Path, PixelImage Image, float PixelsPerUnit, Vector2 Pivot);

    public static void Build(List<Picture> pictures, int maxPageSize, List<AtlasPage> pages, Dictionary<string, Sprite> sprites)
    {
        // Tallest first, then widest; the path settles ties so the layout is the same every run.
        pictures.Sort(static (a, b) =>
        {
            var byHeight = b.Image.Height.CompareTo(a.Image.Height);
            if (byHeight != 0)
            {
                return byHeight;
            }

            var byWidth = b.Image.Width.CompareTo(a.Image.Width);
            return byWidth != 0 ? byWidth : string.CompareOrdinal(a.Path, b.Path);
        });

        var placeable = new List<Picture>(pictures.Count);
        long area = 0;
        var longestSide = 0;
        foreach (var p in pictures)
        {
            var (w, h) = Cell(p.Image);
            if (w + Spacing > maxPageSize || h + Spacing > maxPageSize)
            {
                Log.Error($"Sprite {p.Path} ({p.Image.Width} x {p.Image.Height}) is larger than an atlas page; left out.");
                continue;
            }

            placeable.Add(p);
            area += (long)w * h;
            longestSide = Math.Max(longestSide, Math.Max(w, h) + Spacing);
        }

        if (placeable.Count == 0)
        {
            return;
        }

        var side = MinPageSize;
        while (side < maxPageSize && (side < longestSide || (long)side * side < area))
        {
            side *= 2;
        }

        for (side = Math.Min(side, maxPageSize); side < maxPageSize; side *= 2)
        {
            if (TryOnePage(placeable, side, out var spots))
            {
                Copy(placeable, spots, NewPage(pages, side), sprites);
                return;
            }
        }

        FillPages(placeable, maxPageSize, pages, sprites);
    }

    private static (int Width, int Height) Cell(PixelImage image) =>
        (image.Width + (2 * Extrusion) + Spacing, image.Height + (2 * Extrusion) + Spacing);

    private static bool TryOnePage(List<Picture> pictures, int side, out (int X, int Y)[] spots)
    {
        var packer = new SkylinePacker(side - Spacing, side - Spacing);
        spots = new (int, int)[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            var (w, h) = Cell(pictures[i].Image);
            if (!packer.TryPlace(w, h, out var x, out var y))
            {
                return false;
            }

            spots[i] = (x, y);
        }

        return true;
    }

    private static void FillPages(List<Picture> pictures, int side, List<AtlasPage> pages, Dictionary<string, Sprite> sprites)
    {
        var packers = new List<SkylinePacker>();
        var first = pages.Count;
        foreach (var picture in pictures)
        {
            var (w, h) = Cell(picture.Image);
            var placed = false;
            for (var i = 0; i < packers.Count && !placed; i++)
            {
                if (packers[i].TryPlace(w, h, out var x, out var y))
                {
                    CopyOne(picture, x, y, pages[first + i], sprites);
                    placed = true;
                }
            }

            if (!placed)
            {
                var packer = new SkylinePacker(side - Spacing, side - Spacing);
                packers.Add(packer);
                var page = NewPage(pages, side);
                packer.TryPlace(w, h, out var x, out var y);
                CopyOne(picture, x, y, page, sprites);
            }
        }
    }

    private static AtlasPage NewPage(List<AtlasPage> pages, int side)
    {
        var page = new AtlasPage(pages.Count, side, side);
        pages.Add(page);
        return page;
    }

    private static void Copy(List<Picture> pictures, (int X, int Y)[] spots, AtlasPage page, Dictionary<string, Sprite> sprites)
    {
        for (var i = 0; i < pictures.Count; i++)
        {
            CopyOne(pictures[i], spots[i].X, spots[i].Y, page, sprites);
        }
    }

    /// <summary>Writes one picture into its cell, premultiplied, with its edges repeated outwards.</summary>
    private static void CopyOne(Picture picture, int cellX, int cellY, AtlasPage page, Dictionary<string, Sprite> sprites)
    {
        var image = picture.Image;
        var left = cellX + Spacing + Extrusion;
        var top = cellY + Spacing + Extrusion;
        var src = image.Rgba;
        var dst = page.Pixels;
        for (var row = -Extrusion; row < image.Height + Extrusion; row++)
        {
            var sourceRow = Math.Clamp(row, 0, image.Height - 1);
            for (var col = -Extrusion; col < image.Width + Extrusion; col++)
            {
                var s = ((sourceRow * image.Width) + Math.Clamp(col, 0, image.Width - 1)) * 4;
                var d = (((top + row) * page.Width) + left + col) * 4;
                var a = src[s + 3];
                dst[d] = Premultiply(src[s], a);
                dst[d + 1] = Premultiply(src[s + 1], a);
                dst[d + 2] = Premultiply(src[s + 2], a);
                dst[d + 3] = a;
            }
        }

        page.Version++;
        sprites[picture.Path] = new Sprite(picture.Path, page, left, top, image.Width, image.Height, picture.PixelsPerUnit, picture.Pivot);
    }

    private static byte Premultiply(byte channel, byte alpha) => (byte)(((channel * alpha) + 127) / 255);
}
