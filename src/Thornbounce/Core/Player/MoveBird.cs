using System.Collections;
using System.Numerics;
using Thornbounce.Core.Cave;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Tweens;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Cave;
using Thornbounce.Scenes.Menu;
using Thornbounce.Services;
using Thornbounce.Themes;

namespace Thornbounce.Core.Player;

/// <summary>
/// The player's bird ("Square") in the single-player scenes: waits hovering, turns presses into the start of a
/// run and into flaps, flies at a constant horizontal speed between the walls, scores on the side walls, dies on
/// spikes, keeps the score and the mode's best score, and switches the menu between Normal and Hardcore.
/// </summary>
public sealed class MoveBird : Component, IRunState
{
    public const string BirdName = "Square";
    public const string CaveScene = "Cave";
    public const string MenuScene = "Menu";

    /// <summary>The cave's meter text.</summary>
    public const string CaveScoreName = "CaveScore";

    /// <summary>The video control of the revive offer, a child of <see cref="ReviveButton"/>.</summary>
    public const string ReviveVideoName = "ReviveVideo";

    private const float HardcoreSpeedFactor = 1.25f;
    private static readonly WaitForSeconds TrailGap = Wait.Seconds(0.08f);

    // Four meters a second.
    private static readonly WaitForSeconds MeterStep = Wait.Seconds(0.25f);
    private readonly SpikeRowDraw _spikeRows = new();

    private readonly List<GameObject> _hidden = [];
    private Action? _goToHardOnRestart;
    private BirdFrames? _frames;
    private Transform? _leftZone;
    private Transform? _rightZone;
    private GameObject? _spriteMask;
    private bool _speedBoosted;
    private bool _menuPutAway;
    private BirdDeath? _death;
    private BirdRevive? _revive;
    private BirdChallenges? _challenges;

    public BirdState State { get; set; }

    public GameMode Mode { get; set; }

    /// <summary>World units per second across the arena; a quarter faster in Hardcore. Set by the scene.</summary>
    public float moveSpeed;

    /// <summary>The upward speed every flap gives, in world units per second. Set by the scene.</summary>
    public float jumpHeight;

    public Label? scoreUi;

    /// <summary>What a collected pickup turns into: the plus-value images of candies worth 1, 2, 3 and of a crystal.</summary>
    public Sprite? plusOne;

    public Sprite? plusTwo;

    public Sprite? plusThree;

    public Sprite? plusOneCrystal;

    /// <summary>The end-of-run panel.</summary>
    public GameObject? deathMenu;

    /// <summary>Added to the bird when the scene starts; hears each run's result.</summary>
    public Leaderboard? _leaderboard;

    public Label? pointOnDeathPanel;

    /// <summary>Holds its label; the best score is appended once at the end of the run.</summary>
    public Label? bestScoreOnDeathPanel;

    /// <summary>Holds its label; the games count is appended once at the end of the run.</summary>
    public Label? gamesPlayed;

    public Label? candiesOnDeathPanel;

    public AudioClip? jumpSound;

    public AudioClip? deathSound;

    public AudioClip? candySound;

    public AudioClip? pointSound;

    public AudioClip? challengeSound;

    public AudioSource? audioSource;

    /// <summary>Revives used in this run.</summary>
    public int revived;

    /// <summary>The pickup spawner, asked for a candy or a crystal at wall touches.</summary>
    public GenerateMoney? gm;

    public SaveLoad? saveLoad;

    public ColorGenerator? colorScript;

    /// <summary>The bird flies, or will fly, towards the right wall.</summary>
    public bool right = true;

    /// <summary>A menu page is open: presses neither start a run nor flap.</summary>
    public bool inMenu;

    /// <summary>The player asked to start; the next waiting step starts the run.</summary>
    public bool clickOnBackground;

    /// <summary>Wall touches in this run.</summary>
    public int score;

    /// <summary>A pickup is out, or spawning is held back for the rest of the run.</summary>
    public bool candyOnScreen;

    public GameObject? backButton;

    /// <summary>Template of the trail dot left behind a flap.</summary>
    public Template? ball;

    public string _selectedBird = SaveLoad.DefaultBird;

    public SpriteRenderer? sr;

    /// <summary>The bird's uniform scale, written by the arena layout.</summary>
    public float _birdScale;

    public GameObject? settingsButton;

    public Routine? _ballCorountine;

    /// <summary>Pickups collected in this run.</summary>
    public int _candyScore;

    /// <summary>Set by the challenge update, at most once per run.</summary>
    public bool _challengesUpdated;

    /// <summary>Challenge panels are playing; they show the end-of-run panel when they close.</summary>
    public bool _isShowingChall;

    public bool _havePlayedDeathSound;

    /// <summary>Bouncy and frictionless: what the dead bird's collider turns into.</summary>
    public PhysicsMaterial _material = new();

    /// <summary>Cave distance in meters.</summary>
    public int _meter;

    public Rigidbody? rb;

    /// <summary>The end-of-run texts were filled; they are filled once per scene.</summary>
    public bool _showEndScore;

    /// <summary>Every object tagged "ToHideWhilePlaying", collected when the scene starts.</summary>
    public IReadOnlyList<GameObject> gameObjectsToHide => _hidden;

    public GameObject? leftPanel;

    public GameObject? rightPanel;

    public Button? replay;

    /// <summary>The ceiling bar; its spikes fade away when the run ends.</summary>
    public RectTransform? topWall;

    public int needToGoToHard;

    public int[,] levels = SpikeRowTables.Levels();

    public int[,] largeLevels = SpikeRowTables.LargeLevels();

    public int[,] levelsSpeleo = SpikeRowTables.LevelsSpeleo();

    public int[,] levelsToUse = new int[0, 4];

    /// <summary>Spike slots per side wall that rows are drawn from: 10, 11 or 12.</summary>
    public int _spikeCnt;

    /// <summary>Row cursor in the level table; it only moves forward.</summary>
    public int lvlCtn;

    /// <summary>How many slots the last draw gave.</summary>
    public int dd;

    public int speleoUpgrade;

    public readonly string[] _menuButtonsNames =
    [
        "CaveButton", "TreeButton", "BirdsButton", "CandyButton", "WheelButton", "HardButton", "DuelButton",
        "AchievementButton", "StatsButton", "2PButton", "ChallengesButton", "BackButton", "SettingsButton",
    ];

    public Routine? reviveButtonCoroutine;

    /// <summary>The revive offer popup; it carries the video control.</summary>
    public GameObject? ReviveButton;

    /// <summary>The kept fading routine of a death; a revive stops it.</summary>
    public Routine? deathOpacityCoroutine;

    /// <summary>Shown with the decline control, about 2 s after the death.</summary>
    public GameObject? panelRevive;

    /// <summary>Spends a stored revive; shown only while the stock has one.</summary>
    public GameObject? buttonStockRevive;

    public Label? reviveStockText;

    /// <summary>Copy of the stored revive stock, read when the offer shows.</summary>
    public int reviveStock;

    public Routine? timerReviveCoroutine;

    /// <summary>Declines the revive offer.</summary>
    public GameObject? CloseReviveButton;

    /// <summary>The start prompt, shown again when a revived bird waits for the press that resumes the run.</summary>
    public Label? pressToStartText;

    /// <summary>The blink of a revive's return; killed when play resumes.</summary>
    public Tween tweenBlink;

    /// <summary>The hover after a revive; its loop count picks the hover frame.</summary>
    public Tween tweenMove;

    /// <summary>The waiting bird's hover before the first run; its time picks the hover frame.</summary>
    public BirdHover? hover;

    int IRunState.Score => score;

    internal bool InCave => Engine.Scenes.ActiveSceneName == CaveScene;

    public void SwitchToGameMode(string mode)
    {
        if (mode == "hard")
        {
            Mode = GameMode.Hardcore;
            SetSpeedBoost(true);
            colorScript?.InitHardCoreColors();
            HardCoreSetup();
            StartCoroutine(FadeIn(backButton));
            leftPanel?.SetActive(false);
            rightPanel?.SetActive(false);
            if (replay is not null)
            {
                // Never twice: one replay must set the key once, however often the mode was entered.
                replay.OnClick.RemoveListener(GoToHardOnRestart);
                replay.OnClick.AddListener(GoToHardOnRestart);
            }

            saveLoad?.SetScoreText(saveLoad.bestScoreHard);
            saveLoad?.SetPlayedText(saveLoad.gamesPlayedHard);
            settingsButton?.SetActive(false);
        }
        else if (mode == "menu")
        {
            Mode = GameMode.Normal;
            SetSpeedBoost(false);
            colorScript?.InitNormalColors();
            StartCoroutine(FadeOut(backButton));
            leftPanel?.SetActive(true);
            rightPanel?.SetActive(true);
            replay?.OnClick.RemoveListener(GoToHardOnRestart);
            NormalSetup();
            saveLoad?.SetScoreText(saveLoad.bestScore);
            saveLoad?.SetPlayedText(saveLoad.gamesPlayed);
            settingsButton?.SetActive(true);
        }
    }

    /// <summary>A replay pressed in Hardcore brings the reloaded scene straight back to Hardcore.</summary>
    public void SetGoToHardOnRestart() => Engine.Prefs.SetInt("needToGoToHard", 1);

    /// <summary>"HARD\nMODE" in English, the player's language otherwise.</summary>
    public void HardCoreSetup() => SetTitle(Shell.Trads.Text(Engine, "TITLE_HARD"));

    public void NormalSetup()
    {
        SetTitle("THORNBOUNCE");
        for (var i = 0; i < _hidden.Count; i++)
        {
            StartCoroutine(FadeIn(_hidden[i]));
        }
    }

    /// <summary>The play area was pressed: the run starts at the next waiting step, unless a page is open.</summary>
    public void StartByClick()
    {
        if (InCave && !clickOnBackground)
        {
            // The menu is put away first: that stops every routine of the bird, and the meter must outlive it.
            if (!_menuPutAway)
            {
                PutMenuAway();
            }

            StartCaveMeter();
        }

        if (!inMenu)
        {
            clickOnBackground = true;
        }
    }

    /// <summary>A menu page opened: presses no longer start a run.</summary>
    public void TriggerInMenu()
    {
        settingsButton?.SetActive(false);
        inMenu = true;
    }

    /// <summary>A page handed control back to the game; the settings control comes back outside Hardcore, which hides it.</summary>
    public void TriggerInGame()
    {
        if (Mode != GameMode.Hardcore)
        {
            settingsButton?.SetActive(true);
        }

        inMenu = false;
    }

    /// <summary>Applies the direction, the speed, the facing and the score text.</summary>
    public void OnPlayLoop()
    {
        if (rb is not null)
        {
            rb.Constraints = RigidbodyConstraints.None;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        ScoreText.Show(scoreUi, score);
        var vy = rb?.Velocity.Y ?? 0f;
        rb?.Velocity = new Vector2(right ? moveSpeed : -moveSpeed, vy);

        // A half turn about the vertical axis mirrors the bird and everything it carries.
        Transform.LocalEulerAngles = right ? Vector3.Zero : new Vector3(0f, 180f, 0f);
        if (right && _spriteMask is not null)
        {
            _spriteMask.Transform.LocalPosition = new Vector3((speleoUpgrade * 0.4f) + 4.4f, 0.41f, 0f);
        }
    }

    /// <summary>The flap trail: four dots where the bird is, 0.08 s apart, the first 0.08 s after the flap.</summary>
    public IEnumerator BallJumpInstatiate(string bird)
    {
        yield return TrailGap;
        if (ball is null)
        {
            yield break;
        }

        var frames = Frames;
        frames.Use(bird);
        for (var i = 0; i < 4; i++)
        {
            if (i > 0)
            {
                yield return TrailGap;
            }

            var p = Transform.Position;
            var dot = Engine.Instantiate(ball, new Vector3(p.X, p.Y, 0f));
            dot.GetComponent<SpriteRenderer>()?.Sprite = frames.Dot;
        }
    }

    public IEnumerator FadeIn(GameObject? t) => AlphaFade.In(t);

    public IEnumerator FadeOut(GameObject? t) => AlphaFade.Out(t);

    /// <summary>Ends the run: the result is posted, the ceiling fades and the end-of-run panel shows.</summary>
    public void OnDeathEvent() => Death.OnDeathEvent();

    /// <summary>The dead bird fades and spins, about 2 s for a full fade.</summary>
    public IEnumerator DeathOpacity() => Death.DeathOpacity();

    /// <summary>A pickup left out at the death shrinks and fades away.</summary>
    public IEnumerator FadeOutCandy(GameObject candy) => Death.FadeOutCandy(candy);

    /// <summary>The revive offer, half a second after the death.</summary>
    public IEnumerator ShowReviveButton() => Revival.ShowReviveButton();

    /// <summary>Brings out the decline control about 2 s after the death.</summary>
    public IEnumerator TimerRevive() => Revival.TimerRevive();

    /// <summary>Bound to the offer's video control.</summary>
    public void OnReviveButton() => Revival.OnReviveButton();

    /// <summary>Bound to the offer's stored-revive control.</summary>
    public void OnReviveButtonStock() => Revival.OnReviveButtonStock();

    /// <summary>Closes the offer, then runs <paramref name="callback"/>.</summary>
    public void CloseRevivePopup(Action? callback) => Revival.CloseRevivePopup(callback);

    /// <summary>Bound to the decline control: the offer closes and the run ends.</summary>
    public void CloseRevivePopupButton() => Revival.CloseRevivePopupButton();

    /// <summary>Plays the revive video and brings the bird back once it was watched.</summary>
    public IEnumerator Revive() => Revival.Revive();

    /// <summary>The bird comes back from below, blinking, and then hovers waiting for a press.</summary>
    public IEnumerator ReviveIn() => Revival.ReviveIn();

    public IEnumerator ReviveAnimation() => Revival.ReviveAnimation();

    /// <summary>Counts the finished run towards the current challenge, at most once a run; may start the challenge panels.</summary>
    public void UpdateChallenges()
    {
        if (Engine.Find("Game")?.GetComponent<LoadChallenges>() is { } script)
        {
            ChallengeCount.UpdateChallenges(script);
        }
    }

    /// <summary>The completed panel: it rises and fades in, holds a second, fades out, then the next challenge's panel follows.</summary>
    public IEnumerator PanelChallPassed(LoadChallenges script) => ChallengeCount.PanelChallPassed(script);

    /// <summary>The next challenge's panel; when it closes the next challenge becomes current and the end-of-run panel shows.</summary>
    public IEnumerator PanelNewChall(LoadChallenges script) => ChallengeCount.PanelNewChall(script);

    protected override void Awake()
    {
        rb ??= GameObject.GetComponent<Rigidbody>();
        sr ??= GameObject.GetComponentInChildren<SpriteRenderer>();
        audioSource ??= GameObject.GetComponent<AudioSource>();
        hover ??= GameObject.GetComponent<BirdHover>();
    }

    protected override void Start()
    {
        _leaderboard = GameObject.AddComponent<Leaderboard>();
        var prefs = Engine.Prefs;
        leftPanel = Engine.Find("LeftPanel");
        rightPanel = Engine.Find("RightPanel");
        // Collected before a replay into Hardcore hides the settings control, so a later Normal run still hides it.
        _hidden.Clear();
        Engine.FindAllWithTag("ToHideWhilePlaying", _hidden);
        needToGoToHard = prefs.GetInt("needToGoToHard");
        State = BirdState.Idle;
        Mode = GameMode.Normal;
        if (needToGoToHard == 1)
        {
            Mode = GameMode.Hardcore;
            SwitchToGameMode("hard");
            prefs.SetInt("needToGoToHard", 0);
        }

        var inCave = InCave;
        if (inCave)
        {
            Mode = GameMode.Cave;
        }

        _selectedBird = prefs.GetString("selectedBird", SaveLoad.DefaultBird);
        _material.Bounciness = 1f;
        _material.Friction = 0f;

        var ratio = Engine.Screen.Ratio;
        _spikeCnt = SpikeSlots.CountFor(ratio);
        levelsToUse = SpikeSlots.UsesLargeLevels(ratio) ? largeLevels : levels;
        speleoUpgrade = prefs.GetInt("caveUpgrades");
        if (inCave)
        {
            levelsToUse = levelsSpeleo;
            _spriteMask = Engine.Find(CaveLight.MaskName);
            _spriteMask?.Transform.LocalPosition = new Vector3((speleoUpgrade * 0.38f) + 4.4f, 0.41f - (speleoUpgrade * 0.01f), 0f);
        }
    }

    protected override void Update()
    {
        if (colorScript is { hasLoaded: false })
        {
            return;
        }

        if (State == BirdState.Idle)
        {
            WaitingStep();
        }

        if (!Engine.Input.PointerPressed || State == BirdState.Dead || inMenu)
        {
            return;
        }

        if (State == BirdState.Playing)
        {
            Flap();
            return;
        }

        if (Engine.Ui.Selected is { } selected && IsMenuButton(selected.Name))
        {
            // These only switch the mode or show a service screen; the others open a page over the arena.
            if (selected.Name is not ("BackButton" or "StatsButton" or "AchievementButton" or "HardButton"))
            {
                inMenu = true;
            }

            return;
        }

        clickOnBackground = true;
        PutMenuAway();
    }

    protected override void FixedUpdate()
    {
        if (State != BirdState.Playing || _havePlayedDeathSound || sr is null || rb is null)
        {
            return;
        }

        var frames = Frames;
        sr.Sprite = rb.Velocity.Y > 0f ? frames.Rising : frames.Falling;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (State == BirdState.Revive)
        {
            return;
        }

        var other = collision.GameObject;
        if (other.CompareTag("Finish"))
        {
            if (State == BirdState.Playing)
            {
                TouchWall();
            }
        }
        else if ((other.CompareTag("MovedSpike") || other.CompareTag("VerticalWalls")) && State != BirdState.Dead)
        {
            Die();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var pickup = other.GameObject;
        if (pickup.CompareTag(BonbonTemplate.Tag) && State != BirdState.Dead
            && pickup.GetComponent<CandyWiggle>() is { Enabled: true } animation)
        {
            Collect(pickup, animation);
        }
    }

    private BirdFrames Frames => _frames ??= new BirdFrames(Engine.Assets);

    private Action GoToHardOnRestart => _goToHardOnRestart ??= SetGoToHardOnRestart;

    private void WaitingStep()
    {
        _selectedBird = Engine.Prefs.GetString("selectedBird", SaveLoad.DefaultBird);
        var frames = Frames;
        frames.Use(_selectedBird);
        var firstFrame = revived <= 0
            ? hover is not null && hover.NormalizedTime > 0.5f
            : tweenMove.CompletedLoops % 2 == 0;
        sr?.Sprite = firstFrame ? frames.HoverHigh : frames.HoverLow;

        if (!clickOnBackground)
        {
            if (rb is { Constraints: not RigidbodyConstraints.FreezePosition })
            {
                rb.Constraints = RigidbodyConstraints.FreezePosition;
            }

            return;
        }

        tweenMove.Kill();
        tweenBlink.Kill();

        // A press on the play area itself starts the run without passing through the per-frame press step, so
        // the menu is put away here the first time.
        if (!_menuPutAway)
        {
            PutMenuAway();
        }

        State = BirdState.Playing;
        if (rb is not null)
        {
            rb.Constraints = RigidbodyConstraints.None;
            rb.Velocity = new Vector2(rb.Velocity.X, jumpHeight);
        }

        Play(jumpSound);
        hover?.Enabled = false;
        var playedKey = Mode switch
        {
            GameMode.Hardcore => "gamesPlayedHard",
            GameMode.Cave => "gamesPlayedCave",
            _ => "gamesPlayed",
        };
        Engine.Prefs.AddInt(playedKey, 1);
        RestartTrail();
        OnPlayLoop();
    }

    private void Flap()
    {
        if (rb is not null)
        {
            rb.Velocity = new Vector2(rb.Velocity.X, jumpHeight);
        }

        RestartTrail();
        Play(jumpSound);
    }

    private void RestartTrail()
    {
        StopCoroutine(_ballCorountine);
        _ballCorountine = StartCoroutine(BallJumpInstatiate(_selectedBird));
    }

    // Hides what the menu shows over the arena and stops every fade, so that none fights the fade-out.
    private void PutMenuAway()
    {
        _menuPutAway = true;
        if (Mode == GameMode.Hardcore)
        {
            Engine.Find("BackButton")?.SetActive(false);
        }
        else if (Mode == GameMode.Normal && revived <= 0)
        {
            Engine.Find("LeftPanel")?.SetActive(false);
            Engine.Find("RightPanel")?.SetActive(false);
        }

        StopAllCoroutines();
        for (var i = 0; i < _hidden.Count; i++)
        {
            StartCoroutine(FadeOut(_hidden[i]));
        }

        Engine.Find("BackButton")?.SetActive(false);
    }

    private void TouchWall()
    {
        var slots = DrawNumbers(score);
        Play(pointSound);
        right = !right;
        OfferPickup();
        score++;
        OnPlayLoop();
        StoreBestScore();

        _leftZone ??= Engine.Find("LeftZone")?.Transform;
        _rightZone ??= Engine.Find("RightZone")?.Transform;
        ResetSpikesPosition(right ? _leftZone : _rightZone);
        ArmSlots(right ? _rightZone : _leftZone, slots);
    }

    // The best score is written at each touch that beats it, so a run cut short still counts.
    internal void StoreBestScore()
    {
        var (key, value) = Mode switch
        {
            GameMode.Hardcore => ("bestScoreHard", score),
            GameMode.Cave => ("bestScoreCave", _meter),
            _ => ("bestScore", score),
        };
        var prefs = Engine.Prefs;
        if (prefs.GetInt(key) < value)
        {
            prefs.SetInt(key, value);
        }
    }

    private BirdDeath Death => _death ??= new BirdDeath(this);

    private BirdRevive Revival => _revive ??= new BirdRevive(this);

    private BirdChallenges ChallengeCount => _challenges ??= new BirdChallenges(this);

    private void Die() => Death.Die();

    /// <summary>Both walls' armed spikes go back in: the run has stopped, or is about to resume.</summary>
    internal void DisarmZones()
    {
        _leftZone ??= Engine.Find("LeftZone")?.Transform;
        _rightZone ??= Engine.Find("RightZone")?.Transform;
        ResetSpikesPosition(_leftZone);
        ResetSpikesPosition(_rightZone);
    }

    internal void PlayDeathSound()
    {
        if (!_havePlayedDeathSound)
        {
            Play(deathSound);
            _havePlayedDeathSound = true;
        }
    }

    internal Sprite? WingsDownFrame
    {
        get
        {
            var frames = Frames;
            frames.Use(_selectedBird);
            return frames.Falling;
        }
    }

    /// <summary>Draws the slots to arm on the wall ahead from the level table for the score (meters in the cave).</summary>
    public int[] DrawNumbers(int numbersToDraw)
    {
        if (Mode == GameMode.Cave)
        {
            score = _meter;
            numbersToDraw = _meter;
        }

        return _spikeRows.Draw(levelsToUse, ref lvlCtn, numbersToDraw, _spikeCnt, Engine.Random, out dd);
    }

    /// <summary>Sends the armed spikes of a zone back into their wall.</summary>
    public void ResetSpikesPosition(Transform? zone) => SpikeArming.Disarm(zone);

    private static void ArmSlots(Transform? zone, int[] slots) => SpikeArming.Arm(zone, slots);

    // One pickup at a time: a candy in the menu's modes, a crystal in the cave.
    private void OfferPickup()
    {
        if (candyOnScreen)
        {
            return;
        }

        var scene = Engine.Scenes.ActiveSceneName;
        if (scene == MenuScene)
        {
            candyOnScreen = true;
            gm?.SpawnCandy();
        }
        else if (scene == CaveScene)
        {
            candyOnScreen = true;
            gm?.SpawnCrystal();
        }
    }

    // A pickup counts once: its wiggle is switched off here, and one whose wiggle is off is passed over.
    private void Collect(GameObject pickup, CandyWiggle animation)
    {
        _candyScore++;
        candyOnScreen = false;
        animation.Enabled = false;
        Play(candySound);
        pickup.Transform.LocalScale = new Vector3(0.5f);

        var renderer = pickup.GetComponent<SpriteRenderer>();
        var value = CandyValue.Of(renderer?.Sprite);
        var prefs = Engine.Prefs;
        if (value > 0)
        {
            prefs.AddInt("candies", value);
            renderer?.Sprite = value == 1 ? plusOne : value == 2 ? plusTwo : plusThree;
        }
        else
        {
            prefs.AddInt("crystals", 1);
            renderer?.Sprite = plusOneCrystal;
        }
    }

    /// <summary>The cave's meter: one meter at once, then four a second, until the bird dies and the text goes.</summary>
    public IEnumerator CaveMeterCount()
    {
        var text = Engine.Find(CaveScoreName);
        var label = text?.GetComponent<Label>();
        while (true)
        {
            if (State == BirdState.Dead)
            {
                Engine.Destroy(text);
                yield break;
            }

            _meter++;
            MeterText.Show(label, _meter);
            yield return MeterStep;
        }
    }

    /// <summary>The light closes: the mask goes, and with it everything the torch showed.</summary>
    public IEnumerator CloseLightTorchMask() => Death.CloseLightTorchMask();

    private void StartCaveMeter() => StartCoroutine(CaveMeterCount());

    private void Play(AudioClip? clip) => audioSource?.PlayOneShot(clip, 1f);

    private bool IsMenuButton(string name)
    {
        var names = _menuButtonsNames;
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void SetTitle(string text) => Engine.Find("Title")?.GetComponent<Label>()?.Text = text;

    // Entering Hardcore twice, or leaving a mode never entered, must not compound the speed.
    private void SetSpeedBoost(bool boosted)
    {
        if (boosted == _speedBoosted)
        {
            return;
        }

        _speedBoosted = boosted;
        moveSpeed = boosted ? moveSpeed * HardcoreSpeedFactor : moveSpeed / HardcoreSpeedFactor;
    }
}
