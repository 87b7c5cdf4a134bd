using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Core.Spikes;
using Thornbounce.Scenes.Menu;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Spikes;

public class MoveSpikeTests
{
    private const int Slot = 4;

    // A physics step short enough that no scene's spike slides all the way out in one.
    private const float ShortStep = 0.005f;

    /// <summary>Each scene with side spikes and each way they slide there, on the phone and the tablet.</summary>
    public static TheoryData<string, string, GameMode> Scenes()
    {
        var data = new TheoryData<string, string, GameMode>();
        foreach (var device in new[] { "phone", "tablet" })
        {
            data.Add(device, "Menu", GameMode.Normal);
            data.Add(device, "Menu", GameMode.Hardcore);
            data.Add(device, "Cave", GameMode.Cave);
            data.Add(device, "2Players", GameMode.Normal);
            data.Add(device, "IA", GameMode.Normal);
        }

        return data;
    }

    [Theory]
    [InlineData("Menu", GameMode.Normal, 2f)]
    [InlineData("Menu", GameMode.Hardcore, 2f)]
    [InlineData("2Players", GameMode.Normal, 3f)]
    [InlineData("Cave", GameMode.Cave, 1f)]
    [InlineData("IA", GameMode.Normal, 1f)]
    public void ArmedSpikeSlidesIntoTheArenaAtItsScenesSpeed(string scene, GameMode mode, float timesItsSpeed)
    {
        var arena = Start("phone", scene, mode);
        var left = ShippedArena.Spike(arena.LeftZone, Slot);
        var right = ShippedArena.Spike(arena.RightZone, Slot);
        var leftX = left.Transform.Position.X;
        var rightX = right.Transform.Position.X;

        left.move = true;
        right.move = true;
        ShortSteps(arena, 1);

        var stride = left.speed * timesItsSpeed * ShortStep;
        Assert.Equal(leftX + stride, left.Transform.Position.X, 4);
        Assert.Equal(rightX - stride, right.Transform.Position.X, 4);
        Assert.True(ShippedArena.Collider(arena.LeftZone, Slot).Enabled);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SpikeOutStaysOutByItsWidthWithItsColliderOnUntilDisarmedThenRestsWithItOff(string device, string scene, GameMode mode)
    {
        var arena = Start(device, scene, mode);
        var spike = ShippedArena.Spike(arena.RightZone, Slot);
        var collider = ShippedArena.Collider(arena.RightZone, Slot);
        var rest = spike.Transform.Position;
        var width = ShippedArena.Width(arena.RightZone, Slot);
        var restingBounds = ShippedArena.Renderer(arena.RightZone, Slot).Bounds;
        Assert.False(collider.Enabled);

        spike.move = true;
        arena.Steps(20);

        // Hard and cave spikes stop once within 0.01 of their mark; the others reach it.
        var within = mode is GameMode.Hardcore or GameMode.Cave ? 0.01f : 0.0001f;
        Assert.InRange(spike.Transform.Position.X - (rest.X - width), -0.0001f, within);
        Assert.False(spike.move);
        Assert.True(collider.Enabled);

        // Out, the whole spike shows inside the screen's right edge; at rest on a phone none of it does.
        var edge = arena.Camera.Transform.Position.X + (arena.WorldWidth / 2f);
        Assert.True(ShippedArena.Renderer(arena.RightZone, Slot).Bounds.Max.X <= edge + within, "out, it shows whole");
        Assert.True(device == "tablet" || restingBounds.Min.X >= edge - 0.0001f, "at rest on a phone it lies off the screen");

        spike.comeback = true;
        arena.Steps(20);
        Assert.InRange(MathF.Abs(spike.Transform.Position.X - rest.X), 0f, within);
        Assert.False(spike.move);
        Assert.False(spike.comeback);
        Assert.False(collider.Enabled);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SpikeDisarmedHalfWayOutReturnsAndSwitchesItsColliderOff(string device, string scene, GameMode mode)
    {
        var arena = Start(device, scene, mode);
        var spike = ShippedArena.Spike(arena.LeftZone, Slot);
        var collider = ShippedArena.Collider(arena.LeftZone, Slot);
        var restX = spike.Transform.Position.X;
        var width = ShippedArena.Width(arena.LeftZone, Slot);

        spike.move = true;
        ShortSteps(arena, 1);
        var partWay = spike.Transform.Position.X;
        Assert.InRange(partWay, restX + 0.04f, restX + width - 0.04f);

        spike.comeback = true;
        ShortSteps(arena, 1);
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
        var arena = Start("phone", "Menu", GameMode.Normal);
        var spike = ShippedArena.Spike(arena.LeftZone, Slot);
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
        var arena = Start("phone", "Menu", mode);
        var spike = ShippedArena.Spike(arena.LeftZone, Slot);
        var rest = spike.Transform.Position;
        spike.Transform.Position = rest + new Vector3(0f, 0.3f, 0f);

        spike.move = true;
        arena.Steps(1);

        Assert.Equal(keepsItsHeight ? rest.Y + 0.3f : rest.Y, spike.Transform.Position.Y, 5);
    }

    [Fact]
    public void SpikesFollowTheBirdsModeEachStep()
    {
        var arena = Start("phone", "Menu", GameMode.Normal);
        var spike = ShippedArena.Spike(arena.LeftZone, Slot);
        Assert.Equal(GameMode.Normal, spike.Mode);

        // The menu's hard-mode control, as a player switches.
        Bird(arena).SwitchToGameMode("hard");
        arena.Steps(1);

        Assert.Equal(GameMode.Hardcore, spike.Mode);
    }

    [Fact]
    public void CaveSpikesRiseWhetherArmedOrNotAndKeepSlidingAcross()
    {
        var arena = Start("phone", "Cave", GameMode.Cave);
        var armed = ShippedArena.Spike(arena.LeftZone, Slot);
        var resting = ShippedArena.Spike(arena.LeftZone, Slot + 1);
        var armedStart = armed.Transform.Position;
        var restingStart = resting.Transform.Position;

        armed.move = true;
        arena.Steps(1);

        // One unit a second upwards; across at the spike's speed.
        Assert.Equal(armedStart.Y + ShippedArena.PhysicsStep, armed.Transform.Position.Y, 4);
        Assert.Equal(restingStart.Y + ShippedArena.PhysicsStep, resting.Transform.Position.Y, 4);
        Assert.Equal(armedStart.X + (armed.speed * ShippedArena.PhysicsStep), armed.Transform.Position.X, 4);
        Assert.Equal(restingStart.X, resting.Transform.Position.X, 5);
    }

    [Theory]
    [MemberData(nameof(Device.Screens), MemberType = typeof(Device))]
    public void CaveColumns_KeepCoveringTheirWallsEvenlySpaced_HoweverLongTheyRise(string device)
    {
        var arena = Start(device, "Cave", GameMode.Cave);
        var count = arena.LeftZone.ChildCount;
        var pitch = arena.LeftZone.GetChild(0).Position.Y - arena.LeftZone.GetChild(1).Position.Y;

        // The loop the column turns in: half a pitch above its top spike at rest, one pitch per spike long.
        var top = arena.LeftZone.GetChild(0).Position.Y + (pitch / 2f);
        var bottom = top - (count * pitch);

        // Fifteen seconds: the column rises fifteen units, more than twice its length.
        for (var second = 0; second < 30; second++)
        {
            arena.Steps(25);
            foreach (var zone in new[] { arena.LeftZone, arena.RightZone })
            {
                var heights = Enumerable.Range(0, count).Select(i => zone.GetChild(i).Position.Y).Order().ToList();
                Assert.InRange(heights[0], bottom - 0.001f, top + 0.001f);
                Assert.InRange(heights[^1], bottom - 0.001f, top + 0.001f);
                Assert.All(Enumerable.Range(1, count - 1), i => Assert.Equal(pitch, heights[i] - heights[i - 1], 3));
            }
        }
    }

    [Fact]
    public void CaveSpikeRisingPastTheTopComesBackAtTheBottomStillArmed()
    {
        var arena = Start("phone", "Cave", GameMode.Cave);
        var count = arena.RightZone.ChildCount;
        var pitch = arena.RightZone.GetChild(0).Position.Y - arena.RightZone.GetChild(1).Position.Y;
        var top = arena.RightZone.GetChild(0).Position.Y + (pitch / 2f);
        var spike = ShippedArena.Spike(arena.RightZone, 0);
        var x = spike.Transform.Position.X;
        spike.Transform.Position = new Vector3(x, top - 0.01f, 0f);
        spike.move = true;

        arena.Steps(1);

        Assert.Equal(top - 0.01f + ShippedArena.PhysicsStep - (count * pitch), spike.Transform.Position.Y, 4);
        Assert.Equal(x - (spike.speed * ShippedArena.PhysicsStep), spike.Transform.Position.X, 4);
        Assert.True(spike.move);
        Assert.True(ShippedArena.Collider(arena.RightZone, 0).Enabled);
    }

    [Fact]
    public void ChallengesSpikesDoNotMove()
    {
        // The menu's builder under the challenges' name: there the spikes hold still whatever is asked of them.
        var arena = new ShippedArena(Device.Phone, SceneNames.Challenges, e => e.Scenes.Register(9, SceneNames.Challenges, MenuScene.Build));
        var spike = ShippedArena.Spike(arena.LeftZone, Slot);
        var rest = spike.Transform.Position;

        spike.move = true;
        arena.Steps(5);

        Assert.Equal(rest, spike.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(Device.Screens), MemberType = typeof(Device))]
    public void OnlyAnArmedSpikesColliderMeetsWhatSitsInItsPath(string device)
    {
        var arena = Start(device, "Menu", GameMode.Normal);
        var rest = ShippedArena.Spike(arena.LeftZone, Slot).Transform.Position;
        var width = ShippedArena.Width(arena.LeftZone, Slot);

        // In the path out, clear of the resting spike and of the wall.
        var probe = arena.AddProbe(new Vector2(rest.X + (width * 0.6f), rest.Y), radius: width / 5f);
        arena.Steps(5);
        Assert.Empty(probe.Tags);

        SpikeArming.Arm(arena.LeftZone, [Slot]);
        arena.Steps(3);

        Assert.Contains("MovedSpike", probe.Tags);
    }

    private static ShippedArena Start(string device, string scene, GameMode mode)
    {
        var arena = new ShippedArena(Device.Named(device), scene);
        if (mode == GameMode.Hardcore)
        {
            Bird(arena).SwitchToGameMode("hard");
        }

        return arena;
    }

    private static void ShortSteps(ShippedArena arena, int count)
    {
        arena.Engine.Time.FixedDeltaTime = ShortStep;
        for (var i = 0; i < count; i++)
        {
            arena.Engine.Frame(ShortStep);
        }
    }

    private static MoveBird Bird(ShippedArena arena) => arena.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!;
}
