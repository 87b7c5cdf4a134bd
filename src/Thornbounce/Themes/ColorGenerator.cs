using System.Collections;
using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;
using static Thornbounce.Themes.SceneTint;

namespace Thornbounce.Themes;

/// <summary>
/// Colours an arena scene (on "Game"): tints the walls, spikes and background toward the run's palette row on
/// every physics step, cross-fades to a menu page's palette, and runs the full-screen fades around scene
/// changes. Tells the run controller when the arena is built (<see cref="hasLoaded"/>).
/// </summary>
public sealed class ColorGenerator : Component
{
    public const string LoadingPanelName = "LoadingPanel";
    public const string LeavePanelName = "LeavePanel";
    public const int NoScene = -1;

    private const int ChallengesSceneIndex = 5;
    private const int LastSceneIndex = 7;
    private const int WallsLerp = 1;
    private const int BackgroundLerp = 0;

    // Texts catch up faster than the arena: a share of the remaining way per frame.
    private const float TextShare = 0.3f;
    private const float PanelAlphaStep = 0.1f;
    private const int MenuFadeSteps = 50;
    private const float ArrivedSquaredDistance = 1e-10f;

    private static readonly WaitForSeconds FadeWait = Wait.Seconds(0.02f);
    /// <summary>The colour a fade to or from the garden goes through.</summary>
    public static readonly Color Peach = new(1f, 217f / 255f, 179f / 255f, 1f);
    private const int TaggedRoom = 64;

    private static readonly string[] SpikeTags = [Tags.LeftWalls, Tags.RightWalls, Tags.MovedSpike, Tags.VerticalWalls];

    // Room for every spike of one kind an arena holds (a wall's column, the bars), made with the scene: a duel builds
    // its scene again each bout, and the list's growing at the first tint step would be garbage in play.
    private readonly List<GameObject> _tagged = new(TaggedRoom);
    private readonly List<Routine> _paletteFades = [];
    private IRunState? _birdScript;

    /// <summary>The player's bird; its run controller drives the tint in "Menu".</summary>
    public GameObject? bird { get; set; }

    /// <summary>Reference wall image: its colour is the one stepped, the other walls copy it.</summary>
    public GameObject? sideWalls { get; set; }

    public GameObject? background { get; set; }

    /// <summary>The ceiling bar.</summary>
    public GameObject? verticalWall { get; set; }

    /// <summary>The floor bar.</summary>
    public GameObject? verticalWallB { get; set; }

    /// <summary>The arena's big score; its digits always take the background's colour.</summary>
    public GameObject? scoreText { get; set; }

    public GameObject? title { get; set; }

    public GameObject? bscore { get; set; }

    public GameObject? gplayed { get; set; }

    /// <summary>The menu's start prompt, coloured as the title.</summary>
    public GameObject? Prompt { get; set; }

    /// <summary>The run's score, copied from the run controller on each physics step.</summary>
    public int score { get; private set; }

    /// <summary>Set by the arena builder; until it exists the arena counts as not built.</summary>
    public GameObject? leftWall { get; set; }

    public GameObject? rightWall { get; set; }

    /// <summary>True from the first physics step at which <see cref="leftWall"/> exists, for the rest of the scene.</summary>
    public bool hasLoaded { get; private set; }

    public Palette BirdShopColors { get; } = ThemePalettes.BirdShop;

    public Palette CaveColors { get; } = ThemePalettes.Cave;

    public Palette ChallengesColors { get; } = ThemePalettes.Challenges;

    public Palette Colors { get; } = ThemePalettes.Normal;

    /// <summary>The palette of the current mode (<see cref="Colors"/> or <see cref="HardColors"/>); the end-of-run panel matches it.</summary>
    public Palette ColorsToUse { get; private set; } = ThemePalettes.Normal;

    public Palette HardColors { get; } = ThemePalettes.Hardcore;

    public Palette MultiPlayersColors { get; } = ThemePalettes.MultiPlayers;

    public Palette WheelColors { get; } = ThemePalettes.Wheel;

    public Palette DuelColors { get; } = ThemePalettes.Duel;

    /// <summary>Re-themes the arena and the menu texts for Hardcore.</summary>
    public void InitHardCoreColors() => Retheme(HardColors);

    /// <summary>Re-themes the arena and the menu texts for the normal menu.</summary>
    public void InitNormalColors() => Retheme(Colors);

    /// <summary>Cross-fades the arena to a menu page's palette; names without a palette are ignored.</summary>
    public void OpenMenuFade(string menuName)
    {
        (Palette? palette, int scene) = menuName switch
        {
            PageNames.BirdShop => (BirdShopColors, NoScene),
            "Base" => (Colors, NoScene),
            PageNames.Cave => (CaveColors, NoScene),
            "BaseWithChange" => (Colors, 1),
            PageNames.Wheel => (WheelColors, NoScene),
            PageNames.Duel => (DuelColors, NoScene),
            _ => (null, NoScene),
        };

        if (palette is null)
        {
            return;
        }

        var fade = StartCoroutine(FadeToMenu(palette, scene));
        if (scene == NoScene)
        {
            TrackPaletteFade(fade);
        }
    }

    /// <summary>Fades out and loads the scene with that number; numbers outside the scene list are ignored.</summary>
    public void LeaveGamemode(int scene)
    {
        if (scene is >= 0 and <= LastSceneIndex)
        {
            StartCoroutine(FadeOut(ColorsToUse, scene));
        }
    }

    /// <summary>
    /// Moves an image 10% toward a colour. Walls (<paramref name="a"/> 1) hand the result to the bars and both
    /// walls and pull every spike 10% toward the colour; the background hands it to the score digits.
    /// </summary>
    public void LerpColor(GameObject? objectToLerp, Color newColor, int a)
    {
        var image = ImageOf(objectToLerp);
        if (image is not null)
        {
            var stepped = Color.Lerp(image.Color, newColor, SceneTint.Share);
            image.Color = stepped;
            if (a == WallsLerp)
            {
                SetWallImages(stepped);
            }
            else if (LabelOf(scoreText) is { } digits)
            {
                digits.Color = stepped;
            }
        }

        if (a == WallsLerp)
        {
            StepSpikes(newColor);
        }
    }

    /// <summary>Reveals the scene: once the arena exists, the loading panel fades away and is hidden.</summary>
    public IEnumerator FadeIn()
    {
        var panel = Engine.Find(LoadingPanelName);
        if (panel is null)
        {
            yield break;
        }

        while (!IsPresent(leftWall))
        {
            yield return FadeWait;
        }

        panel.Transform.LocalScale = Vector3.One;
        var image = panel.GetComponent<Image>();
        while (image is not null && image.Color.A > 0f)
        {
            image.Color = image.Color.WithAlpha(Math.Max(0f, image.Color.A - PanelAlphaStep));
            yield return FadeWait;
        }

        panel.SetActive(false);
    }

    /// <summary>Covers the screen with the leave panel, then loads the scene with that number. The palette is not used: the panel has its own colour.</summary>
    public IEnumerator FadeOut(Palette? colorToUseToFade, int scene)
    {
        var panel = Engine.Find(LeavePanelName);
        var image = panel?.GetComponent<Image>();
        if (panel is not null && image is not null)
        {
            // The way to the challenges goes through the peach tint, every other scene through white.
            image.Color = (scene == ChallengesSceneIndex ? Peach : Color.White).WithAlpha(0f);
            panel.Transform.LocalScale = Vector3.One;
            while (image.Color.A < 1f)
            {
                image.Color = image.Color.WithAlpha(Math.Min(1f, image.Color.A + PanelAlphaStep));
                yield return FadeWait;
            }
        }

        // Without a panel to fade the player still asked to leave.
        Engine.Scenes.LoadScene(scene);
    }

    /// <summary>Fifty steps of 0.02 s moving the background, bars, walls and bar spikes to row 0, then an optional scene load.</summary>
    public IEnumerator FadeToMenu(Palette colorToUseToFade, int scene)
    {
        var counter = 0;
        while (!IsPresent(leftWall))
        {
            yield return FadeWait;
        }

        // Taken once: the bars' spikes are all built by now and none are added while a page opens.
        var bars = Engine.FindAllWithTag(Tags.VerticalWalls);
        var back = colorToUseToFade.Background(0);
        var front = colorToUseToFade.Foreground(0);
        while (counter < MenuFadeSteps)
        {
            StepImage(background, back);
            StepImage(verticalWall, front);
            StepImage(verticalWallB, front);
            StepImage(leftWall, front);
            StepImage(rightWall, front);
            foreach (var bar in bars)
            {
                StepSprite(bar, front);
            }

            counter++;
            yield return FadeWait;
        }

        if (scene != NoScene)
        {
            Engine.Scenes.LoadScene(scene);
        }
    }

    /// <summary>Moves a text 30% a frame toward a colour until it is there; others' changes meanwhile are overwritten.</summary>
    public IEnumerator LerpFade(Color colorToApply, GameObject? t)
    {
        var text = LabelOf(t);
        if (text is null)
        {
            yield break;
        }

        var running = text.Color;
        while (SquaredDistance(running, colorToApply) >= ArrivedSquaredDistance)
        {
            running = Color.Lerp(running, colorToApply, TextShare);
            text.Color = running;
            yield return Wait.EndOfFrame;
        }
    }

    protected override void Start()
    {
        if (Engine.Prefs.GetString(PrefKeys.ComebackFromGarden) == "true")
        {
            // Back from the garden, whose leave panel is peach: open on the same colour.
            if (ImageOf(Engine.Find(LoadingPanelName)) is { } panel)
            {
                panel.Color = Peach;
            }

            Engine.Prefs.SetString(PrefKeys.ComebackFromGarden, string.Empty);
        }

        _birdScript = bird?.GetComponent<IRunState>();

        // The cave opens in the dark on its own.
        if (Engine.Scenes.ActiveSceneName != SceneNames.Cave)
        {
            StartCoroutine(FadeIn());
        }
    }

    protected override void FixedUpdate()
    {
        if (!hasLoaded)
        {
            if (!IsPresent(leftWall))
            {
                return;
            }

            hasLoaded = true;
        }

        switch (Engine.Scenes.ActiveSceneName)
        {
            case SceneNames.Cave:
                StepToward(CaveColors, 0);
                break;
            case SceneNames.Challenges:
                // Its background is the scene's own; only the walls take the palette, at once.
                SetWallImages(ChallengesColors.Foreground(0));
                break;
            case SceneNames.TwoPlayers:
                StepToward(MultiPlayersColors, 0);
                break;
            case SceneNames.Ia:
                StepToward(DuelColors, 0);
                break;
            default:
                FollowRun();
                break;
        }
    }

    private void FollowRun()
    {
        if (_birdScript is null)
        {
            return;
        }

        score = _birdScript.Score;
        ColorsToUse = _birdScript.Mode == GameMode.Hardcore ? HardColors : Colors;

        // In the menu and after a death the arena keeps the colours it last reached.
        if (_birdScript.State == BirdState.Playing)
        {
            StepToward(ColorsToUse, ColorsToUse.RowForScore(score));
        }
    }

    private void StepToward(Palette palette, int row)
    {
        LerpColor(sideWalls, palette.Foreground(row), WallsLerp);
        LerpColor(background, palette.Background(row), BackgroundLerp);
    }

    private void SetWallImages(Color color)
    {
        SetImage(verticalWall, color);
        SetImage(verticalWallB, color);
        SetImage(leftWall, color);
        SetImage(rightWall, color);
    }

    // Searched again on every call, so spikes armed during the run follow the tint from their own colour.
    private void StepSpikes(Color toward)
    {
        foreach (var tag in SpikeTags)
        {
            _tagged.Clear();
            Engine.FindAllWithTag(tag, _tagged);
            foreach (var spike in _tagged)
            {
                StepSprite(spike, toward);
            }
        }

        _tagged.Clear();
    }

    private void Retheme(Palette palette)
    {
        // A restart straight into Hardcore keeps the fades already under way.
        if (Engine.Prefs.GetInt(PrefKeys.NeedToGoToHard) == 0)
        {
            StopPaletteFades();
        }

        TrackPaletteFade(StartCoroutine(FadeToMenu(palette, NoScene)));
        if (LabelOf(scoreText) is { } digits)
        {
            digits.Color = palette.Background(0);
        }

        var front = palette.Foreground(0);
        TrackPaletteFade(StartCoroutine(LerpFade(front, title)));
        TrackPaletteFade(StartCoroutine(LerpFade(front, bscore)));
        TrackPaletteFade(StartCoroutine(LerpFade(front, gplayed)));
        TrackPaletteFade(StartCoroutine(LerpFade(front, Prompt)));
    }

    // Only the colour fades are stopped by a re-theme: the loading and leaving fades must still end,
    // or a panel would stay over the arena and a chosen scene would never load.
    private void TrackPaletteFade(Routine fade)
    {
        for (var i = _paletteFades.Count - 1; i >= 0; i--)
        {
            if (!_paletteFades[i].IsRunning)
            {
                _paletteFades.RemoveAt(i);
            }
        }

        _paletteFades.Add(fade);
    }

    private void StopPaletteFades()
    {
        foreach (var fade in _paletteFades)
        {
            StopCoroutine(fade);
        }

        _paletteFades.Clear();
    }
}
