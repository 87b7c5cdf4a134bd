using System.Collections;
using System.Numerics;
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
    private static readonly WaitForSeconds TrailGap = Wait.Seconds(0.08f);

    public IaScriptMod? script;

    /// <summary>The trail dot's template.</summary>
    public Template? ball;

    public Routine? _ballRoutine;

    /// <summary>The bird's own trail dot.</summary>
    public Sprite? _sp;

    /// <summary>Where the dots are drawn: the player's over the computer's.</summary>
    protected abstract int TrailOrder { get; }

    /// <summary>The bird whose dot the trail shows, in upper case.</summary>
    protected abstract string DotBird { get; }

    protected void RestartTrail()
    {
        StopCoroutine(_ballRoutine);
        _ballRoutine = StartCoroutine(Trail());
    }

    protected override void Start()
    {
        script = Engine.Find(ObjectNames.Game)?.GetComponent<IaScriptMod>();
        _sp = Engine.Assets.GetSprite("Sprites/Birds/test/" + DotBird + "/ball");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (script is null || (script.resetInProcess && collision.GameObject.CompareTag(Tags.Finish)))
        {
            return;
        }

        script.CollisionPlayer(collision, PlayerNumber.Of(GameObject));
    }

    private IEnumerator Trail()
    {
        yield return TrailGap;
        if (ball is null)
        {
            yield break;
        }

        for (var i = 0; i < 4; i++)
        {
            if (i > 0)
            {
                yield return TrailGap;
            }

            var p = Transform.Position;
            var copy = Engine.Instantiate(ball, new Vector3(p.X, p.Y, 0f));
            if (copy.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Sprite = _sp;
                renderer.SortingOrder = TrailOrder;
            }
        }
    }
}
