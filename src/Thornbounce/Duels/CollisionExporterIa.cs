using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Duels;

/// <summary>On the player's bird "Player1" against the computer: forwards its contacts and draws its flap trail.</summary>
public sealed class CollisionExporterIa : Component
{
    private const int TrailOrder = 9;

    public IaScriptMod? script;

    public Template? ball;

    public Routine? _ballRoutine;

    public Sprite? _sp;

    /// <summary>Restarts the bird's trail; both arguments are ignored.</summary>
    public void BallJump(string bird, Vector3 birdPos)
    {
        _ = bird;
        _ = birdPos;
        StopCoroutine(_ballRoutine);
        _ballRoutine = StartCoroutine(IaTrail.Dots(Engine, Transform, ball, _sp, TrailOrder));
    }

    protected override void Start()
    {
        script = Engine.Find("Game")?.GetComponent<IaScriptMod>();
        var bird = Name == "Player1" ? Engine.Prefs.GetString("selectedBird", "PINK") : Engine.Prefs.GetString(DuelList.SpriteDuelKey, "PINK");
        _sp = Engine.Assets.GetSprite("Sprites/Birds/test/" + bird + "/ball");
    }

    protected override void OnCollisionEnter(Collision collision) => IaContacts.Forward(script, collision, GameObject);
}
