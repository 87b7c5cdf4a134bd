using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Scenes.Arena;

/// <summary>The flap trail's dot: the bird's controller gives it the bird's own dot picture; it shrinks away by itself.</summary>
internal static class TrailDot
{
    // Four dots 0.08 s apart, each gone in half a second: a short comet tail that never clutters the arena.
    private const float Size = 0.5f;
    private const float Life = 0.5f;

    public static Template Create() => new("Ball", static e =>
    {
        var dot = e.CreateObject("Ball");
        dot.Transform.LocalScale = new Vector3(Size, Size, 1f);
        var renderer = dot.AddComponent<SpriteRenderer>();
        renderer.Sprite = e.Assets.GetSprite("Sprites/Birds/test/PINK/ball");

        // Under the bird, over the arena.
        renderer.SortingOrder = 9;
        dot.AddComponent<AnimateBall>().lifetime = Life;
        return dot;
    });
}
