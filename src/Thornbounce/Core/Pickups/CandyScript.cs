using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Shared;

namespace Thornbounce.Core.Pickups;

/// <summary>
/// On a pickup: once the run controller has swapped its picture for a plus-value image, it leaves the arena for
/// "Game", draws over everything, rises and fades, and is gone after a hundred small steps: put back in the pickups'
/// pool that placed it, for the next pickup, or destroyed when nothing placed it.
/// </summary>
public sealed class CandyScript : Component
{
    public const string RisingName = "+1";

    private const int Steps = 100;
    private const float Rise = 0.01f;
    private const float AlphaStep = 0.01f;

    // Below this height the image keeps its alpha while it climbs.
    private const float FadeFloor = -1.5f;

    private static readonly WaitForSeconds StepWait = Wait.Seconds(0.01f);

    private SpriteRenderer? _renderer;

    public Sprite? plusOne;

    public Sprite? plusTwo;

    public Sprite? plusThree;

    public Sprite? plusOneCrystal;

    /// <summary>The rise has started.</summary>
    public bool _destroy;

    /// <summary>Rise steps done.</summary>
    public int _loop;

    /// <summary>The pickups that placed it and take it back once it has risen.</summary>
    public GenerateMoney? Pool { get; set; }

    /// <summary>Back to a waiting pickup, as the template makes it: not risen, no step done.</summary>
    public void Restart()
    {
        _destroy = false;
        _loop = 0;
    }

    /// <summary>The rise: a routine without end; the per-frame check removes the object after enough steps.</summary>
    public IEnumerator Elevate()
    {
        while (true)
        {
            Transform.Position += new Vector3(0f, Rise, 0f);
            if (_renderer is not null && Transform.Position.Y > FadeFloor)
            {
                var color = _renderer.Color;
                _renderer.Color = color with { A = color.A - AlphaStep };
            }

            _loop++;
            yield return StepWait;
        }
    }

    protected override void Awake() => _renderer = GameObject.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_renderer is null || !IsPlusImage(_renderer.Sprite))
        {
            return;
        }

        if (!_destroy)
        {
            // Under "Game" the image outlives the arena's own clean-ups and is drawn above the walls.
            _destroy = true;
            GameObject.Name = RisingName;
            Transform.SetParent(Engine.Find(ObjectNames.Game)?.Transform, worldPositionStays: true);
            _renderer.SortingOrder = 100;
            StartCoroutine(Elevate());
        }

        if (_loop <= Steps)
        {
            return;
        }

        if (Pool is null)
        {
            Engine.Destroy(GameObject);
        }
        else
        {
            Pool.TakeBack(this);
        }
    }

    private bool IsPlusImage(Sprite? sprite) =>
        sprite is not null
        && (ReferenceEquals(sprite, plusOne) || ReferenceEquals(sprite, plusTwo)
            || ReferenceEquals(sprite, plusThree) || ReferenceEquals(sprite, plusOneCrystal));
}
