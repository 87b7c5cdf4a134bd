using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Garden;

/// <summary>
/// A garden bird: hops across the screen by itself and leaves at the far side. A press knocks it out and drops a
/// diamond; the knocked-out bird hops faster and leaves at double speed. While the garden is paused it hangs still.
/// The garden keeps a bird that has left and sends it again as a new one (<see cref="Arrive"/>), and steps its hops.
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

    // The waits between hops as timed waits count them: seconds in single precision on the game's double clock.
    private const double AliveHop = 0.85f;
    private const double KnockedOutHop = 0.4f;
    private const double Slack = 1e-9;

    private Rigidbody? _body;
    private SpriteRenderer? _renderer;

    // The next hop's time; until the frame after the arrival, the wait it starts with.
    private double _hopAt;
    private int _arrivalFrame;
    private bool _hopPending;

    /// <summary>Not used: the diamond comes from <see cref="DiamondTemplate"/>.</summary>
    public GameObject? diamond;

    /// <summary>Flies towards +x when true, towards -x when false.</summary>
    public bool right = true;

    /// <summary>The bird's sprite folder name, upper case.</summary>
    public string birdName = string.Empty;

    public bool _isDead;

    public Sprite? _spriteDown;

    public Sprite? _spriteUp;

    /// <summary>The garden controller, whose pause this bird obeys.</summary>
    public IdleScript? idleScript;

    /// <summary>Past the floor or a side: the garden puts it away at the frame's end.</summary>
    public bool Left { get; private set; }

    /// <summary>A flight frame of a bird: 0 while rising, 1 otherwise.</summary>
    public static string FramePath(string bird, int frame) => "Sprites/Birds/test/" + bird + (frame == 0 ? "/idle/0" : "/idle/1");

    /// <summary>Comes in as a new bird: alive, its first hop under way.</summary>
    public void Arrive(string name, Sprite? up, Sprite? down, bool towardsRight, IdleScript garden)
    {
        birdName = name;
        _spriteUp = up;
        _spriteDown = down;
        right = towardsRight;
        idleScript = garden;
        _isDead = false;
        Left = false;

        // No physics step comes between the arrival and the next frame's start, where a new bird's own start once
        // gave this first hop; its wait is counted from that next frame, where the bird also takes its size.
        _body?.Velocity = new Vector2(0f, HopSpeed);
        _hopAt = AliveHop;
        _arrivalFrame = Engine.Time.FrameCount;
        _hopPending = true;
    }

    /// <summary>At the frame's routine time: the hop that is due, and the wait for the next, as a hopping routine steps.</summary>
    public void StepHop(double now)
    {
        if (_hopPending)
        {
            if (Engine.Time.FrameCount > _arrivalFrame)
            {
                _hopPending = false;
                _hopAt += now;
                Transform.LocalScale = new Vector3(Scale, Scale, Scale);
            }

            return;
        }

        if (now >= _hopAt - Slack)
        {
            _body?.Velocity = new Vector2(0f, HopSpeed);
            _hopAt = now + (_isDead ? KnockedOutHop : AliveHop);
        }
    }

    protected override void Awake()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        _renderer = GameObject.GetComponentInChildren<SpriteRenderer>();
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
            Left = true;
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
}
