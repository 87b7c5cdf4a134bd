using System.Collections;
using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Core;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// The two-player duel on one screen (on "Game" of "2Players"): player 1 owns the bottom half, player 2 the top
/// half and flies upside down. Player 1's wall touches score, turn both birds and change the spikes of both walls;
/// the first bird on a spike loses the bout. Every bout is a fresh load of the scene; the match score (first to 3)
/// lives in the preferences store.
/// </summary>
public sealed class MultiPlayersScript : Component
{
    public const int WinningBouts = 3;

    private const float StartHeight = 0.35f;

    // Both walls change at once, the one just touched too: a spike drawn at the height of the touch must wait until
    // the bird is out of its reach (0.16 s at the duel's speed), or it comes out into the bird.
    private const float SpikeChangeWait = 0.25f;
    private const int TrailSortingOrder = 9;
    private static readonly Color Player1Color = Color.FromBytes(255, 52, 100);
    private static readonly Color Player2Color = Color.FromBytes(53, 167, 254);
    private static readonly WaitForSeconds IdleBeat = Wait.Seconds(1f);

    private DuelSpikeChange? _spikes;

    private DuelDeathFades? _fades;
    private readonly DuelTextFades _texts = new();

    public float moveSpeed;

    public float jumpHeight;

    public GameObject? player1;

    public GameObject? player2;

    /// <summary>The first three are hidden when a bout starts.</summary>
    public GameObject?[] objectsToHides = [];

    /// <summary>The first two are switched off when a bout starts.</summary>
    public Label?[] textToHides = [];

    public Label? scoreUi;

    /// <summary>The end-of-match panel; its first child shows the winner's ribbon.</summary>
    public GameObject? deathMenu;

    public bool right1 = true;

    public bool right2;

    public bool isPlaying;

    /// <summary>While set the controller does nothing and the start control is ignored.</summary>
    public bool inMenu;

    public bool clickOnBackground;

    public bool isP1dead;

    public bool isP2dead;

    /// <summary>Player 1's wall touches in this bout.</summary>
    public int score;

    /// <summary>How many slots the next draw picks.</summary>
    public int difficulty = DuelSpikeChange.StartDifficulty;

    public Template? ball;

    public Template? ball2;

    /// <summary>The line between the halves; hidden while a bout is on.</summary>
    public GameObject? separator;

    public GameObject? backButton;

    public AudioClip? jumpSound;

    public AudioClip? winSound;

    public AudioClip? pointSound;

    public AudioSource? audioSource;

    private FlapTrail? _trail1;

    private FlapTrail? _trail2;

    public Rigidbody? _rb1;

    public Rigidbody? _rb2;

    public readonly Sprite?[] _spritesP1 = new Sprite?[2];

    public readonly Sprite?[] _spritesP2 = new Sprite?[2];

    public SpriteRenderer? _sr1;

    public SpriteRenderer? _sr2;

    public bool _updateDeath;

    /// <summary>The bout-result texts, one in each player's half.</summary>
    public GameObject? textUp;

    public GameObject? textDown;

    /// <summary>The match-result text on the end panel.</summary>
    public Label? textWin;

    public bool txtDone;

    /// <summary>A spike change is waiting or under way.</summary>
    public bool resetInProcess => _spikes?.InProcess ?? false;

    /// <summary>Bound to the full-screen start control.</summary>
    public void StartByClick()
    {
        if (!inMenu)
        {
            clickOnBackground = true;
        }
    }

    /// <summary>Bound to the end panel's controls: the next match starts from nothing.</summary>
    public void ResetScore2Players()
    {
        Engine.Prefs.SetInt(PrefKeys.Player1Score, 0);
        Engine.Prefs.SetInt(PrefKeys.Player2Score, 0);
    }

    /// <summary>A contact of a bird, forwarded by its <see cref="CollisionExporter"/>.</summary>
    public void CollisionPlayer(Collision collision, int player)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var other = collision.GameObject;
        if (other.CompareTag(Tags.Finish))
        {
            if (!isP1dead && !isP2dead)
            {
                TouchWall(player);
            }
        }
        else if (other.CompareTag(Tags.MovedSpike) || (other.CompareTag(Tags.VerticalWalls) && !_updateDeath))
        {
            Die(player);
        }
    }

    /// <summary>One frame of a dead bird: it is flung away from its wall, spins and fades.</summary>
    public void OnDeathEvent(int player)
    {
        _spikes?.RetractAll();
        var (body, renderer, right, away) = player == 1 ? (_rb1, _sr1, right1, 50f) : (_rb2, _sr2, right2, -50f);
        var bird = player == 1 ? player1 : player2;
        if (body is null || renderer is null || bird is null)
        {
            return;
        }

        // A new fade joins the running ones every frame, so the longer the bird lies dead the faster it goes.
        _fades?.JoinBirdFade(renderer, Engine.Time.TimeAsDouble);
        SetDead(player);
        DuelBodies.Constrain(body, RigidbodyConstraints.None);
        DeadBird.Show(renderer, Engine.Assets);
        var v = body.Velocity;
        var x0 = right ? v.X : away;
        var root = MathF.Sqrt((v.Y * v.Y) + (x0 * x0));
        body.Velocity = new Vector2(root > 0.00001f ? 2f * x0 / root : 0f, v.Y);
        DeadBird.Spin(bird, Engine.Time.DeltaTime);
        ShowBoutResult(player);
    }

    protected override void Start()
    {
        _spikes = new DuelSpikeChange(Engine, SpikeChangeWait);
        _fades = new DuelDeathFades(EndBout);
        StartCoroutine(Fades());
        DuelBirdScale.Fit(Engine, player1);
        DuelBirdScale.Fit(Engine, player2);
        _rb1 = player1?.GetComponent<Rigidbody>();
        _rb2 = player2?.GetComponent<Rigidbody>();
        _sr1 = player1?.GetComponentInChildren<SpriteRenderer>();
        _sr2 = player2?.GetComponentInChildren<SpriteRenderer>();
        DuelWings.Load(Engine.Assets, _spritesP1, "PINK");
        DuelWings.Load(Engine.Assets, _spritesP2, "BLUE");
        StartCoroutine(Idle(_sr1, _spritesP1));
        StartCoroutine(Idle(_sr2, _spritesP2));
        StartCoroutine(TrailDots(Engine.Assets.GetSprite("Sprites/Birds/test/PINK/ball"), Engine.Assets.GetSprite("Sprites/Birds/test/BLUE/ball")));
        PutBirdsOnTheirMarks();
        Face(_sr1, right1, upsideDown: false);
        Face(_sr2, right2, upsideDown: true);
    }

    protected override void Update()
    {
        if (inMenu)
        {
            return;
        }

        if (isP1dead || isP2dead)
        {
            _ = isP1dead ? Hold(_rb2) : Hold(_rb1);
            OnDeathEvent(isP1dead ? 1 : 2);
            return;
        }

        if (isPlaying)
        {
            PlayStep();
        }
        else if (clickOnBackground || AnyPlayerKey())
        {
            StartBout();
        }
        else
        {
            Hold(_rb1);
            Hold(_rb2);
            PutBirdsOnTheirMarks();
        }
    }

    private void StartBout()
    {
        Engine.Ui.Focus.Hide();
        Play(jumpSound);
        if (_rb1 is not null)
        {
            DuelBodies.Constrain(_rb1, RigidbodyConstraints.None);
            _rb1.Velocity = new Vector2(0f, jumpHeight);
        }

        if (_rb2 is not null)
        {
            DuelBodies.Constrain(_rb2, RigidbodyConstraints.None);
            _rb2.Velocity = new Vector2(0f, -jumpHeight);
        }

        isPlaying = true;
        for (var i = 0; i < Math.Min(3, objectsToHides.Length); i++)
        {
            objectsToHides[i]?.SetActive(false);
        }

        for (var i = 0; i < Math.Min(2, textToHides.Length); i++)
        {
            textToHides[i]?.Enabled = false;
        }

        backButton?.SetActive(false);
        difficulty = DuelSpikeChange.StartDifficulty;
    }

    private void PlayStep()
    {
        DuelBodies.Constrain(_rb1, RigidbodyConstraints.FreezeRotation);
        DuelBodies.Constrain(_rb2, RigidbodyConstraints.FreezeRotation);
        ScoreText.Show(scoreUi, score);
        if (separator is { ActiveSelf: true })
        {
            separator.SetActive(false);
        }
        ReadFlaps();
        DuelWings.Show(_rb1, _sr1, _spritesP1);
        DuelWings.Show(_rb2, _sr2, _spritesP2);
        Fly(_rb1, _sr1, right1, upsideDown: false);
        Fly(_rb2, _sr2, right2, upsideDown: true);
    }

    // Touches split at the screen's middle line (a touch on it is player 1's); each player also has a key.
    private void ReadFlaps()
    {
        var input = Engine.Input;
        var middle = Engine.Screen.Height / 2;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began)
            {
                continue;
            }

            Play(jumpSound);
            Flap((int)touches[i].Position.Y > middle ? 2 : 1);
        }

        if (input.GetKeyDown(Key.LeftShift) || input.GetKeyDown(Key.A))
        {
            Play(jumpSound);
            Flap(1);
        }

        if (input.GetKeyDown(Key.RightShift) || input.GetKeyDown(Key.L))
        {
            Play(jumpSound);
            Flap(2);
        }
    }

    private bool AnyPlayerKey()
    {
        var input = Engine.Input;
        return input.GetKeyDown(Key.LeftShift) || input.GetKeyDown(Key.A) || input.GetKeyDown(Key.RightShift) || input.GetKeyDown(Key.L);
    }

    private void Flap(int player)
    {
        if (player == 2)
        {
            _rb2?.Velocity = new Vector2(_rb2.Velocity.X, -jumpHeight);
            RestartTrail(ref _trail2, ball2);
        }
        else
        {
            _rb1?.Velocity = new Vector2(_rb1.Velocity.X, jumpHeight);
            RestartTrail(ref _trail1, ball);
        }
    }


    // The body carries the bird across at the duel's speed, so the physics sees it fly rather than jump a step a frame.
    private void Fly(Rigidbody? body, SpriteRenderer? renderer, bool right, bool upsideDown)
    {
        if (body is not null)
        {
            body.Velocity = new Vector2(right ? moveSpeed : -moveSpeed, body.Velocity.Y);
        }

        Face(renderer, right, upsideDown);
    }

    // The picture is mirrored, not the bird: its round body is the same either way.
    private static void Face(SpriteRenderer? renderer, bool right, bool upsideDown)
    {
        if (renderer is not null)
        {
            renderer.FlipX = !right;
            renderer.FlipY = upsideDown;
        }
    }

    private void TouchWall(int player)
    {
        if (player == 1)
        {
            right1 = !right1;
            right2 = !right2;
            score++;
            Play(pointSound);
        }

        _spikes?.Draw(Engine.Random, difficulty);
        difficulty = DuelSpikeChange.NextDifficulty(difficulty, score);
        if (score != 0 && player == 1 && _spikes is { InProcess: false } spikes)
        {
            spikes.Change(this);
        }
    }

    // A bout has one death: a later deadly touch (the dead bird meeting a second spike in the same step, the other
    // bird meeting one before the spikes go in) ends nothing more, so the bout's end and the match's end come once.
    private void Die(int player)
    {
        if (isP1dead || isP2dead)
        {
            return;
        }

        _updateDeath = true;
        Play(winSound);
        var (body, renderer, right, bird) = player == 1 ? (_rb1, _sr1, right1, player1) : (_rb2, _sr2, right2, player2);
        SetDead(player);
        DuelBodies.Constrain(body, RigidbodyConstraints.None);
        var winnerKey = player == 2 ? PrefKeys.Player1Score : PrefKeys.Player2Score;
        Engine.Prefs.AddInt(winnerKey, 1);
        DeadBird.Show(renderer, Engine.Assets);

        if (body is not null)
        {
            body.Velocity = MoveBird.Fling(body.Velocity.Y, right);
        }

        if (player == 2 && bird is not null)
        {
            DeadBird.Spin(bird, Engine.Time.DeltaTime);
        }

        _fades?.JoinBoutEnd(Engine.Time.TimeAsDouble);
    }

    private void SetDead(int player)
    {
        if (player == 1)
        {
            isP1dead = true;
        }
        else
        {
            isP2dead = true;
        }
    }



    private void ShowBoutResult(int deadPlayer)
    {
        var prefs = Engine.Prefs;
        if (txtDone || prefs.GetInt(PrefKeys.Player1Score) > WinningBouts - 1 || prefs.GetInt(PrefKeys.Player2Score) > WinningBouts - 1)
        {
            return;
        }

        var text = DuelTexts.Get(Engine, deadPlayer == 1 ? "TXT_DUEL_P2_WINS" : "TXT_DUEL_P1_WINS");
        var color = (deadPlayer == 1 ? Player2Color : Player1Color).WithAlpha(0f);
        foreach (var target in (ReadOnlySpan<GameObject?>)[textUp, textDown])
        {
            if (target?.GetComponent<Label>() is { } label)
            {
                label.Text = text;
                label.Color = color;
                _texts.In(target, Engine.Time.TimeAsDouble);
            }
        }

        txtDone = true;
    }

    // The bout's fades and texts' fades, for the bout's life: they take their steps at the frame's routine time, as their own routines would.
    private IEnumerator Fades()
    {
        while (true)
        {
            yield return null;
            _fades?.Step(Engine.Time.TimeAsDouble, _sr1, _sr2);
            _texts.Step(Engine.Time.TimeAsDouble);
        }
    }

    // Both birds faded: the next bout, or the match's end.
    private void EndBout()
    {
        var prefs = Engine.Prefs;
        var p1 = prefs.GetInt(PrefKeys.Player1Score);
        var p2 = prefs.GetInt(PrefKeys.Player2Score);
        if (p1 >= WinningBouts || p2 >= WinningBouts)
        {
            ShowEndPanel(p1, p2);
        }
        else
        {
            Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
        }
    }

    // The ribbons are named for the corner that lost, so player 2's win shows "player1_win".
    private void ShowEndPanel(int p1, int p2)
    {
        // The card shows both birds: the winner, still flying, would otherwise go on across the wall and off the screen.
        StillAndHidden(_rb1, _sr1);
        StillAndHidden(_rb2, _sr2);

        var secondWon = p2 == WinningBouts;
        textWin?.Text = DuelTexts.Get(Engine, secondWon ? "TXT_DUEL_P2_WON" : "TXT_DUEL_P1_WON");
        deathMenu?.SetActive(true);
        if (deathMenu is { Transform.ChildCount: > 0 } panel && panel.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } ribbon)
        {
            ribbon.Sprite = Engine.Assets.GetSprite(secondWon ? "Sprites/Duel/player1_win" : "Sprites/Duel/player2_win");
        }

        DuelStars.Fill(Engine, p1, p2);
        var at = player1?.Transform.Position ?? default;
        Engine.Replays.EndRun(ReplayModes.TwoPlayer, p1, secondWon ? "player2-won" : "player1-won", at.X, at.Y);
    }

    private static void StillAndHidden(Rigidbody? body, SpriteRenderer? renderer)
    {
        if (body is not null)
        {
            body.Velocity = System.Numerics.Vector2.Zero;
            DuelBodies.Constrain(body, RigidbodyConstraints.FreezeAll);
        }

        renderer?.Color = renderer.Color.WithAlpha(0f);
    }

    private void Play(AudioClip? clip) => DuelSound.Play(audioSource, clip, Engine.Prefs);


    private IEnumerator Idle(SpriteRenderer? renderer, Sprite?[] wings)
    {
        while (!isPlaying && renderer is not null)
        {
            renderer.Sprite = wings[1];
            yield return IdleBeat;
            if (isPlaying)
            {
                yield break;
            }

            renderer.Sprite = wings[0];
            yield return IdleBeat;
        }
    }

    private void PutBirdsOnTheirMarks()
    {
        player1?.Transform.LocalPosition = new Vector3(0f, -StartHeight, 0f);
        player2?.Transform.LocalPosition = new Vector3(0f, StartHeight, 0f);
    }

    private static bool Hold(Rigidbody? body)
    {
        DuelBodies.Constrain(body, RigidbodyConstraints.FreezePosition);
        return body is not null;
    }

    private void RestartTrail(ref FlapTrail? trail, Template? template)
    {
        if (template is not null)
        {
            (trail ??= new FlapTrail(Engine, template)).Restart();
        }
    }

    // Both birds' flap trails, for the bout's life; each dot in its bird's own colour.
    private IEnumerator TrailDots(Sprite? dot1, Sprite? dot2)
    {
        while (true)
        {
            yield return null;
            PlaceDue(_trail1, player1, dot1);
            PlaceDue(_trail2, player2, dot2);
        }
    }

    private static void PlaceDue(FlapTrail? trail, GameObject? holder, Sprite? dot)
    {
        if (trail is not null && holder is not null && trail.Due())
        {
            var p = holder.Transform.Position;
            trail.Place(new Vector3(p.X, p.Y, 0f), dot).GetComponent<SpriteRenderer>()?.SortingOrder = TrailSortingOrder;
        }
    }
}
