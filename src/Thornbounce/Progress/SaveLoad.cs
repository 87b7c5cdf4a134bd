using System.Collections;
using System.Globalization;
using Thornbounce.Localisation;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform.Web;
using Thornbounce.Shared;


namespace Thornbounce.Progress;

/// <summary>
/// Sets up the player's progress when a scene starts (on "Game"): carries an old save over once, copies the
/// counters and currencies into its fields, fills the menu's score lines, keeps the currency counters on screen
/// fresh and, in "Menu", runs the network clock the prize wheel trusts. The fields are a copy taken at start;
/// code that needs a current value reads the preferences store.
/// </summary>
public sealed class SaveLoad : Component
{
    public const string BlissFont = "bliss";
    public const string DefaultBird = "PINK";

    private static readonly WaitForSeconds OneSecond = Wait.Seconds(1f);
    private static readonly string[] DuelScoreKeys = [PrefKeys.Player1Score, PrefKeys.Player2Score, PrefKeys.IaPlayer1Score, PrefKeys.IaPlayer2Score];

    private Routine? _coroutineRotation;
    private string? _timeUrl;

    /// <summary>Upper-case image name of the bird the player flies.</summary>
    public string selectedBird { get; private set; } = DefaultBird;

    /// <summary>The catalogue text the old save's birds are sorted by; null is the shipped catalogue.</summary>
    public string? txtBirds { get; set; }

    public int bestScore { get; private set; }

    public int bestScoreHard { get; private set; }

    public int bestScoreCave { get; private set; }

    public int gamesPlayed { get; private set; }

    public int gamesPlayedHard { get; private set; }

    public int gamesPlayedCave { get; private set; }

    public int caveUpgrades { get; private set; }

    public int candies { get; private set; }

    public int diamonds { get; private set; }

    public int crystals { get; private set; }

    public int currentChallenge { get; private set; }

    public int currentDuel { get; private set; }

    public int birdWheel { get; private set; }

    /// <summary>Network-clock second from which the wheel may spin again; refreshed by the wheel button's swing.</summary>
    public int nextWheel { get; private set; }

    /// <summary>Whether the clock has a time of day: the endpoint answered, or none is set and the system's clock serves.</summary>
    public bool hasInternet { get; private set; }

    /// <summary>The network clock: Unix seconds once a time came, seconds since the scene began until then.</summary>
    public long _currentTime { get; private set; }

    public int revives { get; private set; }

    /// <summary>Font name given to the two score lines at start.</summary>
    public string bliss { get; set; } = BlissFont;

    public Label? bestScoreText { get; set; }

    public Label? gamesPlayedText { get; set; }

    /// <summary>The menu's wheel button; it swings while a spin is available.</summary>
    public GameObject? wheelButton { get; set; }

    /// <summary>Filled only by the carry-over of an old save; empty otherwise.</summary>
    public BirdsUnlocked birdsUnlocked { get; private set; } = new();

    /// <summary>The parsed old save, kept after it was carried over; null when there was none.</summary>
    public OldSave? _old { get; private set; }

    /// <summary>Lines that show the old save's values when it is carried over.</summary>
    public Label? score { get; set; }

    public Label? candiesCount { get; set; }

    public Label? gamesPlayedCount { get; set; }

    /// <summary>
    /// Address of the time endpoint (a GET answering the Unix time in decimal seconds). Unset, it is the host's
    /// setting (<see cref="GameSettings.TimeUrl"/>); null there too: no request is made and the clock starts
    /// from the system's UTC time.
    /// </summary>
    public string? TimeUrl
    {
        get => _timeUrl ?? GameSettings.For(Engine).TimeUrl;
        set => _timeUrl = value;
    }

    /// <summary>The system's clock, which gives the time when no endpoint is set.</summary>
    public TimeProvider SystemClock { get; set; } = TimeProvider.System;

    /// <summary>How long the time request may take before the wheel is declared offline.</summary>
    public TimeSpan TimeRequestTimeout { get; set; } = TimeSpan.FromSeconds(4);

    /// <summary>True while the time request is out; the frames go on meanwhile.</summary>
    public bool IsWaitingForTime { get; private set; }

    /// <summary>Refreshes whichever currency counters the scene shows, after candies were added.</summary>
    public static void UpdateCurrencyCount(Platform.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var prefs = engine.Prefs;
        CurrencyDisplay.Show(engine, CurrencyDisplay.TutoCandies, prefs.GetInt(PrefKeys.Candies));
        if (CurrencyDisplay.Show(engine, CurrencyDisplay.TutoRevives, prefs.GetInt(PrefKeys.Revives)))
        {
            return;
        }

        if (engine.Find("DeathPanel") is not null && engine.Find("Candy")?.Transform is { ChildCount: > 0 } candy)
        {
            candy.GetChild(0).GameObject.GetComponent<Label>()?.SetNumber(prefs.GetInt(PrefKeys.Candies));
        }
    }

    public void SetCaveUpgrade()
    {
        caveUpgrades = Engine.Prefs.AddInt(PrefKeys.CaveUpgrades, 1);
    }

    public void SetScoreText(int score)
    {
        bestScoreText?.Text = Trads.Text(Engine, "MENU_BEST", score);
    }

    public void SetPlayedText(int count)
    {
        gamesPlayedText?.Text = Trads.Text(Engine, "MENU_PLAYED", count);
    }

    /// <summary>Chooses the bird the player flies, by its upper-case image name.</summary>
    public void SetSelectedBird(string birdIndex)
    {
        selectedBird = birdIndex;
        Engine.Prefs.SetString(PrefKeys.SelectedBird, birdIndex);
    }

    /// <summary>Starts alternating the currency display whose objects end in <paramref name="rotation"/>.</summary>
    public void SetRotateCoroutine(string rotation)
    {
        _coroutineRotation = StartCoroutine(RotateCurrency(rotation));
    }

    public void StopRotateCoroutine()
    {
        StopCoroutine(_coroutineRotation);
    }

    /// <summary>The bird the preferences have selected, in the upper case its sprite folder uses.</summary>
    public static string SelectedBird(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Prefs.GetString(PrefKeys.SelectedBird, SaveLoad.DefaultBird).Trim().ToUpperInvariant();
    }

    protected override void Awake()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.SaveLoad) == 0 && TryCarryOldSaveOver())
        {
            // Also with nothing to carry over, so the old file is looked for once per installation.
            prefs.SetInt(PrefKeys.SaveLoad, 1);
        }

        StoredCounts.RaiseNegatives(prefs);
        Engine.Time.TargetFrameRate = 120;
        bestScoreText?.Font = bliss;
        gamesPlayedText?.Font = bliss;
        ReadCounters();

        var inMenu = Engine.Scenes.ActiveSceneName == SceneNames.Menu;
        if (inMenu)
        {
            StartCoroutine(GetTime());
            StartCoroutine(IncTime());
        }

        SetScoreText(bestScore);
        SetPlayedText(gamesPlayed);
        if (!prefs.HasKey(PrefKeys.SelectedBird))
        {
            prefs.SetString(PrefKeys.SelectedBird, DefaultBird);
        }

        selectedBird = prefs.GetString(PrefKeys.SelectedBird, DefaultBird);
        if (!IsCatalogueBird(selectedBird))
        {
            // Otherwise no bird is drawn at all, at every start.
            Log.Warning($"The selected bird \"{LogExcerpt.Of(selectedBird)}\" is not in the catalogue; {DefaultBird} is flown instead.");
            SetSelectedBird(DefaultBird);
        }
        if (!inMenu)
        {
            return;
        }

        // Leaving for the menu ends any duel match.
        foreach (var key in DuelScoreKeys)
        {
            prefs.SetInt(key, 0);
        }

        if (Engine.Find("CurrencyRotation") is not null)
        {
            StartCoroutine(RotateCurrency(string.Empty));
        }

        CurrencyDisplay.ShowTuto(Engine, candies, revives);
        StartCoroutine(Rotate());
    }

    // False when the carry-over failed half-way (its birds could not be saved), so the next start tries again.
    private bool TryCarryOldSaveOver()
    {
        var folder = Engine.DataFolder;

        // Carried over, it could not be recorded as such: a start that can write does it.
        if (Engine.DataFolderReadOnly)
        {
            return true;
        }

        if (LegacySaveFile.WasCarriedOver(folder))
        {
            // The preferences were lost since; the old values must not come back over the newer ones.
            Log.Info($"The old save was carried over by an earlier start ({LegacySaveFile.CarriedOverFileName}); it is not read again.");
            return true;
        }

        var oldText = LegacySaveFile.Read(folder);
        if (string.IsNullOrWhiteSpace(oldText))
        {
            return true;
        }

        _old = new LegacySaveMigration(Engine.Prefs, folder).Run(oldText, txtBirds ?? BirdCatalogue.Text, birdsUnlocked, out var written);
        if (!written)
        {
            _old = null;
            return false;
        }

        if (_old is null)
        {
            return true;
        }

        LegacySaveFile.MarkCarriedOver(folder, DateTimeOffset.UtcNow);
        score?.Text = Trads.Text(Engine, "OLD_SAVE_BEST", _old.highscore);
        candiesCount?.SetNumber(_old.candies);
        gamesPlayedCount?.Text = Trads.Text(Engine, "OLD_SAVE_PLAYED", _old.gamesPlayed);
        return true;
    }

    private bool IsCatalogueBird(string name)
    {
        var birds = BirdCatalogue.Parse(txtBirds ?? BirdCatalogue.Text).birds;
        return name == DefaultBird || birds.Exists(b => b.img.ToUpperInvariant() == name);
    }

    private void ReadCounters()
    {
        var prefs = Engine.Prefs;
        bestScore = prefs.GetInt(PrefKeys.BestScore);
        gamesPlayed = prefs.GetInt(PrefKeys.GamesPlayed);
        currentChallenge = prefs.GetInt(PrefKeys.CurrentChallenge);
        caveUpgrades = prefs.GetInt(PrefKeys.CaveUpgrades);
        candies = prefs.GetInt(PrefKeys.Candies);
        diamonds = prefs.GetInt(PrefKeys.Diamonds);
        crystals = prefs.GetInt(PrefKeys.Crystals);
        currentDuel = prefs.GetInt(PrefKeys.CurrentDuel);
        birdWheel = prefs.GetInt(PrefKeys.BirdWheel);
        bestScoreHard = prefs.GetInt(PrefKeys.BestScoreHard);
        bestScoreCave = prefs.GetInt(PrefKeys.BestScoreCave);
        gamesPlayedHard = prefs.GetInt(PrefKeys.GamesPlayedHard);
        gamesPlayedCave = prefs.GetInt(PrefKeys.GamesPlayedCave);
        nextWheel = prefs.GetInt(PrefKeys.NextWheel);
        revives = prefs.GetInt(PrefKeys.Revives);
    }

    private IEnumerator Rotate()
    {
        var prefs = Engine.Prefs;
        while (true)
        {
            yield return OneSecond;
            candies = prefs.GetInt(PrefKeys.Candies);
            diamonds = prefs.GetInt(PrefKeys.Diamonds);
            revives = prefs.GetInt(PrefKeys.Revives);
            CurrencyDisplay.ShowTuto(Engine, candies, revives);
        }
    }

    private IEnumerator RotateCurrency(string menuName) => CurrencyDisplay.Alternate(Engine, menuName, crystals);

    private IEnumerator GetTime()
    {
        var query = TimeQuery.Send(Engine, TimeUrl, TimeRequestTimeout, SystemClock);
        if (!query.Done)
        {
            IsWaitingForTime = true;
            yield return Wait.Until(() => query.Done);
            IsWaitingForTime = false;
        }

        if (!query.Succeeded)
        {
            hasInternet = false;
            Log.Warning(query.Failure + ": the prize wheel stays offline.");
            yield break;
        }

        hasInternet = true;
        _currentTime = query.Seconds;
        Log.Info(query.FromSystemClock ? "No time endpoint is set: the prize wheel's clock runs on the system's UTC time." : "Network time received.");
        nextWheel = Engine.Prefs.GetInt(PrefKeys.NextWheel);
        if (nextWheel > _currentTime + RotateWheel.SpinInterval)
        {
            // The stored spin stays: rewriting it would hand out a spin as soon as the clock is right again.
            Log.Info("The clock is behind the last spin: the countdown shows 12 hours at most until it catches up.");
        }
        if (nextWheel < _currentTime && wheelButton is not null)
        {
            yield return SwingWheelButton(wheelButton.Transform);
        }
    }

    // Swings from -45 to +45 degrees and back, one second a swing, while a spin is available.
    private IEnumerator SwingWheelButton(Transform button)
    {
        const float Half = 0.5f;
        do
        {
            for (var back = 0; back < 2; back++)
            {
                var from = back == 0 ? -45f : 45f;
                for (var elapsed = 0f; elapsed < Half; elapsed += Engine.Time.DeltaTime)
                {
                    var s = Math.Clamp(elapsed / Half, 0f, 1f);
                    SetRotationZ(button, from - (2f * from * s * s * (3f - (2f * s))));
                    yield return null;
                }
            }

            nextWheel = Engine.Prefs.GetInt(PrefKeys.NextWheel);
        }
        while (hasInternet && nextWheel < _currentTime);

        SetRotationZ(button, 0f);
    }

    private static void SetRotationZ(Transform transform, float degrees)
    {
        var angles = transform.LocalEulerAngles;
        transform.LocalEulerAngles = angles with { Z = degrees };
    }

    private IEnumerator IncTime()
    {
        while (true)
        {
            _currentTime++;
            yield return OneSecond;
        }
    }
}
