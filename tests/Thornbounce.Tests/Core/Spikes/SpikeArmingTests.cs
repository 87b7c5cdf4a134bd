using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Tests.Core.Spikes;

public class SpikeArmingTests
{
    private const string Armed = "MovedSpike";

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            data.Add(seed);
        }

        return data;
    }

    public static TheoryData<int, string> SeedsOnBothScreens()
    {
        var data = new TheoryData<int, string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            data.Add(seed, "phone");
            data.Add(seed, "tall");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SeedsOnBothScreens))]
    public void EachWallTouchArmsOnlyTheWallAheadAndNeverItsEndSlots(int seed, string device)
    {
        var arena = new ShippedArena(Device.Named(device), seed: seed);
        var slots = arena.Layout._spikeCnt;
        var table = slots == 12 ? SpikeRowTables.LargeLevels() : SpikeRowTables.Levels();
        var draw = new SpikeRowDraw();
        var lvlCtn = 0;
        var right = true;
        for (var score = 0; score < 16; score++)
        {
            // As the bird does at a wall: draw with the score before the touch, turn, clear behind, arm ahead.
            var drawn = draw.Draw(table, ref lvlCtn, score, slots, arena.Engine.Random, out var dd);
            right = !right;
            var ahead = right ? arena.RightZone : arena.LeftZone;
            var behind = right ? arena.LeftZone : arena.RightZone;
            SpikeArming.Disarm(behind);
            SpikeArming.Arm(ahead, drawn);
            arena.Steps(10);

            if (score == 0)
            {
                Assert.Equal(slots == 12 ? 2 : 1, dd);
            }

            if (score is >= 9 and <= 13)
            {
                Assert.InRange(dd, slots == 12 ? 4 : 3, slots == 12 ? 5 : 4);
            }

            Assert.Equal(dd, ShippedArena.CountTagged(ahead, Armed));
            Assert.Equal(0, ShippedArena.CountTagged(behind, Armed));
            Assert.Equal(dd, CountOut(ahead));
            Assert.Equal(0, CountOut(behind));
            foreach (var zone in new[] { ahead, behind })
            {
                Assert.NotEqual(Armed, zone.GetChild(0).GameObject.Tag);
                Assert.NotEqual(Armed, zone.GetChild(slots - 1).GameObject.Tag);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void CaveColumnsNeverArmTheirTwoLowestSpikes(int seed)
    {
        // The cave's columns carry one spike more than the slots the rows are drawn from.
        var arena = new ShippedArena(Device.Phone, "Cave", seed: seed);
        var slots = arena.RightZone.ChildCount - 1;
        var draw = new SpikeRowDraw();
        var lvlCtn = 0;
        for (var meters = 0; meters < 500; meters += 25)
        {
            var drawn = draw.Draw(SpikeRowTables.LevelsSpeleo(), ref lvlCtn, meters, slots, arena.Engine.Random, out var dd);
            SpikeArming.Disarm(arena.RightZone);
            SpikeArming.Arm(arena.RightZone, drawn);
            arena.Steps(1);

            if (meters == 0)
            {
                Assert.Equal(3, dd);
            }

            Assert.Equal(dd, ShippedArena.CountTagged(arena.RightZone, Armed));
            Assert.NotEqual(Armed, arena.RightZone.GetChild(slots - 1).GameObject.Tag);
            Assert.NotEqual(Armed, arena.RightZone.GetChild(slots).GameObject.Tag);
        }
    }

    [Theory]
    [InlineData("RightZone", "RightWalls")]
    [InlineData("LeftZone", "LeftWalls")]
    public void DisarmGivesArmedSpikesTheirWallsTagAndLeavesRestingOnesAlone(string zoneName, string restingTag)
    {
        var arena = new ShippedArena(Device.Phone);
        var zone = arena.Engine.Find(zoneName)!.Transform;
        SpikeArming.Arm(zone, [2, 5]);
        arena.Steps(10);

        SpikeArming.Disarm(zone);

        Assert.Equal(0, ShippedArena.CountTagged(zone, Armed));
        Assert.Equal(zone.ChildCount, ShippedArena.CountTagged(zone, restingTag));
        Assert.True(ShippedArena.Spike(zone, 2).comeback);
        Assert.True(ShippedArena.Spike(zone, 5).comeback);
        Assert.False(ShippedArena.Spike(zone, 3).comeback);
        Assert.False(ShippedArena.Spike(zone, 3).move);
    }

    [Fact]
    public void SpikeArmedAgainOnItsWayBackComesOutAgain()
    {
        var arena = new ShippedArena(Device.Phone);
        var spike = ShippedArena.Spike(arena.LeftZone, 3);
        var restX = spike.Transform.Position.X;
        SpikeArming.Arm(arena.LeftZone, [3]);
        arena.Steps(10);
        SpikeArming.Disarm(arena.LeftZone);
        arena.Steps(1);

        SpikeArming.Arm(arena.LeftZone, [3]);
        arena.Steps(10);

        Assert.Equal(restX + ShippedArena.Width(arena.LeftZone, 3), spike.Transform.Position.X, 4);
        Assert.True(ShippedArena.Collider(arena.LeftZone, 3).Enabled);
        Assert.Equal(Armed, spike.GameObject.Tag);
    }

    [Fact]
    public void ArmingDisarmingAndTheFramesOfAnArmedRowAllocateNothing()
    {
        var arena = new ShippedArena(Device.Phone);
        var row = new[] { 1, 3, 5, 7, 9 };
        ArmAndReturn(arena, row);

        // The runtime's tiered compiler may allocate on this thread now and then; a real per-frame allocation
        // shows in every round, so the quietest round is the one that counts.
        var armBytes = long.MaxValue;
        var frameBytes = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var (arm, frames) = ArmAndReturn(arena, row);
            armBytes = Math.Min(armBytes, arm);
            frameBytes = Math.Min(frameBytes, frames);
        }

        Assert.Equal(0, armBytes);
        Assert.Equal(0, frameBytes);
        Assert.Equal(0, ShippedArena.CountTagged(arena.LeftZone, Armed));
        Assert.False(ShippedArena.Collider(arena.LeftZone, 5).Enabled);
    }

    // Bytes allocated by arming, and by a second of the row out plus a second of its return, at 120 frames a second.
    private static (long Arm, long Frames) ArmAndReturn(ShippedArena arena, int[] row)
    {
        var armStart = GC.GetAllocatedBytesForCurrentThread();
        SpikeArming.Arm(arena.LeftZone, row);
        var arm = GC.GetAllocatedBytesForCurrentThread() - armStart;

        // The step that switches the colliders on is the physics layer's business; the frames after it are ours.
        arena.Steps(1);
        var framesStart = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            arena.Engine.Frame(1f / 120f);
        }

        SpikeArming.Disarm(arena.LeftZone);
        for (var frame = 0; frame < 120; frame++)
        {
            arena.Engine.Frame(1f / 120f);
        }

        return (arm, GC.GetAllocatedBytesForCurrentThread() - framesStart);
    }

    private static int CountOut(Transform zone)
    {
        var n = 0;
        for (var j = 0; j < zone.ChildCount; j++)
        {
            // Out by its width, not on its way.
            var spike = ShippedArena.Spike(zone, j);
            if (MathF.Abs(spike.Transform.Position.X - spike.origin.X) > ShippedArena.Width(zone, j) - 0.001f)
            {
                n++;
            }
        }

        return n;
    }
}
