using System.Collections;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Progress;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Shell;

/// <summary>
/// The way between scenes and into the menu's pages, on "Game". A page named in "openMenu" opens once when the
/// scene starts; the menu's controls open pages or load scenes through it. In "Cave" any press starts the run, so
/// there it must be made before the bird: the run controller must see the press in the same frame.
/// </summary>
public sealed class SceneLoader : Component, IPageOpener
{

    // Long enough for the press's sound and the control's own feedback before the page covers it.
    private static readonly WaitForSeconds PageDelay = Wait.Seconds(0.2f);
    private static readonly WaitForSeconds SoundTime = Wait.Seconds(0.2f);

    private Action? _handBack;

    /// <summary>The in-run interface, hidden while a page is open.</summary>
    public GameObject? mainGameUi;

    public GameObject? duelPage;

    public GameObject? duelBackground;

    public GameObject? cavePage;

    public GameObject? caveBackground;

    public GameObject? wheelPage;

    public GameObject? wheelBackground;

    /// <summary>The bird shop's page ("BirdShop").</summary>
    public GameObject? candiesPage;

    public GameObject? candiesBackground;

    public ColorGenerator? colorGenerator;

    public SaveLoad? saveLoad;

    public MoveBird? moveBird;

    /// <summary>The menu's settings page, which a page never covers.</summary>
    public SettingsPage? settingsPage;

    /// <summary>The page and background the last <see cref="OpenMenu"/> opened; null before.</summary>
    public GameObject? _pageToUse;

    public GameObject? _backgroundToUse;

    /// <summary>A page is on screen.</summary>
    public bool IsPageOpen => _pageToUse is { IsDestroyed: false, ActiveSelf: true };

    public void Scene1() => Engine.Scenes.LoadScene(SceneNames.Menu);

    public void Scene2() => Engine.Scenes.LoadScene(SceneNames.Cave);

    public void Scene3() => Engine.Scenes.LoadScene(SceneNames.Hardcore);

    /// <summary>The two-player duel, once the press's sound has played.</summary>
    public void Scene4() => StartCoroutine(WaitForSound());

    public void Scene5() => Engine.Scenes.LoadScene(SceneNames.Challenges);

    public void Scene6() => Engine.Scenes.LoadScene(SceneNames.Parc);

    public void Scene7() => Engine.Scenes.LoadScene(SceneNames.Ia);

    /// <summary>The page the next scene with a page opener opens when it starts.</summary>
    public void SetOpenMenu(string menu) => Engine.Prefs.SetString(PrefKeys.OpenMenu, menu ?? string.Empty);

    public void StartOpenMenu(string menu) => StartCoroutine(OpenMenu(menu));

    public IEnumerator WaitForSound()
    {
        yield return SoundTime;
        Engine.Scenes.LoadScene(SceneNames.TwoPlayers);
    }

    /// <summary>
    /// Opens a page over the arena: the run controller is held, the page and its background show, the in-run
    /// interface hides, the arena fades to the page's palette and the page's currency display starts alternating.
    /// A name that is not a page opens nothing and leaves the bird free; a page whose delay ends with the settings page
    /// open does not open either.
    /// </summary>
    public IEnumerator OpenMenu(string menuName)
    {
        var (page, background) = PageOf(menuName);
        var rotation = menuName switch
        {
            PageNames.Cave => PageNames.Cave,
            PageNames.Wheel => null,
            _ => "Bird",
        };

        if (page is null)
        {
            Log.Warning($"No menu page \"{menuName}\"; nothing opens.");
            yield break;
        }

        yield return PageDelay;

        // A second press on the same control while its page opens must not start a second counter.
        if (IsPageOpen && _pageToUse == page)
        {
            yield break;
        }

        // The settings page, pressed during the delay, stays on top: no page opens over it. Its close hands the bird back.
        if (settingsPage is { IsOpen: true })
        {
            yield break;
        }

        moveBird?.TriggerInMenu();

        // A page that sends the player to another (the shop to where a currency is earned) gives way to it.
        if (IsPageOpen && _pageToUse != page)
        {
            _pageToUse!.SetActive(false);
            _backgroundToUse?.SetActive(false);
            saveLoad?.StopRotateCoroutine();
        }

        _pageToUse = page;
        _backgroundToUse = background;
        page.SetActive(true);
        background?.SetActive(true);
        mainGameUi?.SetActive(false);
        colorGenerator?.OpenMenuFade(menuName);
        if (rotation is not null)
        {
            saveLoad?.SetRotateCoroutine(rotation);
        }
    }

    /// <summary>
    /// Closes the open page: the in-run interface comes back, the arena fades back to its mode's palette, and the
    /// bird takes presses again from the next frame (the press that closed the page may still be read in this one).
    /// </summary>
    public void ClosePage()
    {
        if (!IsPageOpen)
        {
            return;
        }

        _pageToUse!.SetActive(false);
        _backgroundToUse?.SetActive(false);
        mainGameUi?.SetActive(true);
        saveLoad?.StopRotateCoroutine();

        // Back to the palette of the mode the page was opened from: the shop is open in Hardcore too.
        if (moveBird is { Mode: GameMode.Hardcore })
        {
            colorGenerator?.InitHardCoreColors();
        }
        else
        {
            colorGenerator?.OpenMenuFade("Base");
        }

        Engine.MainLoop.Post(_handBack ??= HandBack);
    }

    protected override void Start()
    {
        var menu = Engine.Prefs.GetString(PrefKeys.OpenMenu, string.Empty);
        if (string.IsNullOrEmpty(menu))
        {
            return;
        }

        StartCoroutine(OpenMenu(menu));
        Engine.Prefs.SetString(PrefKeys.OpenMenu, string.Empty);
    }

    protected override void Update()
    {
        if (Engine.Input.PointerPressed && Engine.Scenes.ActiveSceneName == SceneNames.Cave)
        {
            Engine.Find(ObjectNames.Bird)?.GetComponent<MoveBird>()?.StartByClick();
        }
    }

    private (GameObject? Page, GameObject? Background) PageOf(string menuName) => menuName switch
    {
        PageNames.Duel => (duelPage, duelBackground),
        PageNames.Cave => (cavePage, caveBackground),
        PageNames.Wheel => (wheelPage, wheelBackground),
        PageNames.BirdShop => (candiesPage, candiesBackground),
        _ => (null, null),
    };

    private void HandBack()
    {
        if (moveBird is { IsDestroyed: false } bird && !IsPageOpen)
        {
            bird.TriggerInGame();
        }
    }
}
