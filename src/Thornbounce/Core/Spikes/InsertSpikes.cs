using System.Globalization;
using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Core.Spikes;

/// <summary>
/// Builds the arena once, when the scene starts (on "BackgroundB"), so that it fits the screen: the spike rows of
/// the ceiling and floor bars, the side columns "LeftZone" and "RightZone" (child index = slot, 0 at the top), the
/// two scoring walls "LeftWall" and "RightWall" on <see cref="canvas2"/>, and the bird's size. The bars and walls
/// live on camera canvases, so the layout passes between world units and canvas units.
/// </summary>
public sealed class InsertSpikes : Component
{

    // On a phone the bar's spikes share the screen's width less 0.6 units at each side, six pitches for seven spikes.
    private const float WallAllowance = 1.2f;
    private const float PhonePitchDivisor = 6f;
    private const float TabletSpacing = 0.75f;
    private const float TabletSpikeScale = 0.9f;

    // The scoring walls are wide panels whose inner edge is what the bird touches. On a phone that edge comes to
    // the bar's end, 4 units short of the wall's half width so no seam shows between bar and wall.
    private const float WallWidth = 1000f;
    private const float PhoneWallInset = 496f;

    private static readonly Color WallColor = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color DuelSpikeColor = new(0.41960785f, 0.3882353f, 0.5019608f, 1f);
    private static readonly Color ChallengesSpikeColor = new(0.10980392f, 0.15294118f, 0.2f, 1f);

    private readonly List<Transform> _ceilingSpikes = [];
    private TemplateSpriteSize _ceilingSpike;
    private TemplateSpriteSize _sideSpike;
    private Camera _camera = null!;

    /// <summary>Template of a ceiling or floor spike: a sprite pointing right, turned to point into the arena.</summary>
    public Template? spikePrefab { get; set; }

    /// <summary>Template of a side spike: pointing right, as on the left wall; the right wall's copies are turned round.</summary>
    public Template? spikePrefabSide { get; set; }

    /// <summary>Spikes on each of the ceiling and floor bars; the tablet layout measures from the first and the seventh.</summary>
    public int numberOfSpikes { get; set; } = 7;

    /// <summary>World distance between neighbouring spikes, set by the layout.</summary>
    public float spacing { get; set; } = 1f;

    /// <summary>The ceiling bar, on <see cref="canvas"/>, anchored to the canvas's top with a centred pivot.</summary>
    public RectTransform? topBorder { get; set; }

    /// <summary>The floor bar, on <see cref="canvas"/>, anchored to the canvas's centre with a centred pivot.</summary>
    public RectTransform? bottomBorder { get; set; }

    /// <summary>The camera canvas the bars live on; world and canvas units are converted through it.</summary>
    public Canvas? canvas { get; set; }

    /// <summary>The camera canvas that receives the scoring walls; placed like <see cref="canvas"/>.</summary>
    public Canvas? canvas2 { get; set; }

    /// <summary>Side spikes per wall: 10, 11 or 12 by the screen's shape, one more in "Cave".</summary>
    public int _spikeCnt { get; private set; }

    /// <summary>World width spanned by a bar's spikes, centre to centre.</summary>
    public float TotalWidth { get; private set; }

    /// <summary><see cref="TotalWidth"/> in canvas units: what the interface sizes itself by.</summary>
    public float TotalWidthInWorld { get; private set; }

    /// <summary>The bird's controller; its object is scaled to the arena in "Menu" and "Cave".</summary>
    public MoveBird? _moveBird { get; set; }

    /// <summary>Set when the layout was done for a tablet.</summary>
    public bool isTablet { get; private set; }

    private bool _tabletLogged;

    /// <summary>The palette controller on "Game", which tints the scoring walls; taken when the scene starts.</summary>
    public ColorGenerator? _colorGenerator { get; private set; }

    /// <summary>Local position of a bar's first spike.</summary>
    public Vector2 startPos { get; private set; }

    public Transform? _leftZone { get; private set; }

    public Transform? _rightZone { get; private set; }

    /// <summary>Whether this screen gets the tablet layout (<see cref="TabletTest"/>).</summary>
    public static bool IsTablet(Screen screen) => TabletTest.IsTablet(screen);

    /// <summary>The same test for this scene's screen; the answer is logged once per scene, however many ask.</summary>
    public bool IsTablet()
    {
        var result = IsTablet(Engine.Screen);
        if (!_tabletLogged)
        {
            _tabletLogged = true;
            Log.Info("IsTablet: " + result);
        }

        return result;
    }

    /// <summary>How far below the canvas's top the ceiling bar's lower edge sits: more on taller screens, 400 to 550 canvas units.</summary>
    public static float CalculatePaddingY(Screen screen)
    {
        var padding = Math.Clamp((screen.Height / (float)screen.Width * 3.5f * 85f) - 165f, 400f, 550f);
        Log.Info("PaddingY: " + padding.ToString(CultureInfo.InvariantCulture));
        return padding;
    }

    /// <inheritdoc cref="CalculatePaddingY(Screen)"/>
    public float CalculatePaddingY() => CalculatePaddingY(Engine.Screen);

    /// <summary>A vertical world length in the canvas's units, measured on the screen through the main camera.</summary>
    public static float ConvertWorldSizeToCanvasSize(float worldSize, Canvas canvas)
    {
        var camera = canvas.Engine.MainCamera;
        if (camera is null)
        {
            return 0f;
        }

        var from = camera.WorldToScreen(Vector2.Zero);
        var to = camera.WorldToScreen(new Vector2(0f, worldSize));
        return MathF.Abs(to.Y - from.Y) * canvas.RectTransform.Rect.Height / canvas.Engine.Screen.Height;
    }

    /// <summary>A world point as a local point of the canvas's rectangle (from its centre), seen through <paramref name="camera"/>.</summary>
    public static Vector2 WorldToCanvasPosition(Canvas canvas, Camera camera, Vector3 worldPosition)
    {
        var screen = camera.WorldToScreen(new Vector2(worldPosition.X, worldPosition.Y));
        var onCanvas = canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? screen : camera.ScreenToWorld(screen);
        return canvas.RectTransform.InverseTransformPoint(onCanvas);
    }

    protected override void Start()
    {
        var camera = Engine.MainCamera;
        if (spikePrefab is null || spikePrefabSide is null || topBorder is null || bottomBorder is null
            || canvas is null || canvas2 is null || camera is null || numberOfSpikes < 1)
        {
            Log.Warning("InsertSpikes on \"" + Name + "\" needs both spike templates, both bars, both canvases, a camera and a spike per bar");
            return;
        }

        _camera = camera;
        _ceilingSpike = TemplateSpriteSize.Measure(Engine, spikePrefab);
        _sideSpike = TemplateSpriteSize.Measure(Engine, spikePrefabSide);
        var scene = Engine.Scenes.ActiveSceneName;

        DetermineSpikeCount();
        if (scene == SceneNames.Cave)
        {
            // The cave's columns drift upwards and wrap, so one spike more keeps the wall covered.
            _spikeCnt++;
        }

        PlaceVerticalBorders(topBorder);
        _colorGenerator = Engine.Find(ObjectNames.Game)?.GetComponent<ColorGenerator>();
        AttachSpikesToBorder(topBorder, isTop: true);
        SpawnSideSpikes(topBorder);
        CreateAndAdjustSideWalls(topBorder, canvas, canvas2);
        TotalWidthInWorld = ConvertWorldSizeToCanvasSize(TotalWidth, canvas);
        if (scene is SceneNames.Menu or SceneNames.Cave)
        {
            ScaleBird();
        }

        AlignFloor(bottomBorder, canvas, scene);
        AttachSpikesToBorder(bottomBorder, isTop: false);
    }

    private void DetermineSpikeCount()
    {
        // The same slots the bird's controller draws spike rows for; the arena hangs below a notch, so the column
        // is as long as the safe area's shape allows.
        _spikeCnt = SpikeSlots.CountFor(Engine.Screen.SafeRatio);
    }

    private void PlaceVerticalBorders(RectTransform ceiling)
    {
        var screen = Engine.Screen;
        var safe = screen.SafeArea;
        var topSafeArea = safe.Y + safe.Height - screen.Height;

        // Under a notch the ceiling comes down by the notch's depth, in the canvas's units, as the header above it does:
        // the arena keeps its place below the header instead of rising into the notch.
        var notch = topSafeArea * (canvas?.RectTransform.Rect.Height ?? screen.Height) / screen.Height;
        ceiling.AnchoredPosition = new Vector2(0f, (ceiling.Rect.Height * 0.5f) - CalculatePaddingY() + notch);
        Log.Info("Top safe area: " + topSafeArea.ToString(CultureInfo.InvariantCulture));
    }

    private void AttachSpikesToBorder(RectTransform border, bool isTop)
    {
        var tablet = IsTablet();
        if (tablet)
        {
            isTablet = true;
        }

        var scale = SizeSpikes(tablet);
        PlaceTitleAndBottomMenu(tablet);

        TotalWidth = spacing * (numberOfSpikes - 1);
        startPos = new Vector2(-TotalWidth / 2f, 0f);
        var depth = 0.99f * _ceilingSpike.Height * scale / _ceilingSpike.Scale.Y;
        var localScale = scale / CanvasScale;
        var tint = SpikeTint(Engine.Scenes.ActiveSceneName);
        if (isTop)
        {
            _ceilingSpikes.Clear();
        }

        for (var i = 0; i < numberOfSpikes; i++)
        {
            var x = startPos.X + (spacing * i);
            var y = border.TransformPoint(new Vector2(x, 0f)).Y;
            var spike = Engine.Instantiate(spikePrefab!, new Vector3(x, isTop ? y - depth : y + depth, 0f), border);
            spike.Transform.RotationZ = isTop ? -90f : 90f;
            spike.Tag = Tags.VerticalWalls;
            spike.Transform.LocalScale = new Vector3(localScale, localScale, 1f);
            if (tint is { } color && spike.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Color = color;
            }

            if (isTop)
            {
                _ceilingSpikes.Add(spike.Transform);
            }
        }
    }

    /// <summary>Sets <see cref="spacing"/> for the screen and gives the spikes' world scale.</summary>
    private float SizeSpikes(bool tablet)
    {
        if (tablet)
        {
            spacing = TabletSpacing;
            return TabletSpikeScale;
        }

        var worldWidth = 2f * _camera.HalfWidth;
        spacing = (worldWidth - WallAllowance) / PhonePitchDivisor;
        return worldWidth / (numberOfSpikes + 2) / _ceilingSpike.Width;
    }

    private void PlaceTitleAndBottomMenu(bool tablet)
    {
        var scene = Engine.Scenes.ActiveSceneName;
        var moves = tablet
            ? scene is not (SceneNames.Cave or SceneNames.Ia or SceneNames.Challenges or SceneNames.TwoPlayers)
            : scene == SceneNames.Menu;
        if (!moves)
        {
            return;
        }

        var spikeHeight = _ceilingSpike.Height;
        MoveToHeight("Title", topBorder!.Position.Y - spikeHeight);
        MoveToHeight("ContainerUiBottom", bottomBorder!.Position.Y + (tablet ? 2f * spikeHeight : spikeHeight));
    }

    private void MoveToHeight(string name, float y)
    {
        if (Engine.Find(name) is { } target)
        {
            target.Transform.Position = new Vector3(target.Transform.Position.X, y, 0f);
        }
    }

    private void SpawnSideSpikes(RectTransform ceiling)
    {
        // The columns keep the ceiling's pitch, so the side spikes line up with the bar's.
        var step = spacing;
        var holder = Transform.Parent;
        _leftZone = MakeZone(ObjectNames.LeftZone, holder);
        _rightZone = MakeZone(ObjectNames.RightZone, holder);

        var tablet = IsTablet();
        var scale = SizeSpikes(tablet);
        float leftX;
        float rightX;
        if (tablet)
        {
            var reach = (scale * _sideSpike.Width) + (spacing / 2f);
            leftX = _ceilingSpikes[0].Position.X - reach;
            rightX = SeventhCeilingSpike.Position.X + reach;
        }
        else
        {
            // A phone's columns rest on the screen's two edges, so an armed spike shows as far on either side.
            var screen = Engine.Screen;
            float middle = screen.Height / 2;
            leftX = _camera.ScreenToWorld(new Vector2(0f, middle)).X;
            rightX = _camera.ScreenToWorld(new Vector2(screen.Width, middle)).X;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        ceiling.GetWorldCorners(corners);
        var top = corners[0].Y - (_sideSpike.Height * _sideSpike.Scale.Y / 1.5f);
        for (var i = 0; i < _spikeCnt; i++)
        {
            var y = top - (i * step);
            PlaceSideSpike(_leftZone, new Vector3(leftX, y, 0f), 0f, Tags.LeftWalls, scale);
            PlaceSideSpike(_rightZone, new Vector3(rightX, y, 0f), 180f, Tags.RightWalls, scale);
        }
    }

    private Transform MakeZone(string name, Transform? parent)
    {
        var zone = Engine.CreateObject(name, parent).Transform;
        zone.LocalScale = new Vector3(1f, 1f, 0f);
        return zone;
    }

    private void PlaceSideSpike(Transform zone, Vector3 position, float turn, string tag, float scale)
    {
        var spike = Engine.Instantiate(spikePrefabSide!, position, zone);
        spike.Transform.RotationZ = turn;
        spike.Tag = tag;

        // The same world size as the bars' spikes, whatever the zone's own scale.
        var zoneScale = zone.LossyScale;
        spike.Transform.LocalScale = new Vector3(scale / zoneScale.X, scale / zoneScale.Y, 1f);
    }

    private void CreateAndAdjustSideWalls(RectTransform ceiling, Canvas bars, Canvas walls)
    {
        var left = MakeWall("LeftWall", walls, 1);
        var right = MakeWall("RightWall", walls, 2);
        var leftRect = left.RectTransform!;
        var rightRect = right.RectTransform!;
        if (isTablet)
        {
            // Each wall's inner edge lies half a spike and half a pitch beyond the outermost ceiling spike.
            var first = WorldToCanvasPosition(bars, _camera, _ceilingSpikes[0].Position);
            var seventh = WorldToCanvasPosition(bars, _camera, SeventhCeilingSpike.Position);
            var gap = (ConvertWorldSizeToCanvasSize(_ceilingSpike.Width * _ceilingSpike.Scale.X, bars) / 2f)
                + (ConvertWorldSizeToCanvasSize(spacing, bars) / 2f);
            leftRect.AnchoredPosition = new Vector2(first.X - (WallWidth / 2f) - gap, 0f);
            rightRect.AnchoredPosition = new Vector2(seventh.X + (WallWidth / 2f) + gap, 0f);
        }
        else
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            ceiling.GetWorldCorners(corners);
            var halfBar = ceiling.Rect.Width / 2f;
            leftRect.LocalPosition = new Vector3(corners[0].X - halfBar - PhoneWallInset, 0f, 0f);
            rightRect.LocalPosition = new Vector3(corners[2].X + halfBar + PhoneWallInset, 0f, 0f);
        }

        FinishWall(left);
        FinishWall(right);
        if (_colorGenerator is not null)
        {
            _colorGenerator.leftWall = left;
            _colorGenerator.rightWall = right;
        }
    }

    private GameObject MakeWall(string name, Canvas walls, int siblingIndex)
    {
        var wall = Engine.CreateUiObject(name, walls.Transform);
        wall.Tag = Tags.Finish;
        wall.Transform.SiblingIndex = siblingIndex;
        wall.RectTransform!.SizeDelta = new Vector2(WallWidth, 2f * Engine.Screen.Height);
        return wall;
    }

    private static void FinishWall(GameObject wall)
    {
        wall.AddComponent<Image>().Color = WallColor;
        wall.AddComponent<BoxCollider>().Size = wall.RectTransform!.Rect.Size;
    }

    private void ScaleBird()
    {
        if (_moveBird is null)
        {
            return;
        }

        var scale = TotalWidth / 10f;
        _moveBird.Transform.LocalScale = new Vector3(scale, scale, scale);
        _moveBird._birdScale = scale;
    }

    /// <summary>Puts the floor bar just under the lowest side spike (in "Cave" the one above the extra spike).</summary>
    private void AlignFloor(RectTransform floor, Canvas bars, string scene)
    {
        var index = scene == SceneNames.Cave ? _spikeCnt - 2 : _spikeCnt - 1;
        var lowest = WorldToCanvasPosition(bars, _camera, _leftZone!.GetChild(index).Position);
        var drop = ConvertWorldSizeToCanvasSize(_ceilingSpike.Height * _ceilingSpike.Scale.Y, bars) * (isTablet ? 1.3f : 1f);
        floor.AnchoredPosition = new Vector2(floor.AnchoredPosition.X, lowest.Y - drop);
    }

    /// <summary>The seventh ceiling spike, or the last when the bar has fewer.</summary>
    private Transform SeventhCeilingSpike => _ceilingSpikes[Math.Min(6, _ceilingSpikes.Count - 1)];

    /// <summary>World units per canvas unit of the bars' canvas.</summary>
    private float CanvasScale => canvas!.RectTransform.LocalScale.X;

    private static Color? SpikeTint(string scene) => scene switch
    {
        SceneNames.TwoPlayers => DuelSpikeColor,
        SceneNames.Challenges => ChallengesSpikeColor,
        _ => null,
    };
}
