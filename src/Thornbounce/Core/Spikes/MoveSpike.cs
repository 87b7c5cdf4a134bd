using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Shared;

namespace Thornbounce.Core.Spikes;

/// <summary>
/// A side-wall spike. Setting <see cref="move"/> slides it out of its wall by its own width, with its collider on;
/// setting <see cref="comeback"/> slides it back to rest, where its collider goes off. The spike clears both
/// flags itself. How it slides depends on the scene: "Menu" (Normal and Hardcore), "Cave" (the column also
/// drifts upward and wraps round), "2Players" and "IA".
/// </summary>
public sealed class MoveSpike : Component
{

    // Normal, duel and AI spikes come to rest exactly; Hardcore and cave spikes only across the wall.
    private const float ExactSquared = 1e-10f;
    private const float AcrossTolerance = 0.01f;

    /// <summary>Base sliding speed in world units per second; each scene scales it.</summary>
    public float speed = 10f;

    /// <summary>Where the spike is fully out, one spike-width into the arena.</summary>
    public Vector3 target;

    /// <summary>Where the spike is heading now: out, or its resting place while it returns.</summary>
    public Vector3 targetTmp;

    /// <summary>The resting place inside the wall.</summary>
    public Vector3 origin;

    public bool move;

    public bool comeback;

    private float _distance;

    private Collider? _polygonCollider2D;

    // The cave's column is a loop: a spike that rises past its top comes back at its bottom, one column lower.
    private float _loopTop;

    private float _loopLength;

    private MoveBird? _bird;

    private string _scene = string.Empty;

    /// <summary>The bird's mode, copied each physics step outside the duel and challenge scenes.</summary>
    public GameMode Mode { get; set; }

    protected override void Start()
    {
        var bounds = GameObject.GetComponent<SpriteRenderer>()?.Bounds ?? default;
        _distance = bounds.Size.X;
        if (GameObject.CompareTag(Tags.LeftWalls))
        {
            _distance = -_distance;
        }

        origin = Transform.Position;
        target = new Vector3(origin.X - _distance, origin.Y, origin.Z);
        targetTmp = target;
        move = false;
        comeback = false;
        _polygonCollider2D = GameObject.GetComponent<Collider>();
        if (_polygonCollider2D is not null)
        {
            // Out at a touch, back after: its shape is made here, not at the first touch that brings it out.
            _polygonCollider2D.Enabled = false;
            _polygonCollider2D.Prepare();
        }

        MeasureColumn();

        _scene = Engine.Scenes.ActiveSceneName;
        _bird = Engine.Find(ObjectNames.Bird)?.GetComponent<MoveBird>();
    }

    protected override void FixedUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        if (_bird is not null && _scene is not (SceneNames.TwoPlayers or SceneNames.Challenges or SceneNames.Ia))
        {
            Mode = _bird.Mode;
        }

        switch (_scene)
        {
            case SceneNames.Menu when Mode == GameMode.Normal:
                if (move)
                {
                    var p = MoveTowards(Transform.Position, targetTmp, speed * 2f * dt);
                    Transform.Position = new Vector3(p.X, origin.Y, 0f);
                    SetCollider(true);
                }

                SettleExactly();
                break;
            case SceneNames.Menu when Mode == GameMode.Hardcore:
                SlideAcross(speed * 2f * dt);
                SettleAcross();
                break;
            case SceneNames.Cave:
                Rise(dt);
                SlideAcross(speed * dt);
                SettleAcross();
                break;
            case SceneNames.TwoPlayers:
                Slide(speed * 3f * dt);
                SettleExactly();
                break;
            case SceneNames.Ia:
                Slide(speed * dt);
                SettleExactly();
                break;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + (delta * (maxStep / length));
    }

    private void Slide(float maxStep)
    {
        if (move)
        {
            SetCollider(true);
            Transform.Position = MoveTowards(Transform.Position, targetTmp, maxStep);
        }
    }

    // Only x follows the target, so the spike keeps whatever height it has (the cave's drift).
    private void SlideAcross(float maxStep)
    {
        if (move)
        {
            SetCollider(true);
            var p = Transform.Position;
            Transform.Position = MoveTowards(p, new Vector3(targetTmp.X, p.Y, 0f), maxStep);
        }
    }

    // The column's spikes rest a pitch apart from the top slot down, so the loop spans one pitch per spike and
    // its top lies half a pitch above the top slot (the ceiling hides it). The pitch is read from the first two
    // spikes, whose distance is the same whether or not the column has started to rise.
    private void MeasureColumn()
    {
        if (Transform.Parent is not { ChildCount: >= 2 } column)
        {
            return;
        }

        var pitch = column.GetChild(0).Position.Y - column.GetChild(1).Position.Y;
        _loopLength = pitch * column.ChildCount;
        _loopTop = origin.Y + ((Transform.SiblingIndex + 0.5f) * pitch);
    }

    // The cave scrolls by moving its side columns up at one unit a second; a spike past the ceiling comes back
    // under the floor, armed or not, so the column keeps covering the wall, evenly spaced, however long the run.
    private void Rise(float dt)
    {
        var p = Transform.Position;
        p.Y += dt;
        if (_loopLength > 0f && p.Y > _loopTop)
        {
            p.Y -= _loopLength;
        }

        Transform.Position = p;
    }

    private void SettleExactly()
    {
        var p = Transform.Position;
        if (Vector3.DistanceSquared(p, targetTmp) < ExactSquared)
        {
            move = false;
        }

        if (comeback)
        {
            move = true;
            targetTmp = new Vector3(target.X + _distance, origin.Y, origin.Z);
        }

        if (Vector3.DistanceSquared(p, origin) < ExactSquared)
        {
            Rest();
        }
    }

    private void SettleAcross()
    {
        var p = Transform.Position;
        if (MathF.Abs(p.X - targetTmp.X) < AcrossTolerance)
        {
            move = false;
        }

        if (comeback)
        {
            targetTmp = new Vector3(target.X + _distance, p.Y, origin.Z);
            move = true;
            if (MathF.Abs(p.X - origin.X) < AcrossTolerance)
            {
                Rest();
            }
        }
    }

    private void Rest()
    {
        move = false;
        comeback = false;
        targetTmp = target;
        SetCollider(false);
    }

    private void SetCollider(bool on)
    {
        if (_polygonCollider2D is not null)
        {
            _polygonCollider2D.Enabled = on;
        }
    }
}
