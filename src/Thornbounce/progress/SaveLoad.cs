using System.Collections;
using System.Globalization;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform.Web;

namespace Thornbounce.Progress;

/// <summary>
/// Sets up the player's progress when a scene starts (on "Game"): carries an old save over once, copies the
/// counters and currencies into its fields, fills the menu's score lines, keeps the currency counters on screen
/// fresh and, in "Menu", runs the network clock the prize wheel trusts. The fields are a copy taken at start;
/// code that needs a current value reads the preferences store.
/// </summary>
public sealed class SaveLoad : Component
{
    public const string MenuScene = "Menu";
    public const string BlissFont = "bliss";
    public const string DefaultBird = "PINK";

    private static readonly WaitForSeconds OneSecond = Wait.Seconds(1f);
    private static readonly string[] DuelScoreKeys = ["Player1Score", "Player2Score", "IAPlayer1Score", "IAPlayer2Score"];

    private Routine? _coroutineRotation;

    /// <summary>Upper-case image name of the bird the player flies.</summary>
    public string SelectedBird { get; private set; } = DefaultBird;

    /// <summary>The catalogue text the old save's birds are sorted by; null is the shipped catalogue.</summary>
    public string? TxtBirds { get; set; }

    public int BestScore { get; private set; }

    public int BestScoreHard { get; private set; }

    public int BestScoreCave { get; private set; }

    public int GamesPlayed { get; private set; }

    public int GamesPlayedHard { get; private set; }

    public int GamesPlayedCave { get; private set; }

    public int CaveUpgrades { get; private set; }

    public int Candies { get; private set; }

    public int Diamonds { get; private set; }

    public int Crystals { get; private set; }

    public int CurrentChallenge { get; private set; }

    public int CurrentDuel { get; private set; }

    public int BirdWheel { get; private set; }

    /// <summary>Network-clock second from which the wheel may spin again; refreshed by the wheel button's swing.</summary>
    public int NextWheel { get; private set; }

    /// <summary>Whether the last time request gave a time. Stays false without an endpoint or an answer.</summary>
    public bool HasInternet { get; private set; }

    /// <summary>The network clock: Unix seconds once the endpoint has answered, seconds since the scene began until then.</summary>
    public int CurrentTime { get; private set; }

    public int Revives { get; private set; }

    /// <summary>Font name given to the two score lines at start.</summary>
    public string Bliss { get; set; } = BlissFont;

    public Label? BestScoreText { get; set; }

    public Label? GamesPlayedText { get; set; }

    /// <summary>The menu's wheel button; it swings while a spin is available.</summary>
    public GameObject? WheelButton { get; set; }

    /// <summary>Filled only by the carry-over of an old save; empty otherwise.</summary>
    public BirdsUnlocked BirdsUnlocked { get; private set; } = new();

    /// <summary>The parsed old save, kept after it was carried over; null when there was none.</summary>
    public OldSave? Old { get; private set; }

    /// <summary>Lines that show the old save's values when it is carried over.</summary>
    public Label? Score { get; set; }

    public Label? CandiesCount { get; set; }

    public Label? GamesPlayedCount { get; set; }

    /// <summary>
    /// Address of the time endpoint (a GET answering the Unix time in decimal seconds), set by the scene from the
    /// host's settings. Null: no request is made and the wheel stays offline.
    /// </summary>
    public string? TimeUrl { get; set; }

    /// <summary>How long the time request may take before the wheel is declared offline.</summary>
    public TimeSpan TimeRequestTimeout { get; set; } = TimeSpan.FromSeconds(4);

    /// <summary>True while the time request is out; the frames go on meanwhile.</summary>
    public bool IsWaitingForTime { get; private set; }

    /// <summary>Refreshes whichever currency counters the scene shows, after candies were added.</summary>
    public static void UpdateCurrencyCount(Platform.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var prefs = engine.Prefs;
        CurrencyDisplay.Show(engine, CurrencyDisplay.TutoCandies, prefs.GetInt("candies"));
        if (CurrencyDisplay.Show(engine, CurrencyDisplay.TutoRevives, prefs.GetInt("revives")))
        {
            return;
        }

        if (engine.Find("DeathPanel") is not null && engine.Find("Candy")?.Transform is { ChildCount: > 0 } candy)
        {
            candy.GetChild(0).GameObject.GetComponent<Label>()?.SetNumber(prefs.GetInt("candies"));
        }
    }

    public void SetCaveUpgrade()
    {
        CaveUpgrades++;
        Engine.Prefs.SetInt("caveUpgrades", CaveUpgrades);
    }

    public void SetScoreText(int score)
    {
        BestScoreText?.Text = "Best Score: " + score.ToString(CultureInfo.InvariantCulture);
    }

    public void SetPlayedText(int count)
    {
        GamesPlayedText?.Text = "Games Played: " + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Chooses the bird the player flies, by its upper-case image name.</summary>
    public void SetSelectedBird(string birdIndex)
    {
        SelectedBird = birdIndex;
        Engine.Prefs.SetString("selectedBird", birdIndex);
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

    protected override void Awake()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt("saveLoad") == 0)
        {
            var oldText = LegacySaveFile.Read(Engine.DataFolder);
            if (!string.IsNullOrWhiteSpace(oldText))
            {
                CarryOldSaveOver(oldText);
            }
        }

        // Also with nothing to carry over, so the old file is looked for once per installation.
        prefs.SetInt("saveLoad", 1);
        Engine.Time.TargetFrameRate = 120;
        BestScoreText?.Font = Bliss;
        GamesPlayedText?.Font = Bliss;
        ReadCounters();

        var inMenu = Engine.Scenes.ActiveSceneName == MenuScene;
        if (inMenu)
        {
            StartCoroutine(GetTime());
            StartCoroutine(IncTime());
        }

        SetScoreText(BestScore);
        SetPlayedText(GamesPlayed);
        if (!prefs.HasKey("selectedBird"))
        {
            prefs.SetString("selectedBird", DefaultBird);
        }

        SelectedBird = prefs.GetString("selectedBird", DefaultBird);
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

        CurrencyDisplay.ShowTuto(Engine, Candies, Revives);
        StartCoroutine(Rotate());
    }

    private void CarryOldSaveOver(string oldText)
    {
        Old = new LegacySaveMigration(Engine.Prefs, Engine.DataFolder).Run(oldText, TxtBirds ?? BirdCatalogue.Text, BirdsUnlocked);
        if (Old is null)
        {
            return;
        }

        Score?.Text = "BEST SCORE: " + Old.Highscore.ToString(CultureInfo.InvariantCulture);
        CandiesCount?.SetNumber(Old.Candies);
        GamesPlayedCount?.Text = "GAMES PLAYED :" + Old.GamesPlayed.ToString(CultureInfo.InvariantCulture);
    }

    private void ReadCounters()
    {
        var prefs = Engine.Prefs;
        BestScore = prefs.GetInt("bestScore");
        GamesPlayed = prefs.GetInt("gamesPlayed");
        CurrentChallenge = prefs.GetInt("currentChallenge");
        CaveUpgrades = prefs.GetInt("caveUpgrades");
        Candies = prefs.GetInt("candies");
        Diamonds = prefs.GetInt("diamonds");
        Crystals = prefs.GetInt("crystals");
        CurrentDuel = prefs.GetInt("currentDuel");
        BirdWheel = prefs.GetInt("birdWheel");
        BestScoreHard = prefs.GetInt("bestScoreHard");
        BestScoreCave = prefs.GetInt("bestScoreCave");
        GamesPlayedHard = prefs.GetInt("gamesPlayedHard");
        GamesPlayedCave = prefs.GetInt("gamesPlayedCave");
        NextWheel = prefs.GetInt("nextWheel");
        Revives = prefs.GetInt("revives");
    }

    private IEnumerator Rotate()
    {
        var prefs = Engine.Prefs;
        while (true)
        {
            yield return OneSecond;
            Candies = prefs.GetInt("candies");
            Diamonds = prefs.GetInt("diamonds");
            Revives = prefs.GetInt("revives");
            CurrencyDisplay.ShowTuto(Engine, Candies, Revives);
        }
    }

    private IEnumerator RotateCurrency(string menuName) => CurrencyDisplay.Alternate(Engine, menuName, Crystals);

    private IEnumerator GetTime()
    {
        if (string.IsNullOrWhiteSpace(TimeUrl))
        {
            Log.Info("No time endpoint is set: the prize wheel stays offline.");
            yield break;
        }

        WebResponse? answer = null;
        IsWaitingForTime = true;
        Engine.Web.Send(new WebRequest { Url = TimeUrl, Timeout = TimeRequestTimeout }, response => answer = response);
        yield return Wait.Until(() => answer is not null);
        IsWaitingForTime = false;

        if (!answer!.Success)
        {
            HasInternet = false;
            Log.Warning($"Time request failed ({answer.Error}): the prize wheel stays offline.");
            yield break;
        }

        if (!NetworkTimeAnswer.TryParse(answer.Text, out var now))
        {
            HasInternet = false;
            Log.Warning($"Time endpoint answered {answer.Text.Length} characters that are not a Unix time: the prize wheel stays offline.");
            yield break;
        }

        HasInternet = true;
        CurrentTime = now;
        Log.Info("Network time received.");
        if (NextWheel < CurrentTime && WheelButton is not null)
        {
            yield return SwingWheelButton(WheelButton.Transform);
        }
    }

    // Swings from -45 to +45 degrees and back, one second a swing, while a spin is available.
    private IEnumerator SwingWheelButton(Transform button)
    {
        const float half = 0.5f;
        do
        {
            for (var back = 0; back < 2; back++)
            {
                var from = back == 0 ? -45f : 45f;
                for (var elapsed = 0f; elapsed < half; elapsed += Engine.Time.DeltaTime)
                {
                    var s = Math.Clamp(elapsed / half, 0f, 1f);
                    SetRotationZ(button, from - (2f * from * s * s * (3f - (2f * s))));
                    yield return null;
                }
            }

            NextWheel = Engine.Prefs.GetInt("nextWheel");
        }
        while (HasInternet && NextWheel < CurrentTime);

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
            CurrentTime++;
            yield return OneSecond;
        }
    }
}
