using System.Collections;
using System.Globalization;
using Thornbounce.BirdPictures;
using Thornbounce.Core;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Progress;

/// <summary>
/// The bird shop's grid (on the grid itself): one tile per catalogue bird, in shop order, built across frames the
/// first time the shop shows. An unlocked bird's tile selects it; a locked one shows its cost and buys it, or sends
/// the player where the missing currency or condition is earned. Bought birds are kept in the bird save file.
/// </summary>
public sealed class ScrollListLoad : Component
{
    /// <summary>The menu's challenges flag: on a locked challenge tile it stands where a price's currency would.</summary>
    public const string ChallengeFlagSprite = "Sprites/Icons/flag";

    private const int ChallengesSceneNumber = 5;
    private const int GardenScene = 6;

    // Tiles 0 to 20 come one a frame, the rest a hundredth of a second apart, so no frame builds many.
    private const int TilesOneAFrame = 20;
    private static readonly WaitForSeconds FirstWait = Wait.Seconds(0.1f);
    private static readonly WaitForSeconds TileGap = Wait.Seconds(0.01f);
    private static readonly WaitForSeconds BlinkTime = Wait.Seconds(0.5f);

    private static readonly Color Dark = new(0.039215688f, 0.039215688f, 0.039215688f, 1f);
    private static readonly Color Refused = new(1f, 0f, 0f, 1f);
    private static readonly Color CrystalTile = new(0f, 0.98039216f, 0.30980393f, 1f);
    private static readonly Color CandyTile = new(1f, 0.50980395f, 0.02745098f, 1f);
    private static readonly Color DiamondTile = new(0.36078432f, 0.6627451f, 1f, 1f);

    /// <summary>The in-run interface, shown again when a bird is chosen.</summary>
    public GameObject? mMainGameUI;

    /// <summary>"Game", with the save data, the palette and the page opener.</summary>
    public GameObject? mGame;

    /// <summary>The player's bird, "Square".</summary>
    public GameObject? mSquare;

    /// <summary>Default content of the bird save file; null is the one that ships with the game.</summary>
    public string? jsonFile;

    public AudioClip? error;

    public AudioClip? buySnd;

    public AudioClip? selectSnd;

    public AudioSource? _audioSource;

    public ColorGenerator? colorGenerator;

    /// <summary>The bird save file's list, loaded when the shop first shows.</summary>
    public BirdsUnlocked birdsUnlocked = new();

    public Button? _button;

    public Label? _text;

    public Image? _image;

    public Image? _demi;

    public int _currentChallenge;

    public int _currentWheelBird;

    public BirdList? _mBirdList;

    public Sprite? _mSpriteSpecial;

    public Sprite? _mSpriteCrystal;

    public Sprite? _mSpriteCandy;

    public Sprite? _mSpriteDiamond;

    public Sprite? _mSpriteError;

    /// <summary>A refusal blinked since the shop last showed; one per showing.</summary>
    public bool leaving;

    /// <summary>The page's candy counter, told when a purchase spends candies.</summary>
    public CandyCountText? candyCount;

    // Locked challenge and wheel tiles, looked at again each time the shop shows: their bird may have been earned since.
    private readonly List<int> _waitingTiles = [];
    private bool _started;
    private string _flownBird = SaveLoad.DefaultBird;
    private GameObject? _flownMark;
    private Image? _blinking;
    private Color _blinkingColor;
    private Sprite? _challengeFlag;

    /// <summary>Tiles made so far; the grid is complete when it equals the catalogue's length.</summary>
    public int TilesBuilt { get; private set; }

    private FocusStart? _focusStart;

    /// <summary>Turns tile <paramref name="t"/> into the selectable tile of bird <paramref name="i"/>.</summary>
    public void DisplayBird(GameObject t, int i)
    {
        if (_mBirdList is null)
        {
            return;
        }

        var name = _mBirdList[i].img.ToUpperInvariant();
        if (Child(t, 0)?.GetComponent<Image>() is { } bird)
        {
            bird.GameObject.SetActive(true);
            bird.Sprite = Engine.Assets.GetSprite("Sprites/Birds/test/" + name + "/idle/1");
            bird.SetNativeSize();
        }

        t.GetComponent<Image>()?.Color = Color.White;
        Engine.Destroy(Child(t, 2)?.GetComponent<Image>());
        if (t.GetComponent<RotationSprite>() is null)
        {
            t.AddComponent<RotationSprite>().birdName = name;
        }

        t.GetComponent<Button>()?.OnClick.AddListener(() => Select(name, t));
        if (name == SaveLoad.SelectedBird(Engine))
        {
            StartFocusOn(t);
        }
    }

    // The focus starts on the bird flown now; a new choice moves it.
    private void StartFocusOn(GameObject tile)
    {
        if (_focusStart is { IsDestroyed: false } earlier)
        {
            Engine.Destroy(earlier);
        }

        _focusStart = tile.AddComponent<FocusStart>();
    }

    /// <summary>
    /// Buys bird <paramref name="i"/> from tile <paramref name="t"/> with the balance stored under
    /// <paramref name="currency"/> ("candies", "crystals" or "diamonds"); short of it, nothing is spent and the player
    /// is sent where that currency is earned.
    /// </summary>
    public void BuyBird(int i, GameObject t, string currency)
    {
        if (_mBirdList is null)
        {
            return;
        }

        // The price is checked as it is paid, and the bird and its price reach the disk together, at once.
        var prefs = Engine.Prefs;
        if (!prefs.TrySpend(currency, _mBirdList[i].GetPrice()))
        {
            Play(error);
            switch (currency)
            {
                case PrefKeys.Candies:
                    StartCoroutine(ErrorBlink(t, PageNames.BirdShop));
                    break;
                case PrefKeys.Crystals:
                    StartCoroutine(ErrorBlink(t, PageNames.Cave));
                    break;
                case PrefKeys.Diamonds:
                    mMainGameUI?.SetActive(false);
                    colorGenerator?.LeaveGamemode(GardenScene);
                    break;
            }

            return;
        }

        var button = t.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        Play(buySnd);
        Child(t, 0)?.SetActive(true);
        button?.Interactable = true;
        Child(t, 1)?.GetComponent<Label>()?.Text = string.Empty;
        candyCount?.Refresh();
        DisplayBird(t, i);

        birdsUnlocked.birdsUnlocked[i] = 0;
        prefs.SetInt(PrefKeys.BirdsUnlocked, birdsUnlocked.birdsUnlocked.Count(static e => e != BirdsUnlocked.Locked));
        BirdSaveFile.Save(prefs, birdsUnlocked);

        // Buying a bird may complete a collection achievement.
        GameObject.AddComponent<Leaderboard>().SetBestScoreLeaderboard(0, ModeKeys.NormalBoard);
    }

    /// <summary>Builds the grid from bird <paramref name="i"/> on, across frames.</summary>
    public IEnumerator ShowBird(int i)
    {
        yield return FirstWait;
        var template = Engine.Assets.GetTemplate(ShopTileTemplate.Path);
        var count = _mBirdList?.Count ?? 0;
        for (; i < count && template is not null; i++)
        {
            var tile = Engine.Instantiate(template, Transform);
            BuildTile(tile, i);
            MarkIfFlown(tile, i);
            TilesBuilt++;
            yield return i <= TilesOneAFrame ? null : TileGap;
        }
    }

    /// <summary>The refusal: the tile blinks red, then the player goes where the missing thing is earned. Once per showing.</summary>
    public IEnumerator ErrorBlink(GameObject t, string menuToFade)
    {
        if (leaving)
        {
            yield break;
        }

        leaving = true;
        var image = t.GetComponent<Image>();
        var color = image?.Color ?? Color.White;
        image?.Color = Refused;
        (_blinking, _blinkingColor) = (image, color);
        Play(error);
        yield return BlinkTime;
        _blinking = null;

        var game = Game;
        game?.GetComponent<SaveLoad>()?.StopRotateCoroutine();
        if (menuToFade == SceneNames.Challenges)
        {
            mMainGameUI?.SetActive(false);
            colorGenerator?.LeaveGamemode(ChallengesSceneNumber);
            yield break;
        }

        image?.Color = color;
        game?.GetComponent<IPageOpener>()?.StartOpenMenu(menuToFade);
    }

    // Each showing is a new one: one refusal again, the birds earned meanwhile, and the rest of a build cut short.
    protected override void OnEnable()
    {
        leaving = false;
        if (!_started)
        {
            return;
        }

        ReadUnlockCounts();
        UnlockEarnedTiles();
        MarkFlownBird();
        if (TilesBuilt < (_mBirdList?.Count ?? 0))
        {
            StartCoroutine(ShowBird(TilesBuilt));
        }
    }

    // A page closed mid-blink stops the blink's routine: the tile must not stay red.
    protected override void OnDisable()
    {
        _blinking?.Color = _blinkingColor;
        _blinking = null;
    }

    protected override void Start()
    {
        var assets = Engine.Assets;
        _mSpriteSpecial = assets.GetSprite("Sprites/Misc/special");
        _mSpriteCrystal = assets.GetSprite("Sprites/Misc/icon_crystal_blanc");
        _mSpriteCandy = assets.GetSprite("Sprites/Misc/icon");
        _mSpriteDiamond = assets.GetSprite("Sprites/Misc/icon_diamond_blanc");
        _mSpriteError = assets.GetSprite("Sprites/Misc/demiError");
        _challengeFlag = assets.GetSprite(ChallengeFlagSprite);

        ReadUnlockCounts();
        _flownBird = SaveLoad.SelectedBird(Engine);
        _mBirdList = Game?.GetComponent<BirdList>();
        birdsUnlocked = BirdSaveFile.Load(Engine.Prefs, Engine.DataFolder, jsonFile ?? BirdSaveFile.DefaultText, _mBirdList?.Count ?? 0);
        _started = true;
        StartCoroutine(ShowBird(0));
    }

    // The bird being flown wears a mark on its tile; a choice closes the shop, so each showing looks again.
    private void MarkFlownBird()
    {
        _flownMark?.SetActive(false);
        _flownMark = null;
        _flownBird = SaveLoad.SelectedBird(Engine);
        for (var i = 0; i < TilesBuilt; i++)
        {
            MarkIfFlown(Transform.GetChild(i).GameObject, i);
        }
    }

    private void MarkIfFlown(GameObject tile, int i)
    {
        if (_flownMark is null && string.Equals(_mBirdList![i].img, _flownBird, StringComparison.OrdinalIgnoreCase))
        {
            _flownMark = Child(tile, ShopTileTemplate.FlownChild);
            _flownMark?.SetActive(true);
        }
    }

    private void ReadUnlockCounts()
    {
        _currentChallenge = Engine.Prefs.GetInt(PrefKeys.CurrentChallenge);
        _currentWheelBird = Engine.Prefs.GetInt(PrefKeys.BirdWheel);
    }

    private void UnlockEarnedTiles()
    {
        for (var w = _waitingTiles.Count - 1; w >= 0; w--)
        {
            var i = _waitingTiles[w];
            var bird = _mBirdList![i];
            var earned = bird.GetUnlockType() == UnlockType.Challenges ? _currentChallenge >= bird.GetPrice() : bird.order < _currentWheelBird;
            if (!earned)
            {
                continue;
            }

            _waitingTiles.RemoveAt(w);
            var tile = Transform.GetChild(i).GameObject;
            tile.GetComponent<Button>()?.OnClick.RemoveAllListeners();
            BuildTile(tile, i);
        }
    }

    private GameObject? Game => mGame ?? Engine.Find(ObjectNames.Game);

    private void BuildTile(GameObject tile, int i)
    {
        tile.Name = i.ToString(CultureInfo.InvariantCulture);
        tile.Transform.SiblingIndex = i;
        tile.Transform.LocalScale = System.Numerics.Vector3.One;
        tile.Transform.LocalPosition = new System.Numerics.Vector3(i % 2 == 1 ? 500f : 0f, -100f * i, 0f);
        Keep(tile);

        var bird = _mBirdList![i];
        var type = bird.GetUnlockType();
        if (birdsUnlocked.birdsUnlocked[i] != BirdsUnlocked.Locked || type == UnlockType.Other)
        {
            DisplayBird(tile, i);
            return;
        }

        Child(tile, 0)?.SetActive(false);
        _text?.SetNumber(bird.GetPrice());
        switch (type)
        {
            case UnlockType.Challenges:
                ChallengeTile(tile, i, bird);
                break;
            case UnlockType.Wheel:
                WheelTile(tile, i, bird);
                break;
            case UnlockType.Crystals:
                PriceTile(tile, i, CrystalTile, _mSpriteCrystal, PrefKeys.Crystals);
                break;
            case UnlockType.Price:
                PriceTile(tile, i, CandyTile, _mSpriteCandy, PrefKeys.Candies);
                break;
            case UnlockType.Diamonds:
                PriceTile(tile, i, DiamondTile, _mSpriteDiamond, PrefKeys.Diamonds);
                break;
        }
    }

    private void Keep(GameObject tile)
    {
        _button = tile.GetComponent<Button>();
        _text = Child(tile, 1)?.GetComponent<Label>();
        _image = Child(tile, 2)?.GetComponent<Image>();
        _demi = tile.GetComponent<Image>();
    }

    // Dark, with the challenges still to do beside the challenges flag, until enough are done; then the bird is
    // simply there, without a save entry of its own.
    private void ChallengeTile(GameObject tile, int i, Bird bird)
    {
        _text?.Text = string.Empty;
        Child(tile, 3)?.GetComponent<Label>()?.SetNumber(bird.GetPrice());
        if (_currentChallenge < bird.GetPrice())
        {
            if (_image is not null)
            {
                _image.Sprite = _challengeFlag;
                ShopTileTemplate.PlaceUnderNumber(_image);
            }

            _demi?.Color = Dark;
            _button?.OnClick.AddListener(() => StartCoroutine(ErrorBlink(tile, SceneNames.Challenges)));
            _waitingTiles.Add(i);
            return;
        }

        Child(tile, 0)?.SetActive(true);
        _button?.Interactable = true;
        Child(tile, 3)?.GetComponent<Label>()?.Text = string.Empty;
        _text?.Text = string.Empty;
        DisplayBird(tile, i);
    }

    // Won already when its rank is below the wheel's count; otherwise a mystery tile that leads to the wheel.
    private void WheelTile(GameObject tile, int i, Bird bird)
    {
        _text?.Text = string.Empty;
        if (bird.order < _currentWheelBird)
        {
            _demi?.Sprite = Engine.Assets.GetSprite(ShopTileTemplate.TileSprite);
            Child(tile, 0)?.SetActive(true);
            _button?.Interactable = true;
            DisplayBird(tile, i);
            return;
        }

        _demi?.Sprite = _mSpriteSpecial;
        Engine.Destroy(_image);
        _button?.OnClick.AddListener(() => StartCoroutine(ErrorBlink(tile, PageNames.Wheel)));
        _waitingTiles.Add(i);
    }

    private void PriceTile(GameObject tile, int i, Color color, Sprite? icon, string currency)
    {
        _demi?.Color = color;
        _button?.Interactable = true;
        _image?.Sprite = icon;
        _button?.OnClick.AddListener(() => BuyBird(i, tile, currency));
    }

    // A chosen bird flies at once: the selection is stored, and the shop closes on the menu with it.
    private void Select(string birdName, GameObject tile)
    {
        StartFocusOn(tile);
        Play(selectSnd);
        var game = Game;
        var save = game?.GetComponent<SaveLoad>();
        save?.SetSelectedBird(birdName);
        save?.StopRotateCoroutine();
        if (game?.GetComponent<IPageOpener>() is { } loader)
        {
            loader.ClosePage();
        }
        else
        {
            mMainGameUI?.SetActive(true);
            colorGenerator?.OpenMenuFade("Base");
            mSquare?.GetComponent<IMenuHold>()?.TriggerInGame();
        }
    }

    private static GameObject? Child(GameObject tile, int index) =>
        index < tile.Transform.ChildCount ? tile.Transform.GetChild(index).GameObject : null;

    private void Play(AudioClip? clip) => _audioSource?.PlayOneShot(clip, 1f);
}
