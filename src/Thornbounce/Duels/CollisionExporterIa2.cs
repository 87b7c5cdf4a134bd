using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Duels;

/// <summary>On the computer's bird "Player2": forwards its contacts and draws its flap trail, under the player's.</summary>
public sealed class CollisionExporterIa2 : Component
{
    private const int TrailOrder = 8;

    public IaScriptMod? script;

    public Template? ball;

    public Routine? _ballRoutine;

    public Sprite? _sp;

    /// <summary>Restarts the bird's trail; both arguments are ignored.</summary>
    public void BallJump2(string bird, Vector3 birdPos)
    {
        _ = bird;
        _ = birdPos;
        StopCoroutine(_ballRoutine);
        _ballRoutine = StartCoroutine(IaTrail.Dots(Engine, Transform, ball, _sp, TrailOrder));
    }

    protected override void Start()
    {
        script = Engine.Find("Game")?.GetComponent<IaScriptMod>();
        _sp = Engine.Assets.GetSprite("Sprites/Birds/test/" + Engine.Prefs.GetString(DuelList.SpriteDuelKey, "PINK") + "/ball");
    }

    protected override void OnCollisionEnter(Collision collision) => IaContacts.Forward(script, collision, GameObject);
}
