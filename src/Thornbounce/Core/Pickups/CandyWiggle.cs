using Thornbounce.Platform.Objects;

namespace Thornbounce.Core.Pickups;

/// <summary>
/// The waiting pickup's animation: it rocks gently about its centre, one swing per <see cref="Period"/>. The run
/// controller disables it when the bird collects the pickup, and only collects a pickup whose wiggle still runs,
/// so a pickup counts once however many overlaps it sees.
/// </summary>
public sealed class CandyWiggle : Component
{
    private float _time;

    /// <summary>Seconds per swing, there and back.</summary>
    public float Period { get; set; } = 1.2f;

    /// <summary>The widest tilt either side, in degrees.</summary>
    public float Amplitude { get; set; } = 12f;

    /// <summary>Back to the start of a swing, as a new pickup's.</summary>
    public void Restart() => _time = 0f;

    protected override void Update()
    {
        if (Period <= 0f)
        {
            return;
        }

        _time = (_time + Engine.Time.DeltaTime) % Period;
        Transform.RotationZ = Amplitude * MathF.Sin(2f * MathF.PI * _time / Period);
    }
}
