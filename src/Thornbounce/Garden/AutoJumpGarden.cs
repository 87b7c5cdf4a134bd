using System.Collections;
using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Garden;

/// <summary>
/// A garden bird: hops across the screen by itself and leaves at the far side. A press knocks it out and drops a
/// diamond; the knocked-out bird hops faster and leaves at double speed. While the garden is paused it hangs still.
/// </summary>
public sealed class AutoJumpGarden : Component
{
    public const string DiamondTemplate = "Prefabs/Diamond";

    private const float HopSpeed = 4f;
    private const float AliveSpeed = 2f;
    private const float KnockedOutSpeed = 4f;
    private const float Scale = 0.3f;
    private const float Floor = -5f;
    private const float SideLimit = 7f;

    private static readonly WaitForSeconds AliveHop = Wait.Seconds(0.85f);
    private static readonly WaitForSeconds KnockedOutHop = Wait.Seconds(0.4f);

    private Rigidbody? _body;
    private SpriteRenderer? _renderer;

    /// <summary>Not used: the diamond comes from <see cref="DiamondTemplate"/>.</summary>
    public GameObject? diamond;

    /// <summary>Flies towards +x when true, towards -x when false.</summary>
    public bool right = true;

    /// <summary>The bird's sprite folder name, upper case.</summary>
    public string birdName = string.Empty;

    public Routine? _hop;

    public bool _isDead;

    public Sprite? _spriteDown;

    public Sprite? _spriteUp;

    /// <summary>The garden controller, whose pause this bird obeys.</summary>
    public IdleScript? idleScript;

    /// <summary>A flight frame of a bird: 0 while rising, 1 otherwise.</summary>
    public static string FramePath(string bird, int frame) => "Sprites/Birds/test/" + bird + (frame == 0 ? "/idle/0" : "/idle/1");

    protected override void Start()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        _renderer = GameObject.GetComponentInChildren<SpriteRenderer>();
        _spriteUp = Engine.Assets.GetSprite(FramePath(birdName, 0));
        _spriteDown = Engine.Assets.GetSprite(FramePath(birdName, 1));
        Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        _hop = StartCoroutine(Hop());
    }

    protected override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }

        if (idleScript is { pauseCoroutine: true })
        {
            _body.Constraints = RigidbodyConstraints.FreezeAll;
            return;
        }

        _body.Constraints = RigidbodyConstraints.None;
        var position = Transform.Position;
        if (position.Y < Floor || position.X > SideLimit || position.X < -SideLimit)
        {
            Engine.Destroy(GameObject);
        }

        var speed = KnockedOutSpeed;
        if (!_isDead)
        {
            _renderer?.Sprite = _body.Velocity.Y > 0f ? _spriteUp : _spriteDown;
            speed = AliveSpeed;
        }

        // The side-way move is the body's own speed rather than a move of its transform: a moved transform teleports
        // the body, and every teleport makes the physics look for new contacts over the whole flock.
        _body.Velocity = new Vector2(right ? speed : -speed, _body.Velocity.Y);
    }

    protected override void OnPointerDown()
    {
        if (!GardenPress.Of(Engine).Take(Engine.Time.FrameCount))
        {
            return;
        }

        if (!_isDead)
        {
            var template = Engine.Assets.GetTemplate(DiamondTemplate);
            if (template is not null)
            {
                Engine.Instantiate(template, Transform.Position);
            }
        }

        _isDead = true;
        _body?.Velocity = new Vector2(0f, HopSpeed);

        // Off, so the knocked-out bird takes no second press.
        GameObject.GetComponent<CircleCollider>()?.Enabled = false;
        _renderer?.Sprite = Engine.Assets.GetSprite(MoveBird.DeadSprite);
    }

    private IEnumerator Hop()
    {
        while (true)
        {
            _body?.Velocity = new Vector2(0f, HopSpeed);
            yield return _isDead ? KnockedOutHop : AliveHop;
        }
    }
}
