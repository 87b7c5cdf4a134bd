using System.Numerics;

namespace Thornbounce.Platform.Physics;

/// <summary>Where two solid colliders touch; the normal points from the other collider towards ours.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
