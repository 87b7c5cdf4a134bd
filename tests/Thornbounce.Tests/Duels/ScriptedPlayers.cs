using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Tests.Duels;

/// <summary>Two ways a scripted player decides, each frame, whether to flap the bird "Player1" of a duel against the computer.</summary>
internal static class ScriptedPlayers
{
    /// <summary>Flaps whenever the bird falls below the arena's middle, whatever the spikes.</summary>
    public static bool Careless(Engine engine)
    {
        var (y, vy) = Bird(engine);
        var (top, bottom) = SlotRange(engine);
        return y < (top + bottom) / 2f && vy < 0f;
    }

    /// <summary>Aims for the middle of the widest run of free slots on the wall ahead, flapping a little below it.</summary>
    public static bool Careful(Engine engine)
    {
        var (y, vy) = Bird(engine);
        var script = engine.Find("Game")!.GetComponent<IaScriptMod>()!;
        var zone = engine.Find(script.right1 ? "RightZone" : "LeftZone")!.Transform;
        var (bestStart, bestLength, runStart) = (0, 0, 0);
        for (var i = 0; i <= zone.ChildCount; i++)
        {
            if (i < zone.ChildCount && zone.GetChild(i).GameObject.Tag != "MovedSpike")
            {
                continue;
            }

            var length = i - runStart;
            var centre = Centre(zone, runStart, length);
            if (length > bestLength || (length == bestLength && length > 0 && MathF.Abs(centre - y) < MathF.Abs(Centre(zone, bestStart, bestLength) - y)))
            {
                (bestStart, bestLength) = (runStart, length);
            }

            runStart = i + 1;
        }

        var target = Centre(zone, bestStart, bestLength);
        return y < target - 0.25f && vy <= 0f;
    }

    private static float Centre(Transform zone, int start, int length) =>
        length == 0 ? 0f : (zone.GetChild(start).Position.Y + zone.GetChild(start + length - 1).Position.Y) / 2f;

    private static (float Y, float Vy) Bird(Engine engine)
    {
        var bird = engine.Find("Player1")!;
        return (bird.Transform.Position.Y, bird.GetComponent<Rigidbody>()!.Velocity.Y);
    }

    private static (float Top, float Bottom) SlotRange(Engine engine)
    {
        var zone = engine.Find("LeftZone")!.Transform;
        return (zone.GetChild(0).Position.Y, zone.GetChild(zone.ChildCount - 1).Position.Y);
    }
}
