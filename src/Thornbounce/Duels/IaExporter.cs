using System.Collections;
using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// What both birds of a duel against the computer carry: their contacts go to the controller on "Game" (a wall
/// touch during a spike change is ignored), and a flap leaves four dots where the bird is, 0.08 s apart.
/// </summary>
public abstract class IaExporter : Component
{
    public IaScriptMod? script;

    /// <summary>The trail dot's template.</summary>
    public Template? ball;

    private FlapTrail? _trail;

    /// <summary>The bird's own trail dot.</summary>
    public Sprite? _sp;

    /// <summary>Where the dots are drawn: the player's over the computer's.</summary>
    protected abstract int TrailOrder { get; }

    /// <summary>The bird whose dot the trail shows, in upper case.</summary>
    protected abstract string DotBird { get; }

    protected void RestartTrail()
    {
        if (ball is not null)
        {
            (_trail ??= new FlapTrail(Engine, ball)).Restart();
        }
    }

    // The trail's routine stops with the bird's object; the dots it had still to place go with it.
    protected override void OnEnable()
    {
        _trail?.Stop();
        StartCoroutine(TrailDots());
    }

    protected override void Start()
    {
        script = Engine.Find(ObjectNames.Game)?.GetComponent<IaScriptMod>();
        _sp = Engine.Assets.GetSprite("Sprites/Birds/test/" + DotBird + "/ball");

        // Made with the bout, its dots too, rather than at its first flaps, which are play.
        if (ball is not null)
        {
            _trail ??= new FlapTrail(Engine, ball);
            _trail.Prepare();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (script is null || (script.resetInProcess && collision.GameObject.CompareTag(Tags.Finish)))
        {
            return;
        }

        script.CollisionPlayer(collision, PlayerNumber.Of(GameObject));
    }

    private IEnumerator TrailDots()
    {
        while (true)
        {
            yield return null;
            if (_trail is not null && _trail.Due())
            {
                var p = Transform.Position;
                _trail.Place(new Vector3(p.X, p.Y, 0f), _sp).GetComponent<SpriteRenderer>()?.SortingOrder = TrailOrder;
            }
        }
    }
}
