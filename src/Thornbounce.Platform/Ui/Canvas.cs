using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// The root of an interface: its rect transform is driven to cover the screen, sized screen / <see cref="ScaleFactor"/>
/// in canvas units. A canvas inside another canvas is only a grouping; the outermost one places and sorts.
/// The placement is refreshed when the canvas wakes, when its scaler changes, and each frame before pointer events.
/// </summary>
public sealed class Canvas : Component
{
    private float _scaleFactor = 1f;
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private Camera? _worldCamera;
    private float _planeDistance = 100f;
    private int _sortingOrder;
    private int _sortingLayer;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => Looks.SetReach(this, ref _renderMode, value);
    }

    /// <summary>The camera of a camera canvas; the main camera when null.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => Looks.SetReach(this, ref _worldCamera, value);
    }

    /// <summary>How far in front of its camera a camera canvas lies (world z).</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set => Looks.SetReach(this, ref _planeDistance, value);
    }

    /// <summary>Draw order among canvases (overlays) or with sprites of the same layer (camera canvases): higher is on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Looks.SetReach(this, ref _sortingOrder, value);
    }

    /// <summary>Sorting layer of a camera canvas among the sprites.</summary>
    public int SortingLayer
    {
        get => _sortingLayer;
        set => Looks.SetReach(this, ref _sortingLayer, value);
    }

    /// <summary>Screen pixels per canvas unit; a canvas scaler sets it.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = Math.Max(value, 1e-4f);
            Refresh();
        }
    }

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"Canvas \"{Name}\" needs an interface object.");

    /// <summary>Outermost enabled canvas at or above a transform; null when it is not under any canvas.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.Enabled)
            {
                root = canvas;
            }
        }

        return root;
    }

    /// <summary>Maps a world point of this canvas to screen pixels (bottom-left origin).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var camera = PlacingCamera;
        return camera is null ? new Vector2(world.X, world.Y) : camera.WorldToScreen(new Vector2(world.X, world.Y));
    }

    /// <summary>Maps screen pixels (bottom-left origin) to a world point on this canvas's plane.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => PlacingCamera?.ScreenToWorld(screen) ?? screen;

    /// <summary>A local rectangle under a world matrix, as it lands on the screen through a canvas's camera (none: world units are pixels).</summary>
    internal static Quad ToScreen(Camera? camera, Matrix3x2 world, Rect local)
    {
        var quad = Quad.FromBox(local.Min, local.Max, world);
        return camera is null ? quad : camera.WorldToScreen(quad);
    }

    /// <summary>Drives the rect transform to the screen; cheap and change-free when nothing moved.</summary>
    internal void Refresh()
    {
        if (GameObject.RectTransform is not { } rect || RootOf(Transform) != this)
        {
            return;
        }

        var screen = Engine.Screen;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.Enabled)
        {
            _scaleFactor = scaler.ComputeScaleFactor(screen);
        }

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screen.Size / _scaleFactor;

        var camera = PlacingCamera;
        Vector3 position;
        float scale;
        if (camera is null)
        {
            position = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
            scale = _scaleFactor;
        }
        else
        {
            var eye = camera.Transform.Position;
            position = new Vector3(eye.X, eye.Y, eye.Z + PlaneDistance);
            scale = _scaleFactor / camera.PixelsPerUnit;
        }

        Place(rect, position, new Vector3(scale, scale, 1f));
    }

    protected internal override void Awake() => Refresh();

    protected internal override void OnEnable()
    {
        Engine.Ui.AddCanvas(this);
        Refresh();
    }

    protected internal override void OnDisable() => Engine.Ui.RemoveCanvas(this);

    /// <summary>The camera a camera canvas is placed and seen through; null for overlays. Look it up once per walk: the main camera is a search.</summary>
    internal Camera? PlacingCamera => RenderMode == CanvasRenderMode.ScreenSpaceCamera ? WorldCamera ?? Engine.MainCamera : null;

    private static void Place(RectTransform rect, Vector3 position, Vector3 scale)
    {
        if (rect.LocalScale != scale)
        {
            rect.LocalScale = scale;
        }

        if (rect.Parent is null)
        {
            if (rect.LocalPosition != position)
            {
                rect.LocalPosition = position;
            }
        }
        else if (Vector3.DistanceSquared(rect.Position, position) > 1e-8f)
        {
            rect.Position = position;
        }

        if (rect.LocalEulerAngles != Vector3.Zero)
        {
            rect.LocalEulerAngles = Vector3.Zero;
        }
    }
}
