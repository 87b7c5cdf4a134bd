using System.Collections;
using System.Numerics;
using Thornbounce.BirdPictures;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Localisation;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// A duel against the computer (on "Game" of "IA"): the player's bird and the computer's fly in opposite
/// directions in one arena. The player's wall touches score, turn both birds and change the spikes of both walls;
/// the computer flaps by what its look-ahead areas see, sized for this screen, and plays better the higher the
/// duel stands on the ladder. First to three bouts wins; a first win of the ladder's next duel pays its reward and
/// opens the one after.
/// </summary>
public sealed class IaScriptMod : Component
{
    public const int WinningBouts = 3;

    private const string DefaultBird = "PINK";
    // The body leads the picture a little toward the wall ahead, so the beak, not the tail, meets a spike.
    private const float ColliderLead = 0.13f;
    private const float SpikeChangeWait = 0.25f;

    // The last stretch before the wall's spikes, in seconds of flight, over which a decision plans the crossing.
    private const float WallHorizon = 0.5f;

    // From a bout's deciding contact to the fresh load of the scene for the next one.
    private const float NextBoutWait = 1.5f;

    // A wait is over once its time is reached, rounding aside.
    private const double Slack = 1e-9;

    private static readonly WaitForSeconds FadeStep = Wait.Seconds(0.02f);

    private readonly GameObject?[] _areas = new GameObject?[IaTuning.AreaCount];
    private DuelSpikeChange? _spikes;
    private IaDuelEnd? _end;
    private bool _areasPlaced;
    private bool _areasFaceRight;
    private IaGeometry? _geometry;
    private IaLevel _level = IaLevel.At(0, 0);
    private (Vector2 Centre, Vector2 Size)[] _boxes = [];
    private bool[] _armedAhead = [];
    private bool _wallInSight;

    public float moveSpeed;

    public float jumpHeight;

    public GameObject? player1;

    public GameObject? player2;

    public bool right1 = true;

    public bool right2;

    public bool isP1dead;

    public bool isP2dead;

    /// <summary>The player's wall touches in this bout.</summary>
    public int score;

    /// <summary>"IAPlayer1Score" and "IAPlayer2Score" as read at the start, updated at a death.</summary>
    public readonly int[] twoPlayerScore = new int[2];

    public int difficulty = DuelSpikeChange.StartDifficulty;

    /// <summary>The bout has not started yet.</summary>
    public bool inMenu = true;

    /// <summary>When set, the computer flaps once at the next play frame.</summary>
    public bool needToJump;

    /// <summary>This step the floor lies within half a flap below the computer's bird.</summary>
    public bool is2Ok;

    /// <summary>This step the wall ahead is in the computer's sight.</summary>
    public bool is3Ok;

    /// <summary>This step the ceiling lies within a flap above the computer's bird.</summary>
    public bool is4Ok;

    public DuelList? duelList;

    /// <summary>The 1-based number of the duel being played.</summary>
    public int selectedDuel;

    public GameObject? deathMenu;

    public GameObject? nextButton;

    public GameObject? retryButton;

    /// <summary>Faded out when the bout starts.</summary>
    public GameObject?[] toHide = [];

    public AudioClip? jumpSound;

    public AudioClip? deathSound;

    public AudioClip? winSound;

    public AudioClip? pointSound;

    public AudioSource? audioSource;

    public Routine? _jumpCorountine;

    public Rigidbody? _rb1;

    public Rigidbody? _rb2;

    public string _selectedBird = DefaultBird;

    public string _iaBird = DefaultBird;

    public readonly Sprite?[] _spritesP1 = new Sprite?[2];

    public readonly Sprite?[] _spritesP2 = new Sprite?[2];

    public SpriteRenderer? _sr1;

    public SpriteRenderer? _sr2;

    public bool _updateDeath;

    public Label? _txt;

    public CircleCollider? _circle1;

    public CircleCollider? _circle2;

    /// <summary>The bout's result has been handled.</summary>
    public bool t;

    private readonly DuelTextFades _texts = new();

    // When the next bout is due (none yet), and the frame it was asked for in: never due in that frame.
    private double _nextBoutAt = double.PositiveInfinity;
    private int _nextBoutAskedAt;

    /// <summary>A spike change is waiting or under way.</summary>
    public bool resetInProcess => _spikes?.InProcess ?? false;

    /// <summary>The computer's flap.</summary>
    public void Jump()
    {
        if (isP2dead || _rb2 is null)
        {
            return;
        }

        player2?.GetComponent<CollisionExporterIa2>()?.BallJump2(_iaBird, Vector3.Zero);
        _rb2.Velocity = new Vector2(_rb2.Velocity.X, jumpHeight);
    }

    /// <summary>Bound to the end panel's "Next" control: the next duel of the ladder.</summary>
    public void GoNext()
    {
        ResetScoreIa();
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.SelectedDuel, selectedDuel + 1);
        if (duelList is { } ladder && selectedDuel >= 0 && selectedDuel < ladder.myDuelList.duels.Count)
        {
            prefs.SetString(PrefKeys.SpriteDuel, ladder.myDuelList.duels[selectedDuel].bird.img.ToUpperInvariant());
        }

        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }

    public void ResetScoreIa()
    {
        Engine.Prefs.SetInt(PrefKeys.IaPlayer1Score, 0);
        Engine.Prefs.SetInt(PrefKeys.IaPlayer2Score, 0);
    }

    /// <summary>A contact of a bird, forwarded by its exporter with the bird's number.</summary>
    public void CollisionPlayer(Collision collision, int player)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (isP1dead || isP2dead)
        {
            return;
        }

        var other = collision.GameObject;
        if (other.CompareTag(Tags.Finish) || other.CompareTag(Tags.LeftWalls) || other.CompareTag(Tags.RightWalls))
        {
            if (player == 1)
            {
                TouchWall();
            }
        }
        else if (other.CompareTag(Tags.MovedSpike) || (other.CompareTag(Tags.VerticalWalls) && !_updateDeath && !resetInProcess))
        {
            Die(player);
        }
    }

    /// <summary>Whether the computer's bird, falling as it does, meets the floor's spikes within two physics steps.</summary>
    public bool FallsOnto()
    {
        if (_geometry is not { } geometry || _rb2 is not { } body || player2 is null)
        {
            return false;
        }

        var gap = player2.Transform.Position.Y - geometry.Radius - geometry.Floor;
        var step = Engine.Time.FixedDeltaTime;
        return gap < (-body.Velocity.Y * 2f * step) + (geometry.Gravity * step * step * 3f);
    }

    /// <summary>The way ahead shows an armed spike in slot <paramref name="slot"/> (counted from the top) this step.</summary>
    public void SeeArmedSlot(int slot)
    {
        _wallInSight = true;
        if (slot >= 0 && slot < _armedAhead.Length)
        {
            _armedAhead[slot] = true;
        }
    }

    /// <summary>
    /// The computer's periodic decision, every 0.1 s at the top of the ladder and slower below: unless the ceiling is
    /// within a flap, it flaps when the floor is near under a falling bird, or when a flap brings it nearer the height
    /// it aims for by its next decision: the middle of a free run of slots on the wall ahead once it sees that wall,
    /// the arena's middle before.
    /// </summary>
    public IEnumerator CheckJump()
    {
        // Started with the bout's scene, it waits for the press that starts the bout (so that press makes nothing),
        // then a frame more.
        var tick = Wait.Seconds(_level.Tick);
        while (inMenu)
        {
            yield return Wait.NextFrame;
        }

        yield return Wait.NextFrame;

        while (true)
        {
            yield return tick;
            if (_geometry is { } geometry && _rb2 is { } body && player2 is not null)
            {
                // It judges where the bird will be at its next decision with a flap now and without one, as a player
                // judges where the bird is going, and takes whichever ends nearer the height it aims for.
                var height = player2.Transform.Position.Y;
                var aim = is3Ok || _wallInSight ? IaAim.Target(geometry, _armedAhead, height) : geometry.Middle;
                aim += Engine.Random.Range(-_level.AimError, _level.AimError) * geometry.Pitch;
                var bird = new IaPlan.Bird(height, body.Velocity.Y, jumpHeight, _level.Tick);
                var flap = IaPlan.FlapNow(geometry, bird, Goal(geometry, player2.Transform.Position.X, aim));
                if (flap)
                {
                    Jump();
                }
            }
        }
    }

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        duelList = Engine.Find(ObjectNames.Game)?.GetComponent<DuelList>();
        selectedDuel = DuelList.SelectedDuel(prefs, duelList?.myDuelList.duels.Count ?? DuelLadder.Load(Engine).duels.Count);
        _selectedBird = prefs.GetString(PrefKeys.SelectedBird, DefaultBird);
        _iaBird = prefs.GetString(PrefKeys.SpriteDuel, DefaultBird);
        twoPlayerScore[0] = prefs.GetInt(PrefKeys.IaPlayer1Score);
        twoPlayerScore[1] = prefs.GetInt(PrefKeys.IaPlayer2Score);
        if (Engine.Find("EndText")?.GetComponent<Label>() is { } endText)
        {
            endText.Color = endText.Color.WithAlpha(endText.Color.A - 1f);
        }

        _spikes = new DuelSpikeChange(Engine, SpikeChangeWait);
        _spikes.Begin(this);
        _end = new IaDuelEnd(this);
        DuelBirdScale.Fit(Engine, player1);
        DuelBirdScale.Fit(Engine, player2);
        _rb1 = player1?.GetComponent<Rigidbody>();
        _rb2 = player2?.GetComponent<Rigidbody>();
        _sr1 = player1?.GetComponentInChildren<SpriteRenderer>();
        _sr2 = player2?.GetComponentInChildren<SpriteRenderer>();
        _circle1 = player1?.GetComponent<CircleCollider>();
        _circle2 = player2?.GetComponent<CircleCollider>();
        DuelWings.Load(Engine.Assets, _spritesP1, _selectedBird);
        DuelWings.Load(Engine.Assets, _spritesP2, _iaBird);
        _sr1?.Sprite = _spritesP1[0];
        _sr2?.Sprite = _spritesP2[0];
        ReadLevel();
        difficulty = DuelSpikeChange.StartDifficulty + _level.ExtraSpikes;
        _geometry = IaGeometry.Measure(Engine, player2, jumpHeight);
        if (_geometry is not null)
        {
            _armedAhead = new bool[_geometry.Slots.Length];
            _boxes = IaTuning.Areas(_geometry, _level);
        }

        if (inMenu)
        {
            _jumpCorountine = StartCoroutine(CheckJump());
        }

        StartCoroutine(BoutSteps());
        _txt = Engine.Find("TextScore")?.GetComponent<Label>();
        FindAreas();
        PlaceAreas();
    }

    // The flags and the armed slots say what the areas hold on this step: cleared before it, set by its stays.
    protected override void FixedUpdate()
    {
        is2Ok = false;
        is3Ok = false;
        is4Ok = false;
        _wallInSight = false;
        Array.Clear(_armedAhead);
    }

    protected override void Update()
    {
        ScoreText.Show(_txt, score);
        if (Engine.Input.PointerPressed && !isP1dead && !isP2dead && !OnAControl())
        {
            if (inMenu)
            {
                StartBout();
            }

            DuelSound.Play(audioSource, jumpSound, Engine.Prefs);
            _rb1?.Velocity = new Vector2(0f, jumpHeight);
            player1?.GetComponent<CollisionExporterIa>()?.BallJump(_selectedBird, Vector3.Zero);
        }

        if (inMenu)
        {
            Freeze(_rb1);
            Freeze(_rb2);
            return;
        }

        if (isP1dead || isP2dead)
        {
            var (dead, alive, renderer) = isP1dead ? (player1, _rb2, _sr1) : (player2, _rb1, _sr2);
            DeadBird.Spin(dead, Engine.Time.DeltaTime);
            Freeze(alive);
            DeadBird.Show(renderer, Engine.Assets);
            return;
        }

        PlayStep();
    }

    private void StartBout()
    {
        inMenu = false;
        Engine.Ui.Focus.Hide();
        var now = Engine.Time.TimeAsDouble;
        foreach (var item in toHide)
        {
            _texts.Out(item, now);
        }

        _texts.In(_txt?.GameObject, now);
        player1?.GetComponent<IdleRotateSpriteBird>()?.Enabled = false;
        player2?.GetComponent<IdleRotateSpriteBird>()?.Enabled = false;
    }

    private void PlayStep()
    {
        DuelBodies.Constrain(_rb1, RigidbodyConstraints.None);
        DuelBodies.Constrain(_rb2, RigidbodyConstraints.None);
        DuelWings.Show(_rb1, _sr1, _spritesP1);
        DuelWings.Show(_rb2, _sr2, _spritesP2);
        var speed2 = right2 ? moveSpeed : -moveSpeed;
        _rb2?.Velocity = new Vector2(speed2, _rb2.Velocity.Y);
        _rb1?.Velocity = new Vector2(-speed2, _rb1.Velocity.Y);
        _sr1?.FlipX = right2;
        _sr2?.FlipX = right2;
        var lead = new Vector2(right2 ? -ColliderLead : ColliderLead, 0f);
        _circle1?.Offset = lead;
        _circle2?.Offset = lead;
        PlaceAreas();
        if (needToJump)
        {
            Jump();
            needToJump = false;
        }
    }

    private void TouchWall()
    {
        right1 = !right1;
        right2 = !right2;
        score++;
        DuelSound.Play(audioSource, pointSound, Engine.Prefs);
        _spikes?.Draw(Engine.Random, difficulty);
        difficulty = DuelSpikeChange.NextDifficulty(difficulty, score, DuelSpikeChange.StartDifficulty + _level.ExtraSpikes);
        if (score != 0 && _spikes is { InProcess: false } spikes)
        {
            spikes.Change(this);
        }
    }

    private void Die(int player)
    {
        _updateDeath = true;
        StopCoroutine(_jumpCorountine);
        var prefs = Engine.Prefs;
        var computer = player == 2;
        DuelSound.Play(audioSource, computer ? winSound : deathSound, prefs);
        if (computer)
        {
            isP2dead = true;
        }
        else
        {
            isP1dead = true;
        }

        var (body, renderer, right, bird) = computer ? (_rb2, _sr2, right2, player2) : (_rb1, _sr1, right1, player1);
        DuelBodies.Constrain(body, RigidbodyConstraints.None);
        var winner = computer ? 0 : 1;
        var key = computer ? PrefKeys.IaPlayer1Score : PrefKeys.IaPlayer2Score;
        prefs.AddInt(key, 1);
        twoPlayerScore[winner] = prefs.GetInt(key);
        if (Engine.Find("EndText")?.GetComponent<TextApplyTrad>() is { } endText)
        {
            endText.textToApply = computer ? "TXT_DUEL_YOU_WIN" : "TXT_DUEL_YOU_LOSE";
        }

        DeadBird.Show(renderer, Engine.Assets);
        if (body is not null)
        {
            body.Velocity = MoveBird.Fling(body.Velocity.Y, right);
        }

        if (computer)
        {
            DeadBird.Spin(bird, Engine.Time.DeltaTime);
        }

        if (!t)
        {
            _texts.In(Engine.Find("EndText"), Engine.Time.TimeAsDouble);
            if (twoPlayerScore[0] == WinningBouts || twoPlayerScore[1] == WinningBouts)
            {
                StartCoroutine(DeathCoroutine());
            }
            else
            {
                _nextBoutAt = Engine.Time.TimeAsDouble + NextBoutWait;
                _nextBoutAskedAt = Engine.Time.FrameCount;
            }

            t = true;
        }
    }

    // The texts' fades and the wait for the next bout, for the bout's life: they take their steps at the frame's
    // routine time, as routines of their own would (a routine of its own for the next bout was garbage at every bout).
    private IEnumerator BoutSteps()
    {
        while (true)
        {
            yield return null;
            var now = Engine.Time.TimeAsDouble;
            _texts.Step(now);
            if (Engine.Time.FrameCount > _nextBoutAskedAt && now >= _nextBoutAt - Slack)
            {
                _nextBoutAt = double.PositiveInfinity;
                Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
            }
        }
    }

    private IEnumerator DeathCoroutine()
    {
        // The bout's text is on its way in: stopped, or the two fades would hold each other at nothing forever.
        var endText = Engine.Find("EndText");
        _texts.Stop(endText);
        _texts.Out(endText, Engine.Time.TimeAsDouble);
        while (_sr2 is not null && _sr2.Color.A > 0f)
        {
            _sr2.Color = _sr2.Color.WithAlpha(_sr2.Color.A - 0.02f);
            _sr1?.Color = _sr1.Color.WithAlpha(_sr1.Color.A - 0.02f);
            yield return FadeStep;
        }

        player1?.SetActive(false);
        player2?.SetActive(false);
        _end?.Show();
    }


    // What a decision plans for: once the wall's spikes are near, the bird at its aim from the moment it reaches
    // their tips to the moment it reaches the wall, so it flies through the gap rather than near it; before that,
    // at its aim a steady stretch ahead.
    private IaPlan.Goal Goal(IaGeometry geometry, float x, float aim)
    {
        var toWall = (geometry.WallGap / 2f) - (right2 ? x : -x) - geometry.Radius;
        var toTips = toWall - geometry.Pitch;
        var (from, to) = moveSpeed > 0f ? (toTips / moveSpeed, toWall / moveSpeed) : (0f, 0f);
        return to > 0f && from < WallHorizon
            ? new IaPlan.Goal(MathF.Max(0f, from), MathF.Max(to, _level.Tick), aim, is4Ok, is2Ok)
            : new IaPlan.Goal(WallHorizon, WallHorizon, aim, is4Ok, is2Ok);
    }

    // The duel's place on the ladder sets how well the computer plays it.
    private void ReadLevel()
    {
        var duels = duelList?.myDuelList.duels;
        if (duels is null || duels.Count == 0)
        {
            return;
        }

        var top = 0;
        foreach (var duel in duels)
        {
            top = Math.Max(top, duel.startLevel);
        }

        var index = Math.Clamp(selectedDuel - 1, 0, duels.Count - 1);
        _level = IaLevel.At(duels[index].startLevel, top);
    }

    // The press that lands on a control (back to the menu, retry, next) is that control's, not a flap.
    private bool OnAControl() => Engine.Ui.Selected?.GetComponent<Button>() is not null;

    private void FindAreas()
    {
        for (var i = 0; i < _areas.Length; i++)
        {
            _areas[i] = player2?.Transform.Find(IaTuning.AreaName(i))?.GameObject;
        }
    }

    // The areas look toward the wall the computer flies to; they move only when it turns.
    private void PlaceAreas()
    {
        if (player2 is null || (_areasPlaced && _areasFaceRight == right2))
        {
            return;
        }

        _areasPlaced = true;
        _areasFaceRight = right2;
        IaTuning.Place(_areas, _boxes, player2.Transform, right2);
    }



    private static void Freeze(Rigidbody? body) => DuelBodies.Constrain(body, RigidbodyConstraints.FreezePosition);
}
