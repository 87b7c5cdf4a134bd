using System.Collections;
using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Shared;

namespace Thornbounce.Core.Pickups;

/// <summary>
/// Places one pickup at a time 0.7 units inside the wall the bird flies towards: a candy worth 1, 2 or 3 by the
/// score in "Menu", a crystal in "Cave". A pickup that has risen away is kept and placed again as the next one, so
/// the run makes no new objects as it goes. Also holds the two settings switches, candies on or off and sound on or off.
/// </summary>
public sealed class GenerateMoney : Component
{

    private const float WallInset = 0.7f;
    private const int CrystalSortingOrder = 5;

    private readonly List<Collider> _colliders = [];
    private readonly List<CandyScript> _risen = [];
    private readonly Stack<CandyScript> _away = new();

    // The picture the next copy of the template gets: the candy that matches the score right now.
    private Sprite? _templateSprite;

    /// <summary>The bird ("Square").</summary>
    public GameObject? bird;

    /// <summary>The pickup template: "Bonbon", tagged "Bonbon", with a collider, a wiggle, a sprite and <see cref="CandyScript"/>.</summary>
    public Template? bonbon;

    public Sprite? candy1;

    public Sprite? candy2;

    public Sprite? candy3;

    public Sprite? crystal;

    public MoveBird? _birdScript;

    /// <summary>Candies are on: true unless "candyActivated" is 1.</summary>
    public bool _candyActivated;

    /// <summary>The bird's score, refreshed each frame.</summary>
    public int _score;

    /// <summary>Height of the last spawn.</summary>
    public float _y;

    /// <summary>The highest spike of "LeftZone".</summary>
    public Transform? _left;

    /// <summary>The highest spike of "RightZone".</summary>
    public Transform? _right;

    /// <summary>Places a candy by the wall ahead, unless candies are switched off. The caller marks a pickup as out first.</summary>
    public void SpawnCandy()
    {
        if (Engine.Prefs.GetInt(PrefKeys.CandyActivated) == 1)
        {
            return;
        }

        var copy = Spawn(1f);
        copy?.GetComponent<SpriteRenderer>()?.Sprite = _templateSprite;
    }

    /// <summary>Places a crystal by the wall ahead; the candies switch does not reach the cave.</summary>
    public void SpawnCrystal()
    {
        var renderer = Spawn(0f)?.GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.Sprite = crystal;
            renderer.SortingOrder = CrystalSortingOrder;
        }
    }

    /// <summary>The candies switch: turns candies off when they were on and on when they were off, and keeps the choice.</summary>
    public void DesactivateCandy()
    {
        Engine.Prefs.SetInt(PrefKeys.CandyActivated, _candyActivated ? 1 : 0);
        _candyActivated = !_candyActivated;
    }

    /// <summary>The sound switch: mutes the whole game when it was audible and unmutes it otherwise, and keeps the choice.</summary>
    public void DesactivateSound()
    {
        var prefs = Engine.Prefs;
        var mute = prefs.GetInt(PrefKeys.Mute) == 0 ? 1 : 0;
        prefs.SetInt(PrefKeys.Mute, mute);
        SoundLevel.Apply(Engine);
    }

    /// <summary>A pickup that has risen away: put away at the frame's end, where it was once destroyed.</summary>
    public void TakeBack(CandyScript pickup)
    {
        if (!_risen.Contains(pickup))
        {
            _risen.Add(pickup);
        }
    }

    protected override void Start()
    {
        StartCoroutine(PutAwayRisen());
        var prefs = Engine.Prefs;
        _candyActivated = prefs.GetInt(PrefKeys.CandyActivated) != 1;
        SoundLevel.Apply(Engine);
        _birdScript = bird?.GetComponent<MoveBird>();
    }

    protected override void Update()
    {
        _score = _birdScript?.score ?? 0;

        // A candy takes the value of the score when it appears, before the point of the touch that brings it.
        _templateSprite = _score <= 10 ? candy1 : _score <= 20 ? candy2 : candy3;
    }

    private GameObject? Spawn(float z)
    {
        if (bonbon is null || _birdScript is null)
        {
            return null;
        }

        _left = FirstSpike(ObjectNames.LeftZone);
        _right = FirstSpike(ObjectNames.RightZone);
        _y = Engine.Random.Range(-2, 3);
        var wall = _birdScript.right ? _right : _left;
        if (wall is null)
        {
            return null;
        }

        var x = _birdScript.right ? wall.Position.X - WallInset : wall.Position.X + WallInset;
        var at = new Vector3(x, _y, z);
        var copy = _away.Count > 0 ? Reuse(_away.Pop(), at) : Engine.Instantiate(bonbon, at);
        copy.Name = MoveBird.PickupName;
        copy.GetComponent<CandyScript>()?.Pool = this;

        // Flying through a pickup collects it; nothing bounces off it.
        _colliders.Clear();
        copy.GetComponents(_colliders);
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].IsTrigger = true;
        }

        return copy;
    }

    // A pickup that rose away, back as the template makes it, waiting at its new place.
    private static GameObject Reuse(CandyScript pickup, Vector3 at)
    {
        var copy = pickup.GameObject;
        pickup.Restart();
        copy.GetComponent<CandyWiggle>()?.Restart();
        copy.GetComponent<CandyWiggle>()?.Enabled = true;
        var renderer = copy.GetComponent<SpriteRenderer>();
        renderer?.Color = Color.White;
        renderer?.SortingOrder = BonbonTemplate.SortingOrder;
        var transform = copy.Transform;
        transform.SetAsLastSibling();
        transform.LocalScale = Vector3.One;
        transform.RotationZ = 0f;
        transform.Position = at;
        copy.SetActive(true);
        return copy;
    }

    private IEnumerator PutAwayRisen()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            for (var i = 0; i < _risen.Count; i++)
            {
                // Out of "Game", so that its children stand as they would without it; placed again last of all, as a new one.
                _risen[i].GameObject.SetActive(false);
                _risen[i].Transform.SetParent(null, worldPositionStays: false);
                _away.Push(_risen[i]);
            }

            _risen.Clear();
        }
    }

    private Transform? FirstSpike(string zone) =>
        Engine.Find(zone)?.Transform is { ChildCount: > 0 } holder ? holder.GetChild(0) : null;
}
