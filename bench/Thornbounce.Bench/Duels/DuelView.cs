using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Bench.Duels;

/// <summary>What a scripted duel player reads off the screen: its bird, and the spikes of the wall ahead.</summary>
public static class DuelView
{
    public static (float Y, float Vy) Player(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bird = engine.Find("Player1")!;
        return (bird.Transform.Position.Y, bird.GetComponent<Rigidbody>()!.Velocity.Y);
    }

    public static (float Top, float Bottom) SlotRange(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var zone = engine.Find(ObjectNames.LeftZone)!.Transform;
        return (zone.GetChild(0).Position.Y, zone.GetChild(zone.ChildCount - 1).Position.Y);
    }

    /// <summary>
    /// The middle of the widest run of free slots on the wall the player flies to (the nearest of equals), and the
    /// slot pitch. Only slots the bird fits in count: a slot within half a pitch of the ceiling's or the floor's
    /// spikes is no way through.
    /// </summary>
    public static (float Target, float Pitch) WidestGapAhead(Engine engine, float y)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var script = engine.Find(ObjectNames.Game)!.GetComponent<IaScriptMod>()!;
        var zone = engine.Find(script.right1 ? ObjectNames.RightZone : ObjectNames.LeftZone)!.Transform;
        var pitch = zone.GetChild(0).Position.Y - zone.GetChild(1).Position.Y;
        var (ceiling, floor) = Rows(engine);
        var (bestTop, bestBottom, bestLength) = (0f, 0f, 0);
        var (runTop, length) = (0f, 0);
        for (var i = 0; i <= zone.ChildCount; i++)
        {
            var slot = i < zone.ChildCount ? zone.GetChild(i) : null;
            var usable = slot is not null && slot.Position.Y + (pitch / 2f) <= ceiling && slot.Position.Y - (pitch / 2f) >= floor;
            if (usable && slot!.GameObject.Tag != Tags.MovedSpike)
            {
                runTop = length == 0 ? slot.Position.Y : runTop;
                length++;
                continue;
            }

            if (length > 0)
            {
                var runBottom = runTop - ((length - 1) * pitch);
                var centre = (runTop + runBottom) / 2f;
                if (length > bestLength || (length == bestLength && MathF.Abs(centre - y) < MathF.Abs(((bestTop + bestBottom) / 2f) - y)))
                {
                    (bestTop, bestBottom, bestLength) = (runTop, runBottom, length);
                }
            }

            length = 0;
        }

        return ((bestTop + bestBottom) / 2f, pitch);
    }

    /// <summary>Heights of the ceiling's and the floor's rows of spikes.</summary>
    public static (float Ceiling, float Floor) Rows(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var (ceiling, floor) = (float.MinValue, float.MaxValue);
        foreach (var row in engine.FindAllWithTag(Tags.VerticalWalls, []))
        {
            ceiling = MathF.Max(ceiling, row.Transform.Position.Y);
            floor = MathF.Min(floor, row.Transform.Position.Y);
        }

        return (ceiling, floor);
    }
}
