using System.Collections;
using System.Numerics;
using Thornbounce.Core.Cave;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Spikes;
using Thornbounce.Localisation;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Tweens;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Core.Player;

/// <summary>
/// The player's bird ("Square") in the single-player scenes: waits hovering, turns presses into the start of a
/// run and into flaps, flies at a constant horizontal speed between the walls, scores on the side walls, dies on
/// spikes, keeps the score and the mode's best score, and switches the menu between Normal and Hardcore.
/// </summary>
public sealed partial class MoveBird : Component, IRunState, IMenuHold
{
    /// <summary>The cave's meter text.</summary>
    public const string CaveScoreName = "CaveScore";

    /// <summary>The video control of the revive offer, a child of <see cref="ReviveButton"/>.</summary>
    public const string ReviveVideoName = "ReviveVideo";

    private const float HardcoreSpeedFactor = 1.25f;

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

    // Set by the scene builder when the scene is made: tuning, sounds, pictures and the objects the bird works with.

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

    public AudioClip? jumpSound;

    public AudioClip? deathSound;

    public AudioClip? candySound;

    public AudioClip? pointSound;

    public AudioClip? challengeSound;

    public AudioSource? audioSource;

    /// <summary>The pickup spawner, asked for a candy or a crystal at wall touches.</summary>
    public GenerateMoney? gm;

    public SaveLoad? saveLoad;

    public ColorGenerator? colorScript;

    public GameObject? backButton;

    public GameObject? settingsButton;

    public GameObject? leftPanel;

    public GameObject? rightPanel;

    public Button? replay;

    /// <summary>Template of the trail dot left behind a flap.</summary>
    public Template? ball;

    public SpriteRenderer? sr;

    public Rigidbody? rb;

    /// <summary>The waiting bird's hover before the first run; its time picks the hover frame.</summary>
    public BirdHover? hover;

    /// <summary>Added to the bird when the scene starts; hears each run's result.</summary>
    public Leaderboard? _leaderboard;

    /// <summary>The bird's uniform scale, written by the arena layout.</summary>
    public float _birdScale;

    public int[,] levels = SpikeRowTables.Levels();

    public int[,] largeLevels = SpikeRowTables.LargeLevels();

    public int[,] levelsSpeleo = SpikeRowTables.LevelsSpeleo();

    public readonly string[] _menuButtonsNames =
    [
        "CaveButton", "TreeButton", "BirdsButton", "CandyButton", "WheelButton", "HardButton", "DuelButton",
        "AchievementButton", "StatsButton", "2PButton", "ChallengesButton", "BackButton", "SettingsButton",
    ];

    // The run, kept by the bird itself as it is played.

    public BirdState State { get; set; }

    public GameMode Mode { get; set; }

    /// <summary>Wall touches in this run.</summary>
    public int score;

    /// <summary>The bird flies, or will fly, towards the right wall.</summary>
    public bool right = true;

    /// <summary>A menu page is open: presses neither start a run nor flap.</summary>
    public bool inMenu;

    /// <summary>The player asked to start; the next waiting step starts the run.</summary>
    public bool clickOnBackground;

    /// <summary>Revives used in this run.</summary>
    public int revived;

    /// <summary>A pickup is out, or spawning is held back for the rest of the run.</summary>
    public bool candyOnScreen;

    public string _selectedBird = SaveLoad.DefaultBird;

    private FlapTrail? _trail;

    /// <summary>Pickups collected in this run.</summary>
    public int _candyScore;

    /// <summary>Cave distance in meters.</summary>
    public int _meter;

    public int needToGoToHard;

    public int[,] levelsToUse = new int[0, 4];

    /// <summary>Spike slots per side wall that rows are drawn from: 10, 11 or 12.</summary>
    public int _spikeCnt;

    /// <summary>Row cursor in the level table; it only moves forward.</summary>
    public int lvlCtn;

    /// <summary>How many slots the last draw gave.</summary>
    public int dd;

    public int speleoUpgrade;

    /// <summary>Bouncy and frictionless: what the dead bird's collider turns into.</summary>
    public PhysicsMaterial _material = new();

    // For readers: what the bird found in its scene.

    /// <summary>Every object tagged "ToHideWhilePlaying", collected when the scene starts.</summary>
    public IReadOnlyList<GameObject> gameObjectsToHide => _hidden;

    int IRunState.Score => score;

    bool IMenuHold.InMenu => inMenu;

    internal bool InCave => Engine.Scenes.ActiveSceneName == SceneNames.Cave;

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
    public void SetGoToHardOnRestart() => Engine.Prefs.SetInt(PrefKeys.NeedToGoToHard, 1);

    /// <summary>"HARD\nMODE" in English, the player's language otherwise.</summary>
    public void HardCoreSetup() => SetTitle(Trads.Text(Engine, "TITLE_HARD"));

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

    /// <summary>The flap trail (<see cref="FlapTrail"/>), for the bird's life: its dots are placed where routines run.</summary>
    private IEnumerator TrailDots()
    {
        while (true)
        {
            yield return null;
            if (_trail is not null && _trail.Due())
            {
                var frames = Frames;
                frames.Use(_selectedBird);
                var p = Transform.Position;
                _trail.Place(new Vector3(p.X, p.Y, 0f), frames.Dot);
            }
        }
    }

    public IEnumerator FadeIn(GameObject? t) => AlphaFade.In(t);

    public IEnumerator FadeOut(GameObject? t) => AlphaFade.Out(t);

    /// <summary>Counts the finished run towards the current challenge, at most once a run; may start the challenge panels.</summary>
    public void UpdateChallenges()
    {
        // Only where "Game" carries the challenges.
        if (!_challengesUpdated && Engine.Find(ObjectNames.Game)?.GetComponent<LoadChallenges>() is { } script)
        {
            UpdateChallenges(script);
        }
    }

    protected override void Awake()
    {
        rb ??= GameObject.GetComponent<Rigidbody>();
        sr ??= GameObject.GetComponentInChildren<SpriteRenderer>();
        audioSource ??= GameObject.GetComponent<AudioSource>();
        hover ??= GameObject.GetComponent<BirdHover>();
        MakeReviveCallbacks();
    }

    // The trail's routine stops with the bird's object and with its routines; the dots it had still to place go with it.
    protected override void OnEnable() => StartTrailDots();

    protected override void Start()
    {
        _leaderboard = GameObject.AddComponent<Leaderboard>();
        var prefs = Engine.Prefs;
        leftPanel = Engine.Find("LeftPanel");
        rightPanel = Engine.Find("RightPanel");
        // Collected before a replay into Hardcore hides the settings control, so a later Normal run still hides it.
        _hidden.Clear();
        Engine.FindAllWithTag(Tags.ToHideWhilePlaying, _hidden);
        needToGoToHard = prefs.GetInt(PrefKeys.NeedToGoToHard);
        State = BirdState.Idle;
        Mode = GameMode.Normal;
        if (needToGoToHard == 1)
        {
            Mode = GameMode.Hardcore;
            SwitchToGameMode("hard");
            prefs.SetInt(PrefKeys.NeedToGoToHard, 0);
        }

        var inCave = InCave;
        if (inCave)
        {
            Mode = GameMode.Cave;
        }

        _selectedBird = prefs.GetString(PrefKeys.SelectedBird, SaveLoad.DefaultBird);
        _material.Bounciness = 1f;
        _material.Friction = 0f;

        var ratio = Engine.Screen.SafeRatio;
        _spikeCnt = SpikeSlots.CountFor(ratio);
        levelsToUse = SpikeSlots.UsesLargeLevels(ratio) ? largeLevels : levels;
        speleoUpgrade = prefs.GetInt(PrefKeys.CaveUpgrades);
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

            // The press that started the run was its first flap: it is not flapped, nor heard, twice.
            if (State == BirdState.Playing)
            {
                return;
            }
        }

        if (!Engine.Input.PointerPressed || inMenu)
        {
            return;
        }

        if (State == BirdState.Dead)
        {
            if (_isShowingChall)
            {
                SkipPanels();
            }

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

        // A press on the arena outside the play area's own handler marks the start the same way; the waiting
        // step of the next frame starts the run.
        StartByClick();
        PutMenuAway();
    }

    protected override void OnApplicationQuit() => EndIfPending();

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
        if (other.CompareTag(Tags.Finish))
        {
            if (State == BirdState.Playing)
            {
                TouchWall();
            }
        }
        else if ((other.CompareTag(Tags.MovedSpike) || other.CompareTag(Tags.VerticalWalls)) && State != BirdState.Dead)
        {
            Die();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var pickup = other.GameObject;
        if (pickup.CompareTag(Tags.Bonbon) && State != BirdState.Dead
            && pickup.GetComponent<CandyWiggle>() is { Enabled: true } animation)
        {
            Collect(pickup, animation);
        }
    }

    private BirdFrames Frames => _frames ??= new BirdFrames(Engine.Assets);

    private Action GoToHardOnRestart => _goToHardOnRestart ??= SetGoToHardOnRestart;

    private void WaitingStep()
    {
        _selectedBird = Engine.Prefs.GetString(PrefKeys.SelectedBird, SaveLoad.DefaultBird);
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
        Engine.Ui.Focus.Hide();
        if (rb is not null)
        {
            rb.Constraints = RigidbodyConstraints.None;
            rb.Velocity = new Vector2(rb.Velocity.X, jumpHeight);
        }

        Play(jumpSound);
        hover?.Enabled = false;
        Engine.Prefs.AddInt(ModeKeys.Of(Mode).GamesPlayed, 1);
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

    private void StartTrailDots()
    {
        _trail?.Stop();
        StartCoroutine(TrailDots());
    }

    private void RestartTrail()
    {
        if (ball is not null)
        {
            (_trail ??= new FlapTrail(Engine, ball)).Restart();
        }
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
        StartTrailDots();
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

        _leftZone ??= Engine.Find(ObjectNames.LeftZone)?.Transform;
        _rightZone ??= Engine.Find(ObjectNames.RightZone)?.Transform;
        ResetSpikesPosition(right ? _leftZone : _rightZone);
        ArmSlots(right ? _rightZone : _leftZone, slots);
    }

    // The best score is written at each touch that beats it, so a run cut short still counts.
    internal void StoreBestScore()
    {
        var key = ModeKeys.Of(Mode).BestScore;
        var value = Mode == GameMode.Cave ? _meter : score;
        var prefs = Engine.Prefs;
        if (prefs.GetInt(key) < value)
        {
            prefs.SetInt(key, value);
        }
    }

    /// <summary>Both walls' armed spikes go back in: the run has stopped, or is about to resume.</summary>
    internal void DisarmZones()
    {
        _leftZone ??= Engine.Find(ObjectNames.LeftZone)?.Transform;
        _rightZone ??= Engine.Find(ObjectNames.RightZone)?.Transform;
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
        if (scene == SceneNames.Menu)
        {
            candyOnScreen = true;
            gm?.SpawnCandy();
        }
        else if (scene == SceneNames.Cave)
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
            prefs.AddInt(PrefKeys.Candies, value);
            renderer?.Sprite = value == 1 ? plusOne : value == 2 ? plusTwo : plusThree;
        }
        else
        {
            prefs.AddInt(PrefKeys.Crystals, 1);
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
