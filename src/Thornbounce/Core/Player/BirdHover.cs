using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Core.Player;

/// <summary>
/// The waiting bird's hover: it bobs up and down about where it was placed, one cycle per <see cref="Period"/>.
/// <see cref="NormalizedTime"/> (0 at the start of a cycle, towards 1 at its end) is what the run controller
/// reads to pick the hover frame, the way it would read an animation clip's time. The controller disables
/// this component when a run starts, which leaves the bird where the bob had it.
/// </summary>
public sealed class BirdHover : Component
{
    private Vector3 _rest;
    private float _time;

    /// <summary>Seconds per bob; one wing beat of the hover frames each.</summary>
    public float Period { get; set; } = 0.8f;

    /// <summary>How far above and below its resting place the bird goes, in world units.</summary>
    public float Amplitude { get; set; } = 0.12f;

    /// <summary>Where in the current cycle the hover is, in 0..1.</summary>
    public float NormalizedTime => Period > 0f ? _time / Period : 0f;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        if (Period <= 0f)
        {
            return;
        }

        _time = (_time + Engine.Time.DeltaTime) % Period;
        var lift = Amplitude * MathF.Sin(2f * MathF.PI * NormalizedTime);
        Transform.LocalPosition = _rest + new Vector3(0f, lift, 0f);
    }
}
