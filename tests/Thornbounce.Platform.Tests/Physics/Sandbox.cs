using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Platform.Tests.Physics;

/// <summary>Small builders for physics fixtures: a ball, a floor, and running the engine for a while.</summary>
internal static class Sandbox
{
    public const float Frame = 1f / 120f;

    public static Rigidbody Ball(Engine engine, string name, Vector2 position, float radius = 0.25f)
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<CircleCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A static box without a body of its own making: its top is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(Engine engine, string name = "Floor", float top = 0f, float width = 10f)
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, 1f);
        return box;
    }

    public static void Run(Engine engine, float seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(Frame);
        }
    }

    public static Vector2 Position(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
