using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Art;

public class VectorCanvasTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void FilledCircle_IsOpaqueInsideClearOutsideAndPartialOnItsEdge()
    {
        var canvas = new VectorCanvas(100, 100);
        canvas.FillCircle(new Vector2(50f, 50f), 20.3f, Color.White);

        Assert.Equal(255, Alpha(canvas, 50, 50));
        Assert.Equal(255, Alpha(canvas, 69, 50));
        Assert.Equal(0, Alpha(canvas, 71, 50));
        Assert.Equal(0, Alpha(canvas, 50, 29 - 1));

        // The boundary crosses pixel 70 at x = 70.3: about three tenths of it is covered.
        Assert.InRange(Alpha(canvas, 70, 50), 0.3f * 255 - 12, 0.3f * 255 + 12);
    }

    [Fact]
    public void FilledCircle_TotalCoverageMatchesItsArea()
    {
        var canvas = new VectorCanvas(64, 64);
        canvas.FillCircle(new Vector2(31.7f, 32.2f), 25f, Color.White);

        var covered = 0f;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                covered += Alpha(canvas, x, y) / 255f;
            }
        }

        Assert.InRange(covered, MathF.PI * 625f * 0.995f, MathF.PI * 625f * 1.005f);
    }

    [Theory]
    [InlineData(0.25f, 191)]
    [InlineData(0.5f, 128)]
    [InlineData(0.75f, 64)]
    public void RectEdge_OnAFractionalRow_GetsThatRowsCoverage(float offset, int expectedAlpha)
    {
        var canvas = new VectorCanvas(40, 40);
        canvas.FillRect(10f, 10f + offset, 20f, 20f, Color.White);

        Assert.Equal(0, Alpha(canvas, 20, 9));
        Assert.InRange(Alpha(canvas, 20, 10), expectedAlpha - 1, expectedAlpha + 1);
        Assert.Equal(255, Alpha(canvas, 20, 11));
    }

    [Fact]
    public void SlantedEdge_RampsThroughValuesBetweenClearAndOpaque()
    {
        var canvas = new VectorCanvas(32, 32);
        canvas.FillPolygon([new(0f, 0f), new(32f, 0f), new(0f, 32f)], Color.White);

        // Along a row, alpha falls from opaque to clear over about one pixel at the diagonal.
        Assert.Equal(255, Alpha(canvas, 10, 16));
        var onDiagonal = Alpha(canvas, 15, 16);
        Assert.InRange(onDiagonal, 1, 254);
        Assert.Equal(0, Alpha(canvas, 17, 16));
    }

    [Fact]
    public void ConcavePolygon_LeavesItsNotchEmpty()
    {
        var canvas = new VectorCanvas(40, 40);

        // A U: two arms joined at the bottom.
        canvas.FillPolygon(
            [new(5f, 5f), new(15f, 5f), new(15f, 25f), new(25f, 25f), new(25f, 5f), new(35f, 5f), new(35f, 35f), new(5f, 35f)],
            Color.White);

        Assert.Equal(255, Alpha(canvas, 10, 10));
        Assert.Equal(255, Alpha(canvas, 30, 10));
        Assert.Equal(255, Alpha(canvas, 20, 30));
        Assert.Equal(0, Alpha(canvas, 20, 10));
        Assert.Equal(0, Alpha(canvas, 20, 2));
    }

    [Theory]
    [InlineData(FillRule.NonZero, 255)]
    [InlineData(FillRule.EvenOdd, 0)]
    public void Pentagram_CentreDependsOnTheFillRule(FillRule rule, int expectedCentreAlpha)
    {
        var canvas = new VectorCanvas(100, 100);
        Span<Vector2> star = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var angle = (-90f + (i * 144f)) * MathF.PI / 180f;
            star[i] = new Vector2(50f + (45f * MathF.Cos(angle)), 50f + (45f * MathF.Sin(angle)));
        }

        canvas.FillPolygon(star, Color.White, rule);

        Assert.Equal(expectedCentreAlpha, Alpha(canvas, 50, 50));
        Assert.Equal(255, Alpha(canvas, 50, 12));
    }

    [Fact]
    public void HalfTransparentShapeOverOpaque_MixesColoursAndStaysOpaque()
    {
        var canvas = new VectorCanvas(10, 10);
        canvas.FillRect(0f, 0f, 10f, 10f, Red);
        canvas.FillRect(0f, 0f, 10f, 10f, Blue.WithAlpha(0.5f));

        Assert.Equal((128, 0, 128, 255), Pixel(canvas, 5, 5));
    }

    [Fact]
    public void HalfTransparentShapeOverHalfTransparent_CombinesAlphaSourceOver()
    {
        var canvas = new VectorCanvas(10, 10);
        canvas.FillCircle(new Vector2(5f, 5f), 4f, Red.WithAlpha(0.5f));
        canvas.FillCircle(new Vector2(5f, 5f), 4f, Blue.WithAlpha(0.5f));

        // Alpha 0.5 + 0.5 * 0.5 (the first half stored as 128/255); colour weighted 0.5 blue to 0.25 red, kept straight.
        Assert.Equal((85, 0, 170, 192), Pixel(canvas, 5, 5));
    }

    [Fact]
    public void Transform_LetsArtDrawInItsOwnUnits()
    {
        var canvas = new VectorCanvas(100, 100);
        canvas.Translate(50f, 50f);
        canvas.Scale(10f);
        canvas.FillCircle(Vector2.Zero, 2f, Color.White);
        canvas.Rotate(90f);
        canvas.FillRect(3f, -0.5f, 1f, 1f, Red);

        Assert.Equal(255, Alpha(canvas, 50, 50));
        Assert.Equal(255, Alpha(canvas, 68, 50));
        Assert.Equal(0, Alpha(canvas, 72, 50));

        // Turned a quarter clockwise, +x now points down the picture.
        Assert.Equal((255, 0, 0, 255), Pixel(canvas, 50, 85));
        Assert.Equal(0, Alpha(canvas, 85, 50));
    }

    [Fact]
    public void Ring_CoversItsBandOnly()
    {
        var canvas = new VectorCanvas(60, 60);
        canvas.StrokeRing(new Vector2(30f, 30f), 20f, 6f, Color.White);

        Assert.Equal(0, Alpha(canvas, 30, 30));
        Assert.Equal(255, Alpha(canvas, 50, 30));
        Assert.Equal(255, Alpha(canvas, 30, 9));
        Assert.Equal(0, Alpha(canvas, 30, 5));
        Assert.Equal(0, Alpha(canvas, 44, 30));
    }

    [Fact]
    public void TranslucentPolylineStroke_DoesNotDarkenWhereItsPiecesOverlap()
    {
        var canvas = new VectorCanvas(60, 60);
        canvas.StrokePolyline([new(10f, 10f), new(50f, 10f), new(50f, 50f)], 6f, Color.White.WithAlpha(0.5f));

        Assert.Equal(128, Alpha(canvas, 30, 10));
        Assert.Equal(128, Alpha(canvas, 50, 10));
        Assert.Equal(128, Alpha(canvas, 50, 30));
        Assert.Equal(0, Alpha(canvas, 30, 30));
    }

    [Fact]
    public void LinearGradient_RunsFromOneColourToTheOther()
    {
        var canvas = new VectorCanvas(100, 4);
        canvas.FillRect(0f, 0f, 100f, 4f, Paint.Linear(new Vector2(0f, 0f), new Vector2(100f, 0f), Red, Blue));

        var left = Pixel(canvas, 0, 1);
        var middle = Pixel(canvas, 50, 1);
        var right = Pixel(canvas, 99, 1);
        Assert.True(left.Item1 > 250 && left.Item3 < 5, $"left {left}");
        Assert.True(middle.Item1 is > 120 and < 135 && middle.Item3 is > 120 and < 135, $"middle {middle}");
        Assert.True(right.Item1 < 5 && right.Item3 > 250, $"right {right}");
        Assert.Equal(255, middle.Item4);
    }

    [Fact]
    public void Clip_LimitsDrawingToThePathUntilRestore()
    {
        var canvas = new VectorCanvas(40, 40);
        canvas.Save();
        canvas.Clip(new VectorPath().AddCircle(new Vector2(20f, 20f), 10f));
        canvas.FillRect(0f, 0f, 40f, 40f, Red);
        var edgeAlpha = Alpha(canvas, 29, 20);
        canvas.Restore();
        canvas.FillRect(0f, 0f, 5f, 5f, Blue);

        Assert.Equal((255, 0, 0, 255), Pixel(canvas, 20, 20));
        Assert.Equal(0, Alpha(canvas, 35, 35));
        Assert.InRange(edgeAlpha, 1, 254);
        Assert.Equal((0, 0, 255, 255), Pixel(canvas, 2, 2));
    }

    [Fact]
    public void NestedClips_DrawOnlyWhereBothHold()
    {
        var canvas = new VectorCanvas(40, 40);
        canvas.Clip(new VectorPath().AddRect(0f, 0f, 20f, 40f));
        canvas.Clip(new VectorPath().AddRect(0f, 10f, 40f, 20f));
        canvas.FillRect(0f, 0f, 40f, 40f, Color.White);

        Assert.Equal(255, Alpha(canvas, 10, 20));
        Assert.Equal(0, Alpha(canvas, 30, 20));
        Assert.Equal(0, Alpha(canvas, 10, 5));
    }

    [Fact]
    public void SourceAtop_PaintsOnlyOverWhatIsDrawnAndKeepsItsAlpha()
    {
        var canvas = new VectorCanvas(40, 40);
        canvas.FillCircle(new Vector2(20f, 20f), 10.5f, Red);
        var edgeBefore = Alpha(canvas, 30, 20);
        canvas.Blend = BlendMode.SourceAtop;
        canvas.FillRect(0f, 0f, 40f, 40f, Blue);

        Assert.Equal((0, 0, 255, 255), Pixel(canvas, 20, 20));
        Assert.Equal(0, Alpha(canvas, 2, 2));
        Assert.Equal(edgeBefore, Alpha(canvas, 30, 20));
    }

    [Fact]
    public void Erase_CutsAHoleByCoverage()
    {
        var canvas = new VectorCanvas(40, 40);
        canvas.FillRect(0f, 0f, 40f, 40f, Red);
        canvas.Blend = BlendMode.Erase;
        canvas.FillCircle(new Vector2(20f, 20f), 8f, Color.Black);
        canvas.FillRect(0f, 0f, 40f, 2f, Color.White.WithAlpha(0.5f));

        Assert.Equal(0, Alpha(canvas, 20, 20));
        Assert.Equal(255, Alpha(canvas, 35, 35));
        Assert.Equal((255, 0, 0, 128), Pixel(canvas, 20, 1));
    }

    private static int Alpha(VectorCanvas canvas, int x, int y) => canvas.Image.Rgba[(((y * canvas.Width) + x) * 4) + 3];

    private static (int, int, int, int) Pixel(VectorCanvas canvas, int x, int y)
    {
        var i = ((y * canvas.Width) + x) * 4;
        var p = canvas.Image.Rgba;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
