using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Spikes;

public class MoveSpikeTests
{
    private const int Slot = 4;

    public static TheoryData<string, GameMode> Scenes() => new()
    {
        { "Menu", GameMode.Normal },
        { "Menu", GameMode.Hardcore },
        { "Cave", GameMode.Cave },
        { "2Players", GameMode.Normal },
        { "IA", GameMode.Normal },
    };

    [Theory]
    [InlineData("Menu", GameMode.Normal, 20f)]
    [InlineData("Menu", GameMode.Hardcore, 20f)]
    [InlineData("2Players", GameMode.Normal, 30f)]
    [InlineData("Cave", GameMode.Cave, 10f)]
    [InlineData("IA", GameMode.Normal, 10f)]
    public void ArmedSpikeSlidesIntoTheArenaAtItsScenesSpeed(string scene, GameMode mode, float unitsPerSecond)
    {
        var arena = new SpikeArena(scene, mode: mode);
        var left = SpikeArena.Spike(arena.LeftZone, Slot);
        var right = SpikeArena.Spike(arena.RightZone, Slot);
        var leftX = left.Transform.Position.X;
        var rightX = right.Transform.Position.X;

        left.move = true;
        right.move = true;
        arena.Steps(1);

        var stride = unitsPerSecond * SpikeArena.PhysicsStep;
        Assert.Equal(leftX + stride, left.Transform.Position.X, 4);
        Assert.Equal(rightX - stride, right.Transform.Position.X, 4);
        Assert.True(SpikeArena.Collider(arena.LeftZone, Slot).Enabled);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SpikeOutStaysOutWithItsColliderOnUntilDisarmedThenRestsWithItOff(string scene, GameMode mode)
    {
        var arena = new SpikeArena(scene, mode: mode);
        var spike = SpikeArena.Spike(arena.RightZone, Slot);
        var collider = SpikeArena.Collider(arena.RightZone, Slot);
        var rest = spike.Transform.Position;
        Assert.False(collider.Enabled);

        spike.move = true;
        arena.Steps(20);
        Assert.Equal(rest.X - SpikeArena.SpikeWidth, spike.Transform.Position.X, 4);
        Assert.False(spike.move);
        Assert.True(collider.Enabled);

        spike.comeback = true;
        arena.Steps(20);
        Assert.Equal(rest.X, spike.Transform.Position.X, 4);
        Assert.False(spike.move);
        Assert.False(spike.comeback);
        Assert.False(collider.Enabled);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SpikeDisarmedHalfWayOutReturnsAndSwitchesItsColliderOff(string scene, GameMode mode)
    {
        var arena = new SpikeArena(scene, mode: mode);
        var spike = SpikeArena.Spike(arena.LeftZone, Slot);
        var collider = SpikeArena.Collider(arena.LeftZone, Slot);
        var restX = spike.Transform.Position.X;

        spike.move = true;
        arena.Steps(1);
        var halfWay = spike.Transform.Position.X;
        Assert.InRange(halfWay, restX + 0.05f, restX + SpikeArena.SpikeWidth - 0.05f);

        spike.comeback = true;
        arena.Steps(1);
        Assert.True(collider.Enabled);
        arena.Steps(20);

        Assert.Equal(restX, spike.Transform.Position.X, 2);
        Assert.False(collider.Enabled);
        Assert.False(spike.move);
        Assert.False(spike.comeback);
    }

    [Fact]
    public void NormalSpikeReturnsExactlyToItsRestingPlace()
    {
        var arena = new SpikeArena("Menu");
        var spike = SpikeArena.Spike(arena.LeftZone, Slot);
        var rest = spike.Transform.Position;

        spike.move = true;
        arena.Steps(1);
        spike.comeback = true;
        arena.Steps(10);

        Assert.Equal(rest, spike.Transform.Position);
    }

    [Theory]
    [InlineData(GameMode.Normal, false)]
    [InlineData(GameMode.Hardcore, true)]
    public void OnlyTheNormalSlideTouchesTheSpikesHeight(GameMode mode, bool keepsItsHeight)
    {
        var arena = new SpikeArena("Menu", mode: mode);
        var spike = SpikeArena.Spike(arena.LeftZone, Slot);
        var rest = spike.Transform.Position;
        spike.Transform.Position = rest + new Vector3(0f, 0.3f, 0f);

        spike.move = true;
        arena.Steps(1);

        Assert.Equal(keepsItsHeight ? rest.Y + 0.3f : rest.Y, spike.Transform.Position.Y, 5);
    }

    [Fact]
    public void SpikesFollowTheBirdsModeEachStep()
    {
        var arena = new SpikeArena("Menu", mode: GameMode.Normal);
        var spike = SpikeArena.Spike(arena.LeftZone, Slot);
        arena.Bird.Mode = GameMode.Hardcore;

        arena.Steps(1);

        Assert.Equal(GameMode.Hardcore, spike.Mode);
    }

    [Fact]
    public void CaveSpikesRiseWhetherArmedOrNotAndKeepSlidingAcross()
    {
        var arena = new SpikeArena("Cave", mode: GameMode.Cave);
        var armed = SpikeArena.Spike(arena.LeftZone, Slot);
        var resting = SpikeArena.Spike(arena.LeftZone, Slot + 1);
        var armedStart = armed.Transform.Position;
        var restingStart = resting.Transform.Position;

        armed.move = true;
        arena.Steps(3);

        Assert.Equal(armedStart.Y + 0.06f, armed.Transform.Position.Y, 4);
        Assert.Equal(restingStart.Y + 0.06f, resting.Transform.Position.Y, 4);
        Assert.Equal(armedStart.X + 0.6f, armed.Transform.Position.X, 4);
        Assert.Equal(restingStart.X, resting.Transform.Position.X, 5);
    }

    [Fact]
    public void CaveSpikeLeavingTheTopComesBackUnderTheFloorStillArmed()
    {
        var arena = new SpikeArena("Cave", mode: GameMode.Cave);
        var spike = SpikeArena.Spike(arena.RightZone, 0);
        var top = new Vector3[4];
        var bottom = new Vector3[4];
        arena.Engine.Find("Background")!.RectTransform!.GetWorldCorners(top);
        arena.Engine.Find("BackgroundB")!.RectTransform!.GetWorldCorners(bottom);
        var halfHeight = SpikeArena.SpikeHeight / 2f;
        var x = spike.Transform.Position.X;
        spike.Transform.Position = new Vector3(x, top[0].Y + halfHeight - 0.01f, 0f);
        spike.move = true;

        arena.Steps(1);

        Assert.Equal(bottom[0].Y - halfHeight, spike.Transform.Position.Y, 4);
        Assert.Equal(x - 0.2f, spike.Transform.Position.X, 4);
        Assert.True(spike.move);
        Assert.True(SpikeArena.Collider(arena.RightZone, 0).Enabled);
    }

    [Fact]
    public void ChallengesSpikesDoNotMove()
    {
        var arena = new SpikeArena("Challenges");
        var spike = SpikeArena.Spike(arena.LeftZone, Slot);
        var rest = spike.Transform.Position;

        spike.move = true;
        arena.Steps(5);

        Assert.Equal(rest, spike.Transform.Position);
    }

    [Fact]
    public void OnlyAnArmedSpikesColliderMeetsWhatSitsInItsPath()
    {
        var arena = new SpikeArena("Menu");
        var rest = SpikeArena.Spike(arena.LeftZone, Slot).Transform.Position;

        // Inside the resting box (x -3.5 .. -2.5) and in the path out.
        var probe = arena.AddProbe(new Vector2(rest.X + 0.4f, rest.Y));
        arena.Steps(5);
        Assert.Empty(probe.Tags);

        SpikeArming.Arm(arena.LeftZone, [Slot]);
        arena.Steps(3);

        Assert.Contains("MovedSpike", probe.Tags);
    }
}
