using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>Cuts an image into the local rectangles and atlas regions it is drawn as: one piece, or nine when sliced.</summary>
internal static class ImageGeometry
{
    public const int MaxPieces = 9;

    /// <summary>Fills <paramref name="pieces"/> (at least <see cref="MaxPieces"/> long) and returns how many were written.</summary>
    public static int Build(Image image, Rect rect, Span<(Rect Local, AtlasRegion Source)> pieces)
    {
        if (image.Sprite is not { } sprite)
        {
            pieces[0] = (rect, default);
            return 1;
        }

        var source = new AtlasRegion(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        if (image.Type == ImageType.Sliced && sprite.Border != default)
        {
            return Slice(image, sprite, rect, pieces);
        }

        if (image.PreserveAspect)
        {
            rect = FitAspect(rect, sprite.Width / (float)sprite.Height, image.RectTransform.Pivot.X, image.RectTransform.Pivot.Y);
        }

        if (image.Type == ImageType.Filled)
        {
            (rect, source) = Fill(image, rect, source);
        }

        pieces[0] = (rect, source);
        return 1;
    }

    private static Rect FitAspect(Rect rect, float spriteRatio, float pivotX, float pivotY)
    {
        if (rect.Height <= 0f || rect.Width <= 0f)
        {
            return rect;
        }

        if (rect.Width / rect.Height > spriteRatio)
        {
            var width = rect.Height * spriteRatio;
            return rect with { X = rect.X + ((rect.Width - width) * pivotX), Width = width };
        }

        var height = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + ((rect.Height - height) * pivotY), Height = height };
    }

    private static (Rect, AtlasRegion) Fill(Image image, Rect rect, AtlasRegion source)
    {
        var t = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * t;
            var sourceWidth = source.Width * t;
            return image.FillFromEnd
                ? (rect with { X = rect.XMax - width, Width = width }, source with { X = source.X + source.Width - sourceWidth, Width = sourceWidth })
                : (rect with { Width = width }, source with { Width = sourceWidth });
        }

        // Page rows run top to bottom, so growing up from the bottom keeps the lower rows of the region.
        var height = rect.Height * t;
        var sourceHeight = source.Height * t;
        return image.FillFromEnd
            ? (rect with { Y = rect.YMax - height, Height = height }, source with { Height = sourceHeight })
            : (rect with { Height = height }, source with { Y = source.Y + source.Height - sourceHeight, Height = sourceHeight });
    }

    private static int Slice(Image image, Sprite sprite, Rect rect, Span<(Rect Local, AtlasRegion Source)> pieces)
    {
        var border = sprite.Border;
        var unitsPerPixel = image.ReferencePixelsPerUnit() / sprite.PixelsPerUnit / image.PixelsPerUnitMultiplier;
        float left = border.X * unitsPerPixel, bottom = border.Y * unitsPerPixel;
        float right = border.Z * unitsPerPixel, top = border.W * unitsPerPixel;

        // Borders wider than the rectangle shrink together, as the mainstream engine does.
        var shrinkX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var shrinkY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        bottom *= shrinkY;
        top *= shrinkY;

        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        Span<float> sxs = [sprite.X, sprite.X + border.X, sprite.X + sprite.Width - border.Z, sprite.X + sprite.Width];

        // Page y grows downwards: from the sprite's bottom row up to its top row.
        Span<float> sys = [sprite.Y + sprite.Height, sprite.Y + sprite.Height - border.Y, sprite.Y + border.W, sprite.Y];
        var count = 0;
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var local = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var source = new AtlasRegion(sxs[i], sys[j + 1], sxs[i + 1] - sxs[i], sys[j] - sys[j + 1]);
                if (local.Width > 0f && local.Height > 0f && source.Width > 0f && source.Height > 0f)
                {
                    pieces[count++] = (local, source);
                }
            }
        }

        return count;
    }
}
