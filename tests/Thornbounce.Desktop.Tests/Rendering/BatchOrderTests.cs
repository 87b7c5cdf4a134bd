using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class BatchOrderTests
{
    private static readonly object A = new();
    private static readonly object B = new();

    public enum Items
    {
        ApartInARow,
        Overlapping,
        APixelApart,
        HalfAPixelApart,
        ABarrierBetween,
        OtherScissors,
        OtherStencil,
        TooFarBack,
    }

    // Tiles of a grid, 40 pixels wide at 50 apart, each a picture of page A then an icon of page B on it: the
    // pictures go together, then the icons, unless something between touches them or they differ in state.
    [Theory]
    [InlineData(Items.ApartInARow, new[] { 0, 2, 4, 1, 3, 5 })]
    [InlineData(Items.Overlapping, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(Items.APixelApart, new[] { 0, 2, 1, 3 })]
    [InlineData(Items.HalfAPixelApart, new[] { 0, 1, 2, 3 })]
    [InlineData(Items.ABarrierBetween, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(Items.OtherScissors, new[] { 0, 1, 2, 3 })]
    [InlineData(Items.OtherStencil, new[] { 0, 1, 2, 3 })]
    [InlineData(Items.TooFarBack, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18 })]
    public void ItemsOfOneKind_GoTogether_WhereNothingBetweenTouchesThem(Items items, int[] order)
    {
        var batch = new BatchOrder();
        batch.Clear(32);
        switch (items)
        {
            case Items.ApartInARow:
                for (var i = 0; i < 3; i++)
                {
                    batch.Add(2 * i, A, SpriteMaskInteraction.None, null, Box(i * 50f, 40f));
                    batch.Add((2 * i) + 1, B, SpriteMaskInteraction.None, null, Box((i * 50f) + 5f, 20f));
                }

                break;
            case Items.Overlapping:
                for (var i = 0; i < 3; i++)
                {
                    batch.Add(2 * i, A, SpriteMaskInteraction.None, null, Box(i * 30f, 40f));
                    batch.Add((2 * i) + 1, B, SpriteMaskInteraction.None, null, Box((i * 30f) + 5f, 30f));
                }

                break;
            case Items.APixelApart or Items.HalfAPixelApart:
                var gap = items == Items.APixelApart ? 1f : 0.5f;
                batch.Add(0, A, SpriteMaskInteraction.None, null, Box(0f, 40f));
                batch.Add(1, B, SpriteMaskInteraction.None, null, Box(0f, 40f));
                batch.Add(2, A, SpriteMaskInteraction.None, null, Box(40f + gap, 40f));
                batch.Add(3, B, SpriteMaskInteraction.None, null, Box(40f + gap, 40f));
                break;
            case Items.ABarrierBetween:
                batch.Add(0, A, SpriteMaskInteraction.None, null, Box(0f, 40f));
                batch.Add(1, B, SpriteMaskInteraction.None, null, Box(5f, 20f));
                batch.Add(2, B, SpriteMaskInteraction.None, null, null);
                batch.Add(3, A, SpriteMaskInteraction.None, null, Box(50f, 40f));
                batch.Add(4, B, SpriteMaskInteraction.None, null, Box(55f, 20f));
                break;
            case Items.OtherScissors or Items.OtherStencil:
                var scissor = items == Items.OtherScissors ? new XnaRectangle(0, 0, 100, 100) : (XnaRectangle?)null;
                var stencil = items == Items.OtherStencil ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None;
                batch.Add(0, A, SpriteMaskInteraction.None, null, Box(0f, 40f));
                batch.Add(1, B, SpriteMaskInteraction.None, null, Box(5f, 20f));
                batch.Add(2, A, stencil, scissor, Box(50f, 40f));
                batch.Add(3, B, SpriteMaskInteraction.None, null, Box(55f, 20f));
                break;
            default:
                // Eighteen textures apart from one another, then one more of the first: too many runs back to look.
                for (var i = 0; i < 18; i++)
                {
                    batch.Add(i, i == 0 ? A : new object(), SpriteMaskInteraction.None, null, Box(i * 50f, 40f));
                }

                batch.Add(18, A, SpriteMaskInteraction.None, null, Box(18 * 50f, 40f));
                break;
        }

        Assert.Equal(order, Order(batch));
    }

    private static int[] Order(BatchOrder batch)
    {
        var order = new List<int>();
        for (var run = 0; run < batch.RunCount; run++)
        {
            for (var i = batch.First(run); i >= 0; i = batch.Next(i))
            {
                order.Add(i);
            }
        }

        return [.. order];
    }

    private static ScreenRect Box(float x, float size) => new(x, 100f, size, size);
}
