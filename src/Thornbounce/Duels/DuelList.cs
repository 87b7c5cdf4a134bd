using System.Globalization;
using System.Numerics;
using Thornbounce.BirdPictures;
using Thornbounce.Localisation;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Duels;

/// <summary>
/// The duel ladder. It reads the ladder in every scene that has it; in "Menu" it also builds the duel page, one
/// case per duel from the top down: the duels beaten show their opponent, the next one a hidden opponent and its
/// reward, the rest are locked. Pressing an open case records the duel and its opponent and fades out to "IA".
/// </summary>
public sealed class DuelList : Component
{
    public const string CaseTemplate = "Prefabs/DuelCase";
    public const string LockedTemplate = "Prefabs/DuelLocked";

    private const int AiScene = 7;

    /// <summary>Case pitch down the page, in canvas units.</summary>
    public const float CasePitch = 100f;

    /// <summary>The ladder's text; null is the ladder that ships with the game, parsed once for the engine.</summary>
    public string? jsonFile;

    /// <summary>The object whose palette controller fades out to the duel.</summary>
    public GameObject? mGame;

    /// <summary>Duels beaten, as read when the scene starts: also the position of the next duel.</summary>
    public int currentDuel;

    public DuelListing myDuelList = new();

    private bool _placed;

    protected override void Awake() => myDuelList = jsonFile is null ? DuelLadder.Load(Engine) : DuelLadder.Parse(jsonFile);

    /// <summary>
    /// The stored 1-based duel held to the ladder of <paramref name="duels"/> duels, as the other stored indexes are
    /// held to their ranges: a hand edit or a damaged store plays (and shows) its nearest duel, never "DUEL -5".
    /// </summary>
    public static int SelectedDuel(Platform.Prefs.PreferencesStore prefs, int duels)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Math.Clamp(prefs.GetInt(PrefKeys.SelectedDuel), 1, Math.Max(1, duels));
    }

    protected override void Start()
    {
        currentDuel = Engine.Prefs.GetInt(PrefKeys.CurrentDuel);
        if (Engine.Scenes.ActiveSceneName != SceneNames.Menu)
        {
            return;
        }

        _placed = true;
        ShowNextDuel();

        for (var a = 0; a < myDuelList.duels.Count; a++)
        {
            if (a > currentDuel)
            {
                PlaceLocked(a);
            }
            else
            {
                PlaceOpen(a);
            }
        }
    }

    protected override void OnEnable()
    {
        if (_placed)
        {
            ShowNextDuel();
        }
    }

    // The list opens on the duel to beat, the last one beaten just above it; its scroll keeps it from going past the end.
    private void ShowNextDuel()
    {
        if (Transform.Parent?.GameObject.RectTransform is { } list)
        {
            var above = Math.Max(0, currentDuel - 1);
            list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, CasePitch * Transform.LocalScale.Y * above);
        }
    }

    private void PlaceLocked(int a)
    {
        if (Engine.Assets.GetTemplate(LockedTemplate) is not { } template)
        {
            return;
        }

        var locked = Place(Engine.Instantiate(template, Transform), a);
        if (locked.Transform.ChildCount > 0 && locked.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = Trads.Of(Engine)?.tradsEnum == Trads.TradsEnum.FR ? "BLOQUÉ" : "LOCKED";
        }

        locked.GetComponent<Button>()?.Interactable = false;
    }

    private void PlaceOpen(int a)
    {
        if (Engine.Assets.GetTemplate(CaseTemplate) is not { } template)
        {
            return;
        }

        var open = Place(Engine.Instantiate(template, Transform), a);
        var duel = myDuelList.duels[a];
        var bird = duel.bird.img.ToUpperInvariant();
        open.GetComponent<Button>()?.OnClick.AddListener(() => Choose(open, bird));
        var next = a == currentDuel;
        if (next)
        {
            // The duel to play next is where the focus starts on the ladder.
            open.AddComponent<FocusStart>();
        }

        foreach (var part in Descendants(open.Transform))
        {
            switch (part.Name)
            {
                case "Duel":
                    part.GetComponent<Label>()?.Text = "DUEL " + (a + 1).ToString(CultureInfo.InvariantCulture);
                    break;
                case "Bird1" when next:
                    part.GetComponent<Image>()?.Sprite = Engine.Assets.GetSprite("Sprites/Duel/unknown");
                    break;
                case "Bird1":
                    open.AddComponent<RotationSprite>().birdName = bird;
                    part.GetComponent<Image>()?.Sprite = Engine.Assets.GetSprite("Sprites/Birds/test/" + bird + "/idle/1");
                    break;
                case "Bird1 (1)" when next && part.GetComponent<Image>() is { } candy:
                    candy.Sprite = Engine.Assets.GetSprite("Sprites/Misc/candy_1");
                    candy.Color = Color.White;
                    break;
                case "Price" when next:
                    part.GetComponent<Label>()?.Text = "+ " + duel.reward.ToString(CultureInfo.InvariantCulture);
                    break;
            }
        }
    }

    private GameObject Place(GameObject box, int a)
    {
        box.Name = a.ToString(CultureInfo.InvariantCulture);
        box.Transform.SetParent(Transform, worldPositionStays: false);
        box.Transform.SiblingIndex = a;
        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalPosition = new Vector3(0f, -CasePitch * a, 0f);
        return box;
    }

    private void Choose(GameObject box, string bird)
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.SelectedDuel, int.Parse(box.Name, CultureInfo.InvariantCulture) + 1);
        prefs.SetString(PrefKeys.SpriteDuel, bird);
        mGame?.GetComponent<ColorGenerator>()?.LeaveGamemode(AiScene);
    }

    private static IEnumerable<GameObject> Descendants(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            yield return child.GameObject;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
