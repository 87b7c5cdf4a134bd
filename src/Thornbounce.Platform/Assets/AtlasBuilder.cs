using System.Numerics;
using System.Runtime.CompilerServices;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Packs pictures into as few pages as it can: one page of the smallest power-of-two size (half as tall
/// as wide, or square) that holds them all, else as many square pages of the largest side as needed.
/// Each picture is copied in
/// premultiplied with its border pixels repeated one pixel outwards, and a clear pixel between
/// neighbours, so linear filtering at a sprite's edge never reads another sprite.
/// </summary>
internal static class AtlasBuilder
{
    private const int Extrusion = 1;
    private const int Spacing = 1;
    private const int MinPageSize = 64;
    private static readonly byte[] PremultiplyTable = BuildPremultiplyTable();

    public readonly record struct Picture(string Path, PixelImage Image, float PixelsPerUnit, Vector2 Pivot, Vector4 Border);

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

        // Sizes in the order of their area: half as tall as wide, then square, at each power of two. A half
        // page holds what a square page would leave half empty, and every page costs its whole size in
        // memory and on the GPU. The largest square goes to FillPages, which may spread over several.
        for (var side = MinPageSize; side <= maxPageSize; side *= 2)
        {
            foreach (var height in (int[])[side / 2, side])
            {
                if (height == maxPageSize)
                {
                    break;
                }

                if (height >= MinPageSize && side >= longestSide && (long)side * height >= area
                    && TryOnePage(placeable, side, height, out var spots))
                {
                    Copy(placeable, spots, NewPage(pages, side, height), sprites);
                    return;
                }
            }
        }

        FillPages(placeable, maxPageSize, pages, sprites);
    }

    private static (int Width, int Height) Cell(PixelImage image) =>
        (image.Width + (2 * Extrusion) + Spacing, image.Height + (2 * Extrusion) + Spacing);

    private static bool TryOnePage(List<Picture> pictures, int width, int height, out (int X, int Y)[] spots)
    {
        var packer = new SkylinePacker(width - Spacing, height - Spacing);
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
                var page = NewPage(pages, side, side);
                packer.TryPlace(w, h, out var x, out var y);
                CopyOne(picture, x, y, page, sprites);
            }
        }
    }

    private static AtlasPage NewPage(List<AtlasPage> pages, int width, int height)
    {
        var page = new AtlasPage(pages.Count, width, height);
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
    // Runs once at start-up over every sprite pixel; first-tier code would do most of that work slowly.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CopyOne(Picture picture, int cellX, int cellY, AtlasPage page, Dictionary<string, Sprite> sprites)
    {
        var image = picture.Image;
        var width = image.Width;
        var left = cellX + Spacing + Extrusion;
        var top = cellY + Spacing + Extrusion;
        var table = PremultiplyTable;
        var dst = page.Pixels;
        for (var row = -Extrusion; row < image.Height + Extrusion; row++)
        {
            var source = image.Rgba.AsSpan(Math.Clamp(row, 0, image.Height - 1) * width * 4, width * 4);
            var target = dst.AsSpan((((top + row) * page.Width) + left - Extrusion) * 4, (width + (2 * Extrusion)) * 4);
            var inner = target.Slice(Extrusion * 4, width * 4);
            for (var i = 0; i < source.Length; i += 4)
            {
                var alphaRow = source[i + 3] << 8;
                inner[i] = table[alphaRow | source[i]];
                inner[i + 1] = table[alphaRow | source[i + 1]];
                inner[i + 2] = table[alphaRow | source[i + 2]];
                inner[i + 3] = source[i + 3];
            }

            for (var e = 0; e < Extrusion; e++)
            {
                inner[..4].CopyTo(target.Slice(e * 4, 4));
                inner.Slice((width - 1) * 4, 4).CopyTo(target.Slice((Extrusion + width + e) * 4, 4));
            }
        }

        page.Version++;
        sprites[picture.Path] = new Sprite(picture.Path, page, left, top, image.Width, image.Height, picture.PixelsPerUnit, picture.Pivot) { Border = picture.Border };
    }

    /// <summary>channel x alpha / 255, rounded, for every alpha (high byte) and channel (low byte).</summary>
    private static byte[] BuildPremultiplyTable()
    {
        var table = new byte[256 * 256];
        for (var a = 0; a < 256; a++)
        {
            for (var c = 0; c < 256; c++)
            {
                table[(a << 8) | c] = (byte)(((c * a) + 127) / 255);
            }
        }

        return table;
    }
}
