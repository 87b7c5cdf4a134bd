using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// Orthographic camera: shows <see cref="OrthographicSize"/> world units above and below its position;
/// the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;
    private Color _backgroundColor = Color.Black;

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => Looks.SetReach(this, ref _orthographicSize, value);
    }

    public Color BackgroundColor
    {
        get => _backgroundColor;
        set => Looks.Set(this, ref _backgroundColor, value);
    }

    protected internal override void Awake()
    {
        // Camera canvases and the focus's world targets land on the screen through this camera.
        Transform.PlacesInterface = true;
    }

    public float Aspect => Engine.Screen.Width / (float)Engine.Screen.Height;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Screen pixels (origin bottom-left) to a world point on the camera plane.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var s = Engine.Screen;
        var centre = Transform.Position;
        var unitsPerPixel = 2f * OrthographicSize / s.Height;
        return new Vector2(
            centre.X + ((screen.X - (s.Width / 2f)) * unitsPerPixel),
            centre.Y + ((screen.Y - (s.Height / 2f)) * unitsPerPixel));
    }

    /// <summary>World point to screen pixels (origin bottom-left).</summary>
    public Vector2 WorldToScreen(Vector2 world) => ToScreen(world, Engine.Screen, Transform.WorldMatrix, Engine.Screen.Height / (2f * OrthographicSize));

    /// <summary>The four corners of a world quad to screen pixels (the screen and the camera's place looked up once).</summary>
    public Quad WorldToScreen(Quad world)
    {
        var s = Engine.Screen;
        var place = Transform.WorldMatrix;
        var pixelsPerUnit = s.Height / (2f * OrthographicSize);
        return new Quad(
            ToScreen(world.BottomLeft, s, place, pixelsPerUnit),
            ToScreen(world.TopLeft, s, place, pixelsPerUnit),
            ToScreen(world.TopRight, s, place, pixelsPerUnit),
            ToScreen(world.BottomRight, s, place, pixelsPerUnit));
    }

    /// <summary>Screen pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * OrthographicSize);

    // The camera's world position is its matrix's translation.
    private static Vector2 ToScreen(Vector2 world, Screen s, Matrix3x2 place, float pixelsPerUnit) => new(
        (s.Width / 2f) + ((world.X - place.M31) * pixelsPerUnit),
        (s.Height / 2f) + ((world.Y - place.M32) * pixelsPerUnit));
}
