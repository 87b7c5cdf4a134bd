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
/// the computer flaps by the fixed rules of its look-ahead areas. First to three bouts wins; a first win of the
/// ladder's next duel pays its reward and opens the one after.
/// </summary>
public sealed class IaScriptMod : Component
{
    public const int WinningBouts = 3;

    private const string DefaultBird = "PINK";
    // The body leads the picture a little toward the wall ahead, so the beak, not the tail, meets a spike.
    private const float ColliderLead = 0.13f;
    private const float SpikeChangeWait = 0.25f;
    private static readonly WaitForSeconds DecisionTick = Wait.Seconds(0.1f);
    private static readonly WaitForSeconds FadeStep = Wait.Seconds(0.02f);

    private readonly GameObject?[] _areas = new GameObject?[IaTuning.AreaCount];
    private DuelSpikeChange? _spikes;
    private IaDuelEnd? _end;
    private bool _areasPlaced;
    private bool _areasFaceRight;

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

    public bool is2Ok;

    public bool is3Ok;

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

    private IEnumerator? _decisions;
    private Routine? _endTextFade;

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
        prefs.AddInt(PrefKeys.SelectedDuel, 1);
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

    /// <summary>The computer's periodic decision: every 0.1 s it flaps while its areas say the way is not yet seen.</summary>
    public IEnumerator CheckJump(bool skip)
    {
        if (skip)
        {
            yield return Wait.NextFrame;
        }

        while (true)
        {
            yield return DecisionTick;
            if (is2Ok && !(is3Ok && is4Ok))
            {
                Jump();
            }
        }
    }

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        selectedDuel = prefs.GetInt(PrefKeys.SelectedDuel);
        duelList = Engine.Find(ObjectNames.Game)?.GetComponent<DuelList>();
        _selectedBird = prefs.GetString(PrefKeys.SelectedBird, DefaultBird);
        _iaBird = prefs.GetString(PrefKeys.SpriteDuel, DefaultBird);
        twoPlayerScore[0] = prefs.GetInt(PrefKeys.IaPlayer1Score);
        twoPlayerScore[1] = prefs.GetInt(PrefKeys.IaPlayer2Score);
        if (Engine.Find("EndText")?.GetComponent<Label>() is { } endText)
        {
            endText.Color = endText.Color.WithAlpha(endText.Color.A - 1f);
        }

        _spikes = new DuelSpikeChange(Engine, SpikeChangeWait);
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
        _decisions = CheckJump(inMenu);
        _txt = Engine.Find("TextScore")?.GetComponent<Label>();
        FindAreas();
        PlaceAreas();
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
        if (_decisions is not null)
        {
            _jumpCorountine = StartCoroutine(_decisions);
        }

        foreach (var item in toHide)
        {
            StartCoroutine(AlphaFade.Out(item));
        }

        StartCoroutine(AlphaFade.In(_txt?.GameObject));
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
        var slots = DuelSpikeChange.DrawNumbers(Engine.Random, difficulty);
        difficulty = DuelSpikeChange.NextDifficulty(difficulty, score);
        if (score != 0 && _spikes is { InProcess: false } spikes)
        {
            StartCoroutine(spikes.MoveCoroutine(slots));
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
            _endTextFade = StartCoroutine(AlphaFade.In(Engine.Find("EndText")));
            StartCoroutine(twoPlayerScore[0] == WinningBouts || twoPlayerScore[1] == WinningBouts ? DeathCoroutine() : NextBout());
            t = true;
        }
    }

    private IEnumerator NextBout()
    {
        yield return Wait.Seconds(1.5f);
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }

    private IEnumerator DeathCoroutine()
    {
        // The bout's text is on its way in: stopped, or the two fades would hold each other at nothing forever.
        StopCoroutine(_endTextFade);
        StartCoroutine(AlphaFade.Out(Engine.Find("EndText")));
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
        IaTuning.Place(_areas, player2.Transform, right2);
    }



    private static void Freeze(Rigidbody? body) => DuelBodies.Constrain(body, RigidbodyConstraints.FreezePosition);
}
