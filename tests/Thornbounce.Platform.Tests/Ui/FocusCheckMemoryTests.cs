using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

/// <summary>
/// The focus remembers whether its control shows until something its raycast could meet changes: after every kind of
/// change, before or after the control in its canvas, in a canvas sorted above or under it, the remembered answer
/// must be the one a fresh check gives.
/// </summary>
public class FocusCheckMemoryTests
{
    private static readonly Vector2 Middle = new(540f, 960f);
    private static readonly Vector2 Away = new(100f, 200f);
    private static readonly Vector2 Size = new(160f, 100f);
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = [];
    private readonly Canvas _under;
    private readonly Canvas _over;

    public FocusCheckMemoryTests()
    {
        // The canvas's own order: an earlier button, the control with a graphic of its own below it, a later box.
        _scene.ButtonAt("Earlier", Away, Size, _clicks);
        var target = _scene.ButtonAt("Target", Middle, Size, _clicks);
        _scene.Box("TargetInner", Middle, Size / 2f, target.Transform);
        _scene.Box("Later", Away, Size);

        // A root canvas sorted under it, with a box already over the control, and one of the same order after it.
        _under = Root("Under", -1);
        _scene.Box("UnderBox", Middle, Size, _under.Transform);
        _over = Root("Over", 0);
        _scene.Box("Cover", Away, Size, _over.Transform);
        _scene.Engine.Frame(1 / 120f);
    }

    public static TheoryData<string> Changes => new()
    {
        "earlier button swings over", "earlier button moves over", "later box moves over", "later box stops taking presses",
        "same-order canvas after it covers", "canvas under it sorts above", "canvas under it turns overlay off and back",
        "box under it moves", "control moves", "control not interactable", "control's own graphic switched off",
        "inner graphic switched off", "control switched off", "canvas faded", "group stops presses", "screen resized",
        "later box destroyed", "box added after it", "control reparented away",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChange_TheRememberedAnswerIsTheFreshOne(string change)
    {
        var remembering = new FocusCandidates(_scene.Engine.Ui);
        var target = Find("Target");
        Assert.NotNull(remembering.Check(target));
        Assert.NotNull(remembering.Check(target));

        Apply(change);
        _scene.Engine.Frame(1 / 120f);

        Assert.Equal(new FocusCandidates(_scene.Engine.Ui).Check(target), remembering.Check(target));
        Apply("same-order canvas after it covers");
        _scene.Engine.Frame(1 / 120f);
        Assert.Equal(new FocusCandidates(_scene.Engine.Ui).Check(target), remembering.Check(target));
    }

    // Which answer each change leads to, so the table above tests both ways.
    [Theory]
    [InlineData("earlier button swings over", true)]
    [InlineData("box under it moves", true)]
    [InlineData("later box moves over", false)]
    [InlineData("same-order canvas after it covers", false)]
    [InlineData("canvas under it sorts above", false)]
    [InlineData("control not interactable", false)]
    [InlineData("canvas faded", false)]
    public void AChange_ShowsOrHidesTheControl(string change, bool shows)
    {
        var remembering = new FocusCandidates(_scene.Engine.Ui);
        var target = Find("Target");
        Assert.NotNull(remembering.Check(target));

        Apply(change);
        _scene.Engine.Frame(1 / 120f);

        Assert.Equal(shows, remembering.Check(target) is not null);
    }

    private Canvas Root(string name, int order)
    {
        var canvas = _scene.Engine.CreateUiObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    private GameObject Find(string name) => _scene.Engine.FindIncludingInactive(name)!;

    private void Apply(string change)
    {
        var engine = _scene.Engine;
        switch (change)
        {
            case "earlier button swings over":
                Find("Earlier").RectTransform!.Position = new Vector3(Middle, 0f);
                Find("Earlier").Transform.RotationZ = 30f;
                break;
            case "earlier button moves over":
                Find("Earlier").RectTransform!.Position = new Vector3(Middle, 0f);
                break;
            case "later box moves over":
                Find("Later").RectTransform!.Position = new Vector3(Middle, 0f);
                break;
            case "later box stops taking presses":
                Find("Later").RectTransform!.Position = new Vector3(Middle, 0f);
                engine.Frame(1 / 120f);
                Find("Later").GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "same-order canvas after it covers":
                Find("Cover").RectTransform!.Position = new Vector3(Middle, 0f);
                break;
            case "canvas under it sorts above":
                _under.SortingOrder = 3;
                break;
            case "canvas under it turns overlay off and back":
                _under.SortingOrder = 3;
                engine.Frame(1 / 120f);
                _under.SortingOrder = -1;
                break;
            case "box under it moves":
                Find("UnderBox").RectTransform!.Position = new Vector3(Middle + new Vector2(10f, 5f), 0f);
                break;
            case "control moves":
                Find("Target").RectTransform!.Position = new Vector3(Middle + new Vector2(200f, 0f), 0f);
                break;
            case "control not interactable":
                Find("Target").GetComponent<Button>()!.Interactable = false;
                break;
            case "control's own graphic switched off":
                Find("Target").GetComponent<Image>()!.Enabled = false;
                break;
            case "inner graphic switched off":
                Find("TargetInner").SetActive(false);
                break;
            case "control switched off":
                Find("Target").SetActive(false);
                break;
            case "canvas faded":
                _scene.CanvasObject.AddComponent<CanvasGroup>().Alpha = 0.2f;
                break;
            case "group stops presses":
                _scene.CanvasObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "screen resized":
                engine.Screen.Resize(540, 960, 420f);
                break;
            case "later box destroyed":
                Find("Later").RectTransform!.Position = new Vector3(Middle, 0f);
                engine.Frame(1 / 120f);
                engine.Destroy(Find("Later"));
                break;
            case "box added after it":
                _scene.Box("Added", Middle, Size);
                break;
            case "control reparented away":
                Find("Target").Transform.SetParent(_under.Transform, worldPositionStays: true);
                break;
        }
    }
}
