using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Core.Player;

/// <summary>
/// A dot of the flap trail: it shrinks away over <see cref="lifetime"/> seconds and then removes itself, so a
/// trail never outlives the flap that left it by long; a dot its trail keeps for later is put away instead.
/// </summary>
public sealed class AnimateBall : Component
{
    /// <summary>Seconds from full size to gone.</summary>
    public float lifetime = 0.4f;

    private Vector3 _startScale;
    private float _elapsed;
    private Stack<AnimateBall>? _keptIn;

    /// <summary>Removes the dot; its shrinking ends with this call.</summary>
    public void DestroyBall() => Engine.Destroy(GameObject);

    /// <summary>Once shrunk away, the dot goes (inactive) into <paramref name="spare"/> rather than being removed.</summary>
    internal void KeepIn(Stack<AnimateBall> spare) => _keptIn = spare;

    /// <summary>
    /// A dot made ahead of its use, put away at once: its full size is taken now, as its Start (which runs only once it
    /// is shown) would have taken it.
    /// </summary>
    internal void PutAwayUnused()
    {
        _startScale = Transform.LocalScale;
        PutAway();
    }

    /// <summary>A kept dot shown again, at full size, its shrinking started over.</summary>
    internal void ShowAgain()
    {
        _elapsed = 0f;
        Transform.LocalScale = _startScale;
        GameObject.SetActive(true);
    }

    protected override void Start() => _startScale = Transform.LocalScale;

    protected override void Update()
    {
        _elapsed += Engine.Time.DeltaTime;
        if (_elapsed >= lifetime && _keptIn is not null)
        {
            PutAway();
            return;
        }

        if (_elapsed >= lifetime)
        {
            DestroyBall();
            return;
        }

        Transform.LocalScale = _startScale * (1f - (_elapsed / lifetime));
    }

    private void PutAway()
    {
        GameObject.SetActive(false);
        _keptIn?.Push(this);
    }
}
