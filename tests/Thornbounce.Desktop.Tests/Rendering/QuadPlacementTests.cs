using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class QuadPlacementTests
{
    private const float TargetHeight = 100f;

    [Fact]
    public void UprightQuad_IsDrawnFromItsTopLeftCornerOnTheYDownTarget()
    {
        var quad = Box(new Vector2(10, 20), new Vector2(30, 60));

        Assert.True(QuadPlacement.TryFrom(quad, TargetHeight, 10, 20, out var p));

        Assert.Equal(new Microsoft.Xna.Framework.Vector2(10, 40), p.Position);
        Assert.Equal(0f, p.Rotation, 5);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(2, 2), p.Scale);
        Assert.Equal(SpriteEffects.None, p.Effects);
    }

    [Fact]
    public void QuadMirroredLeftToRight_IsTurnedHalfWayAndFlipped()
    {
        // A bird facing the other way: the texture's left edge lands on the right.
        var quad = new Quad(new Vector2(30, 20), new Vector2(30, 60), new Vector2(10, 60), new Vector2(10, 20));

        Assert.True(QuadPlacement.TryFrom(quad, TargetHeight, 10, 20, out var p));

        Assert.Equal(SpriteEffects.FlipVertically, p.Effects);
        Assert.Equal(MathF.PI, MathF.Abs(p.Rotation), 4);

        // Drawn from the texture's bottom-left corner, at screen (30, 20) = y-down (30, 80).
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(30, 80), p.Position);
    }

    [Fact]
    public void QuadTurnedAQuarterCounterClockwise_TurnsAQuarterTheOtherWayOnAYDownTarget()
    {
        // The texture's top edge now runs down the left side of the screen box.
        var quad = new Quad(new Vector2(60, 10), new Vector2(20, 10), new Vector2(20, 30), new Vector2(60, 30));

        Assert.True(QuadPlacement.TryFrom(quad, TargetHeight, 20, 40, out var p));

        Assert.Equal(-MathF.PI / 2f, p.Rotation, 4);
        Assert.Equal(SpriteEffects.None, p.Effects);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(20, 90), p.Position);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(1, 1), p.Scale);
    }

    [Fact]
    public void FlatQuad_IsNotDrawn()
    {
        var quad = Box(new Vector2(10, 20), new Vector2(30, 20));

        Assert.False(QuadPlacement.TryFrom(quad, TargetHeight, 10, 10, out _));
    }

    private static Quad Box(Vector2 min, Vector2 max) => Quad.FromBox(min, max, Matrix3x2.Identity);
}
