using System.Numerics;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Packs pictures into as few pages as it can: one page of the smallest power-of-two size (half as tall
/// as wide, or square) that holds them all, else as many square pages of the largest side as needed.
/// The layout needs only the pictures' sizes, so the pixels may come later. Each picture is copied in (or,
/// when it comes as a painter, drawn in place on as many threads as asked), then premultiplied with its
/// border pixels repeated one pixel outwards, and a clear pixel between neighbours, so linear filtering at
/// a sprite's edge never reads another sprite.
/// </summary>
internal static class AtlasBuilder
{
    private const int Extrusion = 1;
    private const int Spacing = 1;
    private const int MinPageSize = 64;
    private static readonly byte[] PremultiplyTable = BuildPremultiplyTable();

    /// <summary>A sprite to pack: its pixels, or (with <see cref="Image"/> null) the painter that draws them onto a blank window of its size.</summary>
    public readonly record struct Picture(string Path, int Width, int Height, PixelImage? Image, Action<PixelImage>? Paint, float PixelsPerUnit, Vector2 Pivot, Vector4 Border)
    {
        public Picture(string path, PixelImage image, float pixelsPerUnit, Vector2 pivot, Vector4 border)
            : this(path, image.Width, image.Height, image, null, pixelsPerUnit, pivot, border)
        {
        }
    }

    // Page is the index among the pages one build makes.
    private readonly record struct Placement(Picture Picture, int Page, int Left, int Top);

    // A placement with its page's pixels at hand, to fill it.
    private readonly record struct Target(Picture Picture, byte[] Page, int PageWidth, int Left, int Top);

    /// <summary>
    /// Packs the pictures, drawing those that come as painters on up to <paramref name="threads"/> threads
    /// (-1: every core): now, or with <paramref name="paintedLater"/> given, when the first of the pages'
    /// <see cref="AtlasPage.Pixels"/> is read (once, for all of them; the same pixels either way), after
    /// which <paramref name="paintedLater"/> runs on that thread.
    /// </summary>
    public static void Build(List<Picture> pictures, int maxPageSize, List<AtlasPage> pages, Dictionary<string, Sprite> sprites, int threads, Action? paintedLater = null)
    {
        var sizes = new List<(int Width, int Height)>();
        var placements = new List<Placement>(pictures.Count);
        Place(pictures, maxPageSize, sizes, placements);
        var first = pages.Count;
        if (paintedLater is null)
        {
            pages.AddRange(sizes.Select((size, i) => new AtlasPage(first + i, size.Width, size.Height)));
            Fill(placements, [.. pages.Skip(first).Select(static p => p.Pixels)], sizes, threads);
        }
        else
        {
            var pending = new Lazy<byte[][]>(() =>
            {
                var pixels = sizes.Select(static s => new byte[s.Width * s.Height * 4]).ToArray();
                Fill(placements, pixels, sizes, threads);
                paintedLater();
                return pixels;
            });
            pages.AddRange(sizes.Select((size, i) => new AtlasPage(first + i, size.Width, size.Height, pending, i)));
        }

        foreach (var (picture, index, left, top) in placements)
        {
            var page = pages[first + index];
            page.Version++;
            sprites[picture.Path] = new Sprite(picture.Path, page, left, top, picture.Width, picture.Height, picture.PixelsPerUnit, picture.Pivot) { Border = picture.Border };
        }
    }

    private static void Place(List<Picture> pictures, int maxPageSize, List<(int Width, int Height)> sizes, List<Placement> placements)
    {
        // Tallest first, then widest; the path settles ties so the layout is the same every run.
        pictures.Sort(static (a, b) =>
        {
            var byHeight = b.Height.CompareTo(a.Height);
            if (byHeight != 0)
            {
                return byHeight;
            }

            var byWidth = b.Width.CompareTo(a.Width);
            return byWidth != 0 ? byWidth : string.CompareOrdinal(a.Path, b.Path);
        });

        var placeable = new List<Picture>(pictures.Count);
        foreach (var p in pictures)
        {
            var (w, h) = Cell(p);
            if (w + Spacing > maxPageSize || h + Spacing > maxPageSize)
            {
                Log.Error($"Sprite {p.Path} ({p.Width} x {p.Height}) is larger than an atlas page; left out.");
                continue;
            }

            placeable.Add(p);
        }

        if (placeable.Count == 0)
        {
            return;
        }

        if (TrySmallerPage(placeable, maxPageSize, out var size, out var spots))
        {
            sizes.Add(size);
            for (var i = 0; i < placeable.Count; i++)
            {
                placements.Add(At(placeable[i], spots[i].X, spots[i].Y, page: 0));
            }

            return;
        }

        FillPages(placeable, maxPageSize, sizes, placements);
    }

    /// <summary>
    /// The smallest page below the largest square that holds every picture. Sizes in the order of their area: half
    /// as tall as wide, half as wide as tall, then square, at each power of two. A half page holds what a square page
    /// would leave half empty, and every page costs its whole size in memory and on the GPU.
    /// </summary>
    private static bool TrySmallerPage(List<Picture> pictures, int maxPageSize, out (int Width, int Height) size, out (int X, int Y)[] spots)
    {
        long area = 0;
        var (widest, tallest) = (0, 0);
        foreach (var p in pictures)
        {
            var (w, h) = Cell(p);
            area += (long)w * h;
            (widest, tallest) = (Math.Max(widest, w + Spacing), Math.Max(tallest, h + Spacing));
        }

        for (var side = MinPageSize; side < maxPageSize * 2; side *= 2)
        {
            foreach (var (width, height) in ((int, int)[])[(side, side / 2), (side / 2, side), (side, side)])
            {
                if (width < MinPageSize || height < MinPageSize || width > maxPageSize || height > maxPageSize
                    || (width == maxPageSize && height == maxPageSize))
                {
                    continue;
                }

                if (width >= widest && height >= tallest && (long)width * height >= area
                    && TryOnePage(pictures, width, height, out spots))
                {
                    size = (width, height);
                    return true;
                }
            }
        }

        (size, spots) = (default, []);
        return false;
    }

    private static (int Width, int Height) Cell(Picture picture) =>
        (picture.Width + (2 * Extrusion) + Spacing, picture.Height + (2 * Extrusion) + Spacing);

    private static Placement At(Picture picture, int cellX, int cellY, int page) =>
        new(picture, page, cellX + Spacing + Extrusion, cellY + Spacing + Extrusion);

    private static bool TryOnePage(List<Picture> pictures, int width, int height, out (int X, int Y)[] spots)
    {
        var packer = new SkylinePacker(width - Spacing, height - Spacing);
        spots = new (int, int)[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            var (w, h) = Cell(pictures[i]);
            if (!packer.TryPlace(w, h, out var x, out var y))
            {
                return false;
            }

            spots[i] = (x, y);
        }

        return true;
    }

    private static void FillPages(List<Picture> pictures, int side, List<(int Width, int Height)> sizes, List<Placement> placements)
    {
        var packers = new List<SkylinePacker>();
        foreach (var picture in pictures)
        {
            var (w, h) = Cell(picture);
            var placed = false;
            for (var i = 0; i < packers.Count && !placed; i++)
            {
                if (packers[i].TryPlace(w, h, out var x, out var y))
                {
                    placements.Add(At(picture, x, y, i));
                    placed = true;
                }
            }

            if (!placed)
            {
                var packer = new SkylinePacker(side - Spacing, side - Spacing);
                packers.Add(packer);
                sizes.Add((side, side));
                packer.TryPlace(w, h, out var x, out var y);
                placements.Add(At(picture, x, y, packers.Count - 1));
            }
        }

        // The last page holds what the others left over: it is made as small as that allows, as a group's only page is.
        var last = sizes.Count - 1;
        var onLast = Enumerable.Range(0, placements.Count).Where(i => placements[i].Page == last).ToList();
        var rest = onLast.ConvertAll(i => placements[i].Picture);
        if (TrySmallerPage(rest, side, out var size, out var spots))
        {
            sizes[last] = size;
            for (var i = 0; i < rest.Count; i++)
            {
                placements[onLast[i]] = At(rest[i], spots[i].X, spots[i].Y, last);
            }
        }
    }

    // The largest first, one at a time, so no thread is left with a big one at the end.
    private static void Fill(List<Placement> placements, byte[][] pixels, List<(int Width, int Height)> sizes, int threads)
    {
        var targets = placements.Select(p => new Target(p.Picture, pixels[p.Page], sizes[p.Page].Width, p.Left, p.Top)).ToArray();
        foreach (var target in targets)
        {
            Touch(target);
        }

        var largestFirst = targets.OrderByDescending(static p => p.Picture.Width * p.Picture.Height).ToArray();
        var next = -1;
        Parallel.For(0, largestFirst.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, _ => FillOne(largestFirst[Interlocked.Increment(ref next)]));
    }

    // A page's memory comes fresh from the system: writing each cell's zeros on one thread first maps it in
    // without the page-fault storm of every core touching neighbouring memory at once.
    private static void Touch(Target target)
    {
        for (var y = -Extrusion; y < target.Picture.Height + Extrusion; y++)
        {
            CellRow(target, y).Clear();
        }
    }

    /// <summary>Puts one picture's straight pixels in its cell (copied or drawn there), then premultiplies them and repeats its edges outwards.</summary>
    private static void FillOne(Target target)
    {
        var (picture, page, pageWidth, left, top) = target;
        var (width, height) = (picture.Width, picture.Height);
        var window = new PixelImage(page, ((top * pageWidth) + left) * 4, pageWidth * 4, width, height);
        if (picture.Image is { } image)
        {
            for (var y = 0; y < height; y++)
            {
                image.Row(y).CopyTo(window.Row(y));
            }
        }
        else
        {
            picture.Paint!(window);
        }

        var table = PremultiplyTable;
        for (var y = 0; y < height; y++)
        {
            var row = window.Row(y);
            for (var i = 0; i < row.Length; i += 4)
            {
                var alphaRow = row[i + 3] << 8;
                row[i] = table[alphaRow | row[i]];
                row[i + 1] = table[alphaRow | row[i + 1]];
                row[i + 2] = table[alphaRow | row[i + 2]];
            }

            var cellRow = CellRow(target, y);
            for (var e = 0; e < Extrusion; e++)
            {
                row[..4].CopyTo(cellRow.Slice(e * 4, 4));
                row.Slice((width - 1) * 4, 4).CopyTo(cellRow.Slice((Extrusion + width + e) * 4, 4));
            }
        }

        for (var e = 1; e <= Extrusion; e++)
        {
            CellRow(target, 0).CopyTo(CellRow(target, -e));
            CellRow(target, height - 1).CopyTo(CellRow(target, height - 1 + e));
        }
    }

    /// <summary>Row <paramref name="y"/> of the picture (-1 and Height are the repeated edges) with its repeated ends.</summary>
    private static Span<byte> CellRow(Target target, int y)
    {
        var start = (((target.Top + y) * target.PageWidth) + target.Left - Extrusion) * 4;
        return target.Page.AsSpan(start, (target.Picture.Width + (2 * Extrusion)) * 4);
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
