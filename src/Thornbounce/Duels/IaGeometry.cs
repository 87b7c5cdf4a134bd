using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// The sizes the computer plays by, measured on the arena of this screen when the bout is set up: its bird's body,
/// how high one flap carries it, where the ceiling's and the floor's spikes reach, how far apart the walls stand
/// and the heights of the side spikes' slots. Every screen lays the arena out at its own scale, so nothing of this
/// can be a fixed number.
/// </summary>
public sealed class IaGeometry
{
    private IaGeometry(float radius, float gravity, float rise, float fallPerStep, float ceiling, float floor, float wallGap, float[] slots)
    {
        Radius = radius;
        Gravity = gravity;
        Rise = rise;
        FallPerStep = fallPerStep;
        Ceiling = ceiling;
        Floor = floor;
        WallGap = wallGap;
        Slots = slots;
    }

    /// <summary>Radius of the computer bird's body, world units.</summary>
    public float Radius { get; }

    /// <summary>The pull on the bird, world units per second squared (positive).</summary>
    public float Gravity { get; }

    /// <summary>How far one flap lifts the bird from a standstill: v² / 2g.</summary>
    public float Rise { get; }

    /// <summary>The furthest the bird falls in one physics step: at the speed of a fall from the ceiling to the floor.</summary>
    public float FallPerStep { get; }

    /// <summary>The lowest point of the ceiling's spikes.</summary>
    public float Ceiling { get; }

    /// <summary>The highest point of the floor's spikes.</summary>
    public float Floor { get; }

    /// <summary>The distance between the two walls' surfaces.</summary>
    public float WallGap { get; }

    /// <summary>The side spikes' slot heights, top first, as a wall's spikes are ordered.</summary>
    public float[] Slots { get; }

    /// <summary>The distance between two slots.</summary>
    public float Pitch => Slots.Length > 1 ? MathF.Abs(Slots[0] - Slots[1]) : 2f * Radius;

    /// <summary>The height half-way between the ceiling's and the floor's spikes.</summary>
    public float Middle => (Ceiling + Floor) / 2f;

    /// <summary>Whether the bird's body fits at <paramref name="height"/> clear of the ceiling's and the floor's spikes.</summary>
    public bool Fits(float height) => height + Radius < Ceiling && height - Radius > Floor;

    /// <summary>Measures the arena around <paramref name="bird"/> (its body and collider) for flaps of <paramref name="jumpHeight"/>.</summary>
    public static IaGeometry? Measure(Engine engine, GameObject? bird, float jumpHeight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (bird?.GetComponent<CircleCollider>() is not { } body || bird.GetComponent<Rigidbody>() is not { } rigidbody)
        {
            return null;
        }

        var radius = body.Radius * MathF.Abs(bird.Transform.LossyScale.X);
        var gravity = MathF.Abs(engine.Physics.Gravity.Y * rigidbody.GravityScale);
        var rise = gravity > 0f ? jumpHeight * jumpHeight / (2f * gravity) : 0f;
        var (ceiling, floor) = Rows(engine);
        var fallPerStep = MathF.Sqrt(2f * gravity * MathF.Max(0f, ceiling - floor)) * engine.Time.FixedDeltaTime;
        var wallGap = WallGapOf(engine);
        var zone = engine.Find(ObjectNames.LeftZone)?.Transform;
        var slots = new float[zone?.ChildCount ?? 0];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = zone!.GetChild(i).Position.Y;
        }

        return new IaGeometry(radius, gravity, rise, fallPerStep, ceiling, floor, wallGap, slots);
    }

    // The rows are the spikes of the ceiling and the floor: those above the middle of them all, and those below.
    private static (float Ceiling, float Floor) Rows(Engine engine)
    {
        var rows = engine.FindAllWithTag(Tags.VerticalWalls);
        if (rows.Count == 0)
        {
            return (float.MaxValue, float.MinValue);
        }

        var (highest, lowest) = (float.MinValue, float.MaxValue);
        foreach (var row in rows)
        {
            highest = MathF.Max(highest, row.Transform.Position.Y);
            lowest = MathF.Min(lowest, row.Transform.Position.Y);
        }

        var middle = (highest + lowest) / 2f;
        var (ceiling, floor) = (float.MaxValue, float.MinValue);
        foreach (var row in rows)
        {
            if (row.GetComponent<Collider>() is not { } collider)
            {
                continue;
            }

            var bounds = collider.Bounds;
            if (row.Transform.Position.Y > middle)
            {
                ceiling = MathF.Min(ceiling, bounds.Min.Y);
            }
            else
            {
                floor = MathF.Max(floor, bounds.Max.Y);
            }
        }

        return (ceiling, floor);
    }

    private static float WallGapOf(Engine engine)
    {
        var (left, right) = (float.MinValue, float.MaxValue);
        foreach (var wall in engine.FindAllWithTag(Tags.Finish))
        {
            if (wall.GetComponent<Collider>() is not { } collider)
            {
                continue;
            }

            var bounds = collider.Bounds;
            if (bounds.Center.X < 0f)
            {
                left = MathF.Max(left, bounds.Max.X);
            }
            else
            {
                right = MathF.Min(right, bounds.Min.X);
            }
        }

        return left > float.MinValue && right < float.MaxValue ? right - left : 0f;
    }
}
