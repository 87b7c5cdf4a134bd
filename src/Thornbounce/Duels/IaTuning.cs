using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Duels;

/// <summary>
/// The five look-ahead areas the computer carries, as boxes around its bird (x counted forward, toward the wall it
/// flies to; y up), sized from the arena and the bird of this screen and from the duel's level:
/// "IAChecker1" the bird itself (no rule reads it); "IAChecker2" the drop, as far below the body as it falls between
/// two decisions, where the floor's spikes make it flap at its next decision; "IAChecker3" the way ahead, as far as the duel lets it see,
/// the whole arena's height, where the wall and its armed spikes are seen; "IAChecker4" the climb, a whole flap above
/// the body, where the ceiling's spikes forbid a flap; "IAChecker5" just under the body, where the floor's spikes
/// make it flap at once.
/// </summary>
public static class IaTuning
{
    public const int AreaCount = 5;

    // The last-moment guard reaches two physics steps of the fastest fall below the body: its flap comes a step
    // before the spikes, however fast the bird drops.
    private const float GuardSteps = 2f;

    // The climb reaches a little past a full flap above the body, so a flap never ends in the ceiling.
    private const float ClimbMargin = 0.03f;

    /// <summary>Names the areas carry, "IAChecker1" to "IAChecker5".</summary>
    public static string AreaName(int index) => "IAChecker" + (index + 1);

    /// <summary>The areas in order "IAChecker1" to "IAChecker5": centre (forward, up) and size, world units.</summary>
    public static (Vector2 Centre, Vector2 Size)[] Areas(IaGeometry geometry, IaLevel level)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var r = geometry.Radius;
        var width = 2f * r;
        // The drop: as far as the bird falls between two decisions after a flap's worth of downward speed.
        var speed = MathF.Sqrt(2f * geometry.Gravity * geometry.Rise);
        var drop = r + (speed * level.Tick) + (geometry.Gravity * level.Tick * level.Tick / 2f);
        var guard = r + (GuardSteps * geometry.FallPerStep);
        var climb = r + geometry.Rise + ClimbMargin;
        var sight = MathF.Max(r, level.LookAhead * geometry.WallGap);
        var tall = 2f * (geometry.Ceiling - geometry.Floor);
        return
        [
            (Vector2.Zero, new Vector2(width, width)),
            (new Vector2(0f, -drop / 2f), new Vector2(width, drop)),
            (new Vector2(r + (sight / 2f), 0f), new Vector2(sight, tall)),
            (new Vector2(0f, climb / 2f), new Vector2(width, climb)),
            (new Vector2(0f, -guard / 2f), new Vector2(width, guard)),
        ];
    }

    /// <summary>Puts the areas ahead of the bird for its direction; their objects are the bird's children.</summary>
    public static void Place(IReadOnlyList<GameObject?> areas, IReadOnlyList<(Vector2 Centre, Vector2 Size)> boxes, Transform bird, bool flyingRight)
    {
        ArgumentNullException.ThrowIfNull(areas);
        ArgumentNullException.ThrowIfNull(boxes);
        ArgumentNullException.ThrowIfNull(bird);
        var scale = bird.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var forward = flyingRight ? 1f : -1f;
        for (var i = 0; i < Math.Min(areas.Count, boxes.Count); i++)
        {
            if (areas[i] is not { } area)
            {
                continue;
            }

            var (centre, size) = boxes[i];
            // A mirrored bird's scale is negative across, which turns local x round as well.
            area.Transform.LocalPosition = new Vector3(forward * centre.X / scale.X, centre.Y / scale.Y, 0f);
            area.GetComponent<BoxCollider>()?.Size = new Vector2(size.X / MathF.Abs(scale.X), size.Y / scale.Y);
        }
    }
}
