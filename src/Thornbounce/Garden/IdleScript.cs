using System.Collections;
using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Cave;
using Thornbounce.Localisation;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Garden;

/// <summary>
/// The garden's controller, on "GameLoopUI": the level table, the birds that come at the level's pace, the upgrade
/// that buys the next level with candies and diamonds (a new picture or a taller building each time), the level and
/// currency labels, and the fades in from and out to "Menu".
/// </summary>
public sealed class IdleScript : Component
{
    public const string GameLoopName = "GameLoopUI";
    public const string UpgradePanelName = "UpgradePanel(Clone)";
    public const string BirdTag = "GardenBird";

    /// <summary>The four controls that step aside while a panel is open.</summary>
    public static readonly string[] MenuButtons = ["BackButton", "UpgradeButton", "HelpButton", "ShopButton"];

    private const float CheckSeconds = 0.1f;
    private const float FadeSeconds = 0.02f;
    private const float PanelFadeStep = 0.1f;
    private const float ButtonFadeStep = 0.05f;
    private const float BuildingStepSeconds = 0.05f;
    private const float BuildingStep = 2.5f;
    private const float DisabledAlpha = 0.75f;

    // Where birds appear: just off either side, between these heights (hundredths, drawn as in [-150, 250) and negated).
    private const float SpawnSide = 5f;
    private const float SpawnDepth = 100f;
    private const int LowestDraw = -150;
    private const int HighestDraw = 250;
    private const float SpawnScale = 0.25f;
    private const float TapRadiusFactor = 2.5f;

    private static readonly WaitForSeconds CheckWait = Wait.Seconds(CheckSeconds);
    private static readonly WaitForSeconds FadeWait = Wait.Seconds(FadeSeconds);
    private static readonly WaitForSeconds BuildingWait = Wait.Seconds(BuildingStepSeconds);

    private WaitUntil? _unpaused;
    private Label? _levelLabel;
    private Label? _candyLabel;
    private Label? _diamondLabel;
    private Transform? _birdParent;
    private UpgradePanelParts _panel;
    private string _levelText = string.Empty;
    private int _levelTextLevel = -1;
    private Trads.TradsEnum _levelTextLanguage;
    private bool _leaving;

    // The birds on screen in the order they came, and those that have left, kept to come again.
    private readonly List<AutoJumpGarden> _flock = [];
    private readonly Stack<AutoJumpGarden> _away = new();
    private GardenBirdLooks? _looks;

    // The fade each control is in: a new one stops the old, so a hide and a show never pull one alpha both ways.
    private readonly Dictionary<GameObject, Routine> _controlFades = [];

    /// <summary>One row of the level table: the price of reaching <see cref="Level"/> and the mean gap between two birds there.</summary>
    public readonly record struct GardenLevel(int Candies, int Diamonds, float Freq, int Level);

    /// <summary>Template of a garden bird: a sprite, a body with gravity and a circle collider.</summary>
    public Template? birdPrefab;

    /// <summary>The object that carries the bird catalogue.</summary>
    public GameObject? mBirdlist;

    /// <summary>The levels that raise a building instead of revealing a picture; filled when the garden starts.</summary>
    public List<int> _toSkip = [];

    public List<GardenLevel> _gardenLevels = [];

    /// <summary>Played at each upgrade.</summary>
    public AudioClip? constru;

    public AudioSource? asAudioSource;

    /// <summary>What the upgrade panel shows once the last level is reached, in French and in English.</summary>
    public Sprite? maxUpgradeFr;

    public Sprite? maxUpgradeEn;

    public int _level;

    /// <summary>While true no bird comes and the birds on screen hang still.</summary>
    public bool pauseCoroutine;

    /// <summary>Game time before which no bird comes.</summary>
    public float _nextSpawnTime;

    /// <summary>How far building "13" stands raised at a level: 75 for each of the levels 14 to 17 reached.</summary>
    public static float Building13Rise(int level) => 75f * Math.Clamp(level - 13, 0, 4);

    /// <summary>How far building "18" stands raised at a level: 35 for each of the levels 19 to 25 reached.</summary>
    public static float Building18Rise(int level) => 35f * Math.Clamp(level - 18, 0, 7);

    /// <summary>Bound to the back control: fades to the menu's peach and goes back to "Menu".</summary>
    public void LeaveGarden()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        StartCoroutine(FadeOut());
    }

    /// <summary>Bound to the "Upgrade" button of the upgrade panel, which is usable only while the next level is affordable.</summary>
    public void IncrementGardenLevel()
    {
        if (_level >= GardenLevelTable.LastLevel)
        {
            return;
        }

        // The panel's control may still be enabled from the last physics step: the price is checked as it is paid.
        var prefs = Engine.Prefs;
        var row = _gardenLevels[_level + 1];
        if (!CanAfford(prefs, row))
        {
            // Nothing is paid, and the control shows at once that it cannot be used.
            if (Engine.Find(UpgradePanelName) is { } panel)
            {
                UpdatePanel(panel);
            }

            return;
        }

        prefs.TrySpend(PrefKeys.Candies, row.Candies);
        prefs.TrySpend(PrefKeys.Diamonds, row.Diamonds);
        prefs.AddInt(PrefKeys.GardenLevel, 1);
        prefs.Flush();
        var previous = _level;
        _level = Math.Clamp(prefs.GetInt(PrefKeys.GardenLevel), 0, GardenLevelTable.LastLevel);

        Engine.Find(UpgradePanelName)?.GetComponent<GardenAnimator>()?.SetTrigger(GardenAnimator.Out);
        asAudioSource?.PlayOneShot(constru);

        if (_toSkip.Contains(_level))
        {
            RaiseBuildings(previous, _level);
        }
        else if (Engine.Find(PieceName(_level)) is { } piece)
        {
            piece.GetComponent<Image>()?.Enabled = true;
            piece.GetComponent<GardenAnimator>()?.SetTrigger(GardenAnimator.New);
        }

        if (_level < GardenLevelTable.LastLevel)
        {
            ShowDiamondCost(Engine.Find(UpgradePanelName)?.Transform, _gardenLevels[_level + 1]);
        }

        GameObject.AddComponent<Leaderboard>();
        GameObject.GetComponent<Leaderboard>()!.SetBestScoreLeaderboard(0, ModeKeys.NormalBoard);

        if (_level > 0)
        {
            _nextSpawnTime = Engine.Time.Time + NextGap(_gardenLevels[_level]);
        }

        pauseCoroutine = false;
    }

    /// <summary>Bound to the controls that open a panel over the garden (true) and close it (false).</summary>
    public void PauseCoroutine(bool state) => pauseCoroutine = state;

    /// <summary>Fades a control away; it takes no press from the start of the fade.</summary>
    public void HideMenu(GameObject t) => FadeControl(t, 0f);

    /// <summary>Fades a control back in; it takes presses from the start of the fade.</summary>
    public void ShowMenu(GameObject t) => FadeControl(t, 1f);

    /// <summary>
    /// Makes one bird of the catalogue come in from a side, hopping across towards the other: one that has left
    /// comes again if there is one, else a new one is made.
    /// </summary>
    public void GenerateBird()
    {
        if (birdPrefab is null)
        {
            return;
        }

        var random = Engine.Random;
        var a = random.Range(LowestDraw, HighestDraw);
        var b = random.Range(0, 2);
        var at = new Vector3(b == 1 ? SpawnSide : -SpawnSide, a / -100f, SpawnDepth);
        var jump = _away.Count > 0 ? Reuse(_away.Pop(), at) : Hatch(birdPrefab, at);
        jump.Transform.LocalScale = new Vector3(SpawnScale, SpawnScale, 1f);
        var look = PickBird();
        if (jump.GameObject.GetComponentInChildren<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = look.Up;
            renderer.FlipX = b == 1;
        }

        jump.Transform.SetAsFirstSibling();
        jump.Arrive(look.Name, look.Up, look.Down, towardsRight: b == 0, this);
        _flock.Add(jump);
    }

    protected override void Start()
    {
        var prefs = Engine.Prefs;

        // A stored level outside the table (a hand-edited or damaged store) reads as the nearest real one.
        _level = Math.Clamp(prefs.GetInt(PrefKeys.GardenLevel), 0, GardenLevelTable.LastLevel);
        _levelLabel = Engine.Find("Level")?.GetComponent<Label>();
        _candyLabel = Engine.Find("CandyTotal")?.GetComponent<Label>();
        _diamondLabel = Engine.Find("DiamondTotal")?.GetComponent<Label>();
        _birdParent = Engine.Find(ObjectNames.Game)?.Transform;

        if (prefs.GetInt(PrefKeys.FirstLaunch) == 0)
        {
            foreach (var button in MenuButtons)
            {
                if (Engine.Find(button) is { } control)
                {
                    HideMenu(control);
                }
            }

            Engine.Find("HelpButton")?.GetComponent<HelpScriptPanel>()?.ShowPanel();
            prefs.SetInt(PrefKeys.FirstLaunch, 1);
        }

        _gardenLevels = GardenLevelTable.Build();
        _looks = new GardenBirdLooks(mBirdlist?.GetComponent<BirdList>());
        StartCoroutine(Gen());
        StartCoroutine(Hops());
        StartCoroutine(PutAwayLeavers());
        GardenLevelTable.FillSkipped(_toSkip);

        for (var i = 0; i <= Math.Min(_level, GardenLevelTable.LastLevel - 1); i++)
        {
            if (!_toSkip.Contains(i))
            {
                Engine.Find(PieceName(i))?.GetComponent<Image>()?.Enabled = true;
            }
        }

        RaiseBuildings(0, _level);
        StartCoroutine(FadeLoadingPanel());
    }

    protected override void FixedUpdate()
    {
        var prefs = Engine.Prefs;
        var panel = Engine.Find(UpgradePanelName);
        if (panel is not null)
        {
            UpdatePanel(panel);
        }

        var language = Trads.Of(Engine)?.tradsEnum ?? Trads.TradsEnum.EN;
        if (_levelTextLevel != _level || _levelTextLanguage != language)
        {
            // Built once per level and language, so a steady step allocates nothing.
            _levelTextLevel = _level;
            _levelTextLanguage = language;
            _levelText = (language == Trads.TradsEnum.FR ? "NIVEAU  " : "LEVEL  ") + (_level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _levelLabel?.Text = _levelText;
        _candyLabel?.SetNumber(prefs.GetInt(PrefKeys.Candies));
        _diamondLabel?.SetNumber(prefs.GetInt(PrefKeys.Diamonds));
    }

    private static string PieceName(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void ShowDiamondCost(Transform? panel, GardenLevel row)
    {
        if (panel is null)
        {
            return;
        }

        var parts = UpgradePanelParts.Of(panel);
        ShowDiamondCost(parts, row);
    }

    private static void ShowDiamondCost(UpgradePanelParts parts, GardenLevel row)
    {
        if (parts.DiamondsNeeded is null)
        {
            return;
        }

        // The first levels cost candies only; their panel leaves the diamond line out.
        var shown = row.Level > 5;
        parts.DiamondsNeeded.LocalScale = shown ? Vector3.One : Vector3.Zero;
        if (shown)
        {
            parts.DiamondsInt?.SetNumber(row.Diamonds);
        }
    }

    private static bool CanAfford(PreferencesStore prefs, GardenLevel row) =>
        prefs.CanSpend(PrefKeys.Candies, row.Candies) && prefs.CanSpend(PrefKeys.Diamonds, row.Diamonds);

    private void UpdatePanel(GameObject panel)
    {
        if (!ReferenceEquals(_panel.Root, panel.Transform))
        {
            _panel = UpgradePanelParts.Of(panel.Transform);
        }

        if (_level >= GardenLevelTable.LastLevel)
        {
            ShowMaximum(panel);
            return;
        }

        var row = _gardenLevels[_level + 1];
        ShowDiamondCost(_panel, row);
        _panel.CandiesInt?.SetNumber(row.Candies);
        if (_panel.Upgrade is { } upgrade)
        {
            var prefs = Engine.Prefs;
            var affordable = CanAfford(prefs, row);
            upgrade.Interactable = affordable;
            if (upgrade.GameObject.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color.WithAlpha(affordable ? 1f : DisabledAlpha);
            }
        }
    }

    // The last level has nothing left to buy: the panel becomes a picture saying so.
    private void ShowMaximum(GameObject panel)
    {
        if (panel.GetComponent<Image>() is { } image)
        {
            var english = (Trads.Of(Engine)?.tradsEnum ?? Trads.TradsEnum.EN) == Trads.TradsEnum.EN;
            image.Sprite = english ? maxUpgradeEn : maxUpgradeFr;
            image.SetNativeSize();
        }

        Engine.Destroy(_panel.Upgrade?.GameObject);
        Engine.Destroy(_panel.DiamondsNeeded?.GameObject);
        Engine.Destroy(_panel.CandiesNeeded?.GameObject);
        _panel = _panel with { Upgrade = null, DiamondsNeeded = null, CandiesNeeded = null, DiamondsInt = null, CandiesInt = null };
    }

    // Both buildings go from where the first level put them to where the second one wants them.
    private void RaiseBuildings(int from, int to)
    {
        RaiseBuilding("13", Building13Rise(to) - Building13Rise(from));
        RaiseBuilding("18", Building18Rise(to) - Building18Rise(from));
    }

    private void RaiseBuilding(string name, float delta)
    {
        if (delta > 0f && Engine.Find(name) is { } building)
        {
            StartCoroutine(MoveUpBuilding(building.Transform, delta));
        }
    }

    private IEnumerator MoveUpBuilding(Transform building, float delta)
    {
        var top = building.LocalPosition.Y + delta;
        while (building.LocalPosition.Y < top)
        {
            building.LocalPosition += new Vector3(0f, BuildingStep, 0f);
            yield return BuildingWait;
        }
    }

    private IEnumerator Gen()
    {
        var time = Engine.Time;
        _nextSpawnTime = time.Time + (_level > 0 ? _gardenLevels[_level].Freq : 0f);
        _unpaused ??= Wait.Until(() => !pauseCoroutine);
        while (true)
        {
            yield return _unpaused;
            if (_level > 0 && time.Time >= _nextSpawnTime)
            {
                GenerateBird();
                _nextSpawnTime = time.Time + NextGap(_gardenLevels[_level]);
            }

            yield return CheckWait;
        }
    }

    private AutoJumpGarden Hatch(Template prefab, Vector3 at)
    {
        var bird = Engine.Instantiate(prefab, at);
        if (bird.GetComponent<CircleCollider>() is { } circle)
        {
            // A tap target only: overlapping birds must not pair, or a big flock costs the solver every pair of them.
            circle.IsTrigger = true;
            circle.CollidesWith = CollisionCategories.None;
            circle.Radius *= TapRadiusFactor;
        }

        bird.Transform.SetParent(_birdParent, worldPositionStays: true);

        // Keys and pads reach a bird as the focus's stop too, and its press taps it as a finger would.
        var jump = bird.AddComponent<AutoJumpGarden>();
        bird.AddComponent<FocusTarget>();
        return jump;
    }

    // A bird that has left, back as it was made: on, pressable, still until its first hop.
    private static AutoJumpGarden Reuse(AutoJumpGarden jump, Vector3 at)
    {
        var bird = jump.GameObject;
        bird.SetActive(true);
        bird.Transform.Position = at;
        bird.GetComponent<CircleCollider>()?.Enabled = true;
        bird.GetComponent<Rigidbody>()?.Velocity = Vector2.Zero;
        return jump;
    }

    // Every bird's hop, at the frame's routine time, in the order the birds came, as their own routines once were.
    private IEnumerator Hops()
    {
        while (true)
        {
            yield return null;
            var now = Engine.Time.TimeAsDouble;
            for (var i = 0; i < _flock.Count; i++)
            {
                _flock[i].StepHop(now);
            }
        }
    }

    // After the frame is drawn, where a bird that left was once destroyed: it is put away for the next to come.
    private IEnumerator PutAwayLeavers()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            for (var i = _flock.Count - 1; i >= 0; i--)
            {
                if (_flock[i].Left)
                {
                    _flock[i].GameObject.SetActive(false);
                    _away.Push(_flock[i]);
                    _flock.RemoveAt(i);
                }
            }
        }
    }

    private float NextGap(GardenLevel row) => Engine.Random.Range(0.8f * row.Freq, 1.2f * row.Freq);

    private GardenBirdLooks.Entry PickBird()
    {
        var looks = _looks ??= new GardenBirdLooks(mBirdlist?.GetComponent<BirdList>());
        return looks.Of(looks.Count == 0 ? 0 : Engine.Random.Range(0, looks.Count), Engine.Assets);
    }

    private IEnumerator FadeLoadingPanel()
    {
        if (Engine.Find("LoadingPanel") is not { } panel || panel.GetComponent<Image>() is not { } image)
        {
            yield break;
        }

        panel.Transform.LocalScale = Vector3.One;
        while (image.Color.A > 0f)
        {
            image.Color = image.Color.WithAlpha(Math.Max(0f, image.Color.A - PanelFadeStep));
            yield return FadeWait;
        }

        panel.SetActive(false);
    }

    private IEnumerator FadeOut()
    {
        if (Engine.Find("LeavePanel") is { } panel && panel.GetComponent<Image>() is { } image)
        {
            image.Color = ColorGenerator.Peach.WithAlpha(0f);
            panel.Transform.LocalScale = Vector3.One;
            while (image.Color.A < 1f)
            {
                image.Color = image.Color.WithAlpha(Math.Min(1f, image.Color.A + PanelFadeStep));
                yield return FadeWait;
            }
        }

        Engine.Prefs.SetString(PrefKeys.ComebackFromGarden, "true");
        Engine.Scenes.LoadScene(SceneNames.Menu);
    }

    private void FadeControl(GameObject target, float alpha)
    {
        if (_controlFades.TryGetValue(target, out var running))
        {
            StopCoroutine(running);
        }

        // Hidden controls take no press, so nothing unseen is pressed by mistake; one coming back takes them at once.
        target.GetComponent<Button>()?.Interactable = alpha > 0f;
        _controlFades[target] = StartCoroutine(FadeControlTo(target, alpha));
    }

    private IEnumerator FadeControlTo(GameObject target, float alpha)
    {
        var faded = AlphaFade.FadedPart(target);
        while (faded is not null && !target.IsRemoved && faded.Color.A != alpha)
        {
            var left = alpha - faded.Color.A;
            faded.Color = faded.Color.WithAlpha(Math.Abs(left) <= ButtonFadeStep ? alpha : faded.Color.A + (Math.Sign(left) * ButtonFadeStep));
            yield return FadeWait;
        }
    }
}
