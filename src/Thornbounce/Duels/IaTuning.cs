using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Duels;

/// <summary>
/// How well the computer plays, all in one place: the five look-ahead areas it carries, as boxes in world units
/// around its bird (x counted forward, toward the wall it flies to; y up). The rules that read them never change;
/// moving and sizing the boxes is what makes the computer careful or rash.
/// </summary>
public static class IaTuning
{
    public const int AreaCount = 5;

    /// <summary>The areas in order "IAChecker1" to "IAChecker5": centre (forward, up) and size, world units.</summary>
    public static IReadOnlyList<(Vector2 Centre, Vector2 Size)> Areas { get; } =
    [
        // 1: no rule reads it; a box on the bird itself.
        (new Vector2(0f, 0f), new Vector2(0.3f, 0.3f)),

        // 2 and 4: tall bands through the bird that always reach the ceiling and floor bars, so the computer is
        // awake from its first physics step and its climbing flaps stop as soon as area 3 has seen the way ahead.
        (new Vector2(0f, 0f), new Vector2(0.2f, 14f)),

        // 3: the way ahead, from just above the bird's middle to a bird's height below it, reaching most of the
        // way to the wall: an armed spike there and the computer flaps to pass over it. Reaching far gives it time
        // to climb; reaching higher makes it climb into the spikes above, deeper makes it climb over gaps it fits.
        (new Vector2(1.5f, -0.275f), new Vector2(2.4f, 0.65f)),

        (new Vector2(0f, 0f), new Vector2(0.2f, 14f)),

        // 5: under the bird, the floor's spikes: flap before touching them.
        (new Vector2(0.1f, -0.35f), new Vector2(0.5f, 0.4f)),
    ];

    /// <summary>Names the areas carry, "IAChecker1" to "IAChecker5".</summary>
    public static string AreaName(int index) => "IAChecker" + (index + 1);

    /// <summary>Puts the areas ahead of the bird for its direction; their objects are the bird's children.</summary>
    public static void Place(IReadOnlyList<GameObject?> areas, Transform bird, bool flyingRight)
    {
        ArgumentNullException.ThrowIfNull(areas);
        ArgumentNullException.ThrowIfNull(bird);
        var scale = bird.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var forward = flyingRight ? 1f : -1f;
        for (var i = 0; i < Math.Min(areas.Count, Areas.Count); i++)
        {
            if (areas[i] is not { } area)
            {
                continue;
            }

            var (centre, size) = Areas[i];
            // A mirrored bird's scale is negative across, which turns local x round as well.
            area.Transform.LocalPosition = new Vector3(forward * centre.X / scale.X, centre.Y / scale.Y, 0f);
            area.GetComponent<BoxCollider>()?.Size = new Vector2(size.X / MathF.Abs(scale.X), size.Y / scale.Y);
        }
    }
}
