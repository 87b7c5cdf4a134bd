using System.Numerics;

namespace Thornbounce.Platform.Rendering;

/// <summary>The pad's pointer drawn over everything: a light cross edged in dark, about 24 pixels across at 800 tall.</summary>
internal static class PadPointerMark
{
    public static void Add(DrawBuffer items, Vector2 at, Screen screen)
    {
        var arm = MathF.Max(8f, MathF.Round(screen.Height / 66f));
        var width = MathF.Max(3f, MathF.Round(screen.Height / 200f));
        var edge = MathF.Max(1f, width / 2f);
        Cross(items, at, arm + edge, width + (2f * edge), OverlayBoxes.Dark);
        Cross(items, at, arm, width, OverlayBoxes.Light);
    }

    private static void Cross(DrawBuffer items, Vector2 at, float arm, float width, Color color)
    {
        OverlayBoxes.Box(items, at - new Vector2(arm, width / 2f), at + new Vector2(arm, width / 2f), color);
        OverlayBoxes.Box(items, at - new Vector2(width / 2f, arm), at + new Vector2(width / 2f, arm), color);
    }
}
