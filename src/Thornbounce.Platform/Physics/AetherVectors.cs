using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// The one conversion between game space and the physics world. One game unit is one Aether metre
/// (the camera shows about ten of them), so only the vector types differ.
/// </summary>
internal static class AetherVectors
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
