using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

/// <summary>
/// The focus keeps each canvas's gathered controls until something below the canvas, its camera, the hierarchy or
/// the screen changes: after every kind of change the kept gathering must be the one a fresh walk gives (and the change
/// must move it, so the case tests something).
/// </summary>
public class FocusGatherMemoryTests
{
    private static readonly Vector2 Size = new(160f, 100f);
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = [];
    private readonly Camera _camera;
    private readonly Canvas _overlay;

    public FocusGatherMemoryTests()
    {
        var cameraObject = _scene.Engine.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
        _scene.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        _scene.Canvas.PlaneDistance = 10f;
        _scene.ButtonAt("First", new Vector2(300f, 400f), Size, _clicks);
        _scene.ButtonAt("Second", new Vector2(700f, 400f), Size, _clicks);

        // An overlay canvas of its own, and a world target, whose root is walked every time.
        _overlay = _scene.Engine.CreateUiObject("Overlay").AddComponent<Canvas>();
        _scene.ButtonAt("OverlayButton", new Vector2(500f, 1500f), Size, _clicks, _overlay.Transform);
        var world = _scene.Engine.CreateObject("WorldTarget");
        world.AddComponent<BoxCollider>();
        world.AddComponent<FocusTarget>();
        _scene.Engine.Frame(1 / 120f);
    }

    public static TheoryData<string> Changes => new()
    {
        "control moves", "control not interactable", "group stops interaction", "control switched off", "canvas switched off",
        "button added", "control destroyed", "screen resized", "camera moves", "camera zooms", "canvas turns overlay",
        "overlay button moves", "world target moves", "control reparented into the overlay",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChange_TheKeptGatheringIsTheFreshOne(string change)
    {
        var keeping = new FocusCandidates(_scene.Engine.Ui);
        var before = Gathered(keeping);
        Assert.Equal(before, Gathered(keeping));

        Apply(change);
        _scene.Engine.Frame(1 / 120f);

        var fresh = Gathered(new FocusCandidates(_scene.Engine.Ui));
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, Gathered(keeping));
    }

    [Fact]
    public void AStillInterface_GathersTheSameControls()
    {
        var keeping = new FocusCandidates(_scene.Engine.Ui);
        var before = Gathered(keeping);
        _scene.Engine.Frame(1 / 120f);

        Assert.Equal(["First", "Second", "OverlayButton", "WorldTarget"], before.Select(c => c.Name));
        Assert.Equal(before, Gathered(keeping));
    }

    // Before the frame places the canvas in front of the moved camera, only the camera has changed.
    [Fact]
    public void TheCameraMovingAlone_GathersAfresh()
    {
        var keeping = new FocusCandidates(_scene.Engine.Ui);
        var before = Gathered(keeping);

        _camera.Transform.LocalPosition = new Vector3(0.5f, 0f, -10f);

        var fresh = Gathered(new FocusCandidates(_scene.Engine.Ui));
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, Gathered(keeping));
    }

    private static List<(string Name, ScreenRect Rect)> Gathered(FocusCandidates candidates)
    {
        var found = new List<FocusCandidate>();
        candidates.Gather(found);
        return found.Select(c => (c.Target.Name, c.Rect)).ToList();
    }

    private GameObject Find(string name) => _scene.Engine.FindIncludingInactive(name)!;

    private void Apply(string change)
    {
        var engine = _scene.Engine;
        switch (change)
        {
            case "control moves":
                Find("Second").RectTransform!.AnchoredPosition += new Vector2(40f, 0f);
                break;
            case "control not interactable":
                Find("Second").GetComponent<Button>()!.Interactable = false;
                break;
            case "group stops interaction":
                _scene.CanvasObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "control switched off":
                Find("First").SetActive(false);
                break;
            case "canvas switched off":
                _scene.Canvas.Enabled = false;
                break;
            case "button added":
                _scene.ButtonAt("Added", new Vector2(500f, 900f), Size, _clicks);
                break;
            case "control destroyed":
                engine.Destroy(Find("First"));
                break;
            case "screen resized":
                engine.Screen.Resize(540, 960, 420f);
                break;
            case "camera moves":
                _camera.Transform.LocalPosition = new Vector3(0.5f, 0f, -10f);
                break;
            case "camera zooms":
                _camera.OrthographicSize = 4f;
                break;
            case "canvas turns overlay":
                _scene.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
                _camera.Transform.LocalPosition = new Vector3(0.5f, 0f, -10f);
                break;
            case "overlay button moves":
                Find("OverlayButton").RectTransform!.AnchoredPosition += new Vector2(0f, 30f);
                break;
            case "world target moves":
                Find("WorldTarget").Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
                break;
            case "control reparented into the overlay":
                Find("Second").Transform.SetParent(_overlay.Transform, worldPositionStays: true);
                break;
        }
    }
}
