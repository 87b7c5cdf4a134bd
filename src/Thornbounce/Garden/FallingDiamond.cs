using System.Numerics;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Garden;

/// <summary>
/// The diamond a knocked-out bird drops: it spins down to the lawn, a little lower or higher each time, and
/// becomes a landed diamond there ("Prefabs/DiamondGround"), drawn in front of those that landed higher.
/// </summary>
public sealed class FallingDiamond : Component
{
    public const string GroundTemplate = "Prefabs/DiamondGround";

    private const float Lawn = -3.3f;
    private const float FallSpeed = 7f;
    private const float SpinSpeed = 600f;
    private const int FrontOrder = 100;

    /// <summary>How far below the lawn's line this diamond lands: 0.005 to 0.495.</summary>
    public float _delta;

    /// <summary>Played when the diamond appears.</summary>
    public AudioClip? clic;

    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource?.PlayOneShot(clic);
        _delta = Engine.Random.Range(1, 100) / 200f;
    }

    protected override void FixedUpdate()
    {
        Transform.RotationZ += SpinSpeed * Engine.Time.DeltaTime;
        var position = Transform.Position;
        var ground = Lawn - _delta;
        if (position.Y > ground)
        {
            // Never past its own line, so it rests exactly where it was meant to.
            Transform.Position = position with { Y = MathF.Max(ground, position.Y - (FallSpeed * Engine.Time.DeltaTime)) };
            return;
        }

        if (Engine.Assets.GetTemplate(GroundTemplate) is { } template)
        {
            var landed = Engine.Instantiate(template, position);
            landed.GetComponent<SpriteRenderer>()?.SortingOrder = FrontOrder + (int)MathF.Round(_delta * 200f);
        }

        Engine.Destroy(GameObject);
    }
}
