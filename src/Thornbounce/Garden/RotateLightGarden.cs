using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Garden;

/// <summary>A crown of twelve light rays around the component's object, turning slowly.</summary>
public sealed class RotateLightGarden : Component
{
    private const int Rays = 12;
    private const float RayGap = 30f;
    private const float RadiusScale = 0.19f;
    private const float TurnPerStep = 0.05f;

    /// <summary>The last ray made.</summary>
    public GameObject? rayClone;

    /// <summary>Template of one ray, an image.</summary>
    public Template? ray;

    public List<GameObject> rayArray = [];

    public float _radius = 10f;

    public float _rad;

    public float _x;

    public float _y;

    protected override void Start()
    {
        if (ray is null)
        {
            return;
        }

        var centre = Transform.Position;
        for (var i = 0; i < Rays; i++)
        {
            var angle = i * RayGap;
            _rad = angle * MathF.PI / 180f;
            _x = centre.X + (MathF.Cos(_rad) * _radius * RadiusScale);
            _y = centre.Y + (MathF.Sin(_rad) * _radius * RadiusScale);
            rayClone = Engine.Instantiate(ray, Transform);
            rayClone.GetComponent<Image>()?.SetNativeSize();
            rayClone.Transform.Position = new Vector3(_x, _y, centre.Z);
            rayClone.Transform.RotationZ = angle - 90f;
            rayClone.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
            rayArray.Add(rayClone);
        }
    }

    protected override void FixedUpdate()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = MathF.Abs(angles.Z) + TurnPerStep };
    }
}
