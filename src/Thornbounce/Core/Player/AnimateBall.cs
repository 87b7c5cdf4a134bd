using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Core.Player;

/// <summary>
/// A dot of the flap trail: it shrinks away over <see cref="lifetime"/> seconds and then removes itself, so a
/// trail never outlives the flap that left it by long.
/// </summary>
public sealed class AnimateBall : Component
{
    /// <summary>Seconds from full size to gone.</summary>
    public float lifetime = 0.4f;

    private Vector3 _startScale;
    private float _elapsed;

    /// <summary>Removes the dot; its shrinking ends with this call.</summary>
    public void DestroyBall() => Engine.Destroy(GameObject);

    protected override void Start() => _startScale = Transform.LocalScale;

    protected override void Update()
    {
        _elapsed += Engine.Time.DeltaTime;
        if (_elapsed >= lifetime)
        {
            DestroyBall();
            return;
        }

        Transform.LocalScale = _startScale * (1f - (_elapsed / lifetime));
    }
}
