using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Core;

/// <summary>A template's sprite as it was drawn: its world box at the template's own scale, unturned, and that scale.</summary>
internal readonly record struct TemplateSpriteSize(Vector2 BoundsSize, Vector3 Scale)
{
    public float Width => BoundsSize.X;

    public float Height => BoundsSize.Y;

    /// <summary>Builds a throw-away copy at the origin and reads it; the copy never wakes and goes at the end of the frame.</summary>
    public static TemplateSpriteSize Measure(Engine engine, Template template)
    {
        var size = default(TemplateSpriteSize);
        engine.Build(() =>
        {
            var probe = engine.Instantiate(template, Vector3.Zero);
            var renderer = probe.GetComponent<SpriteRenderer>();
            size = new TemplateSpriteSize(renderer?.Bounds.Size ?? Vector2.Zero, probe.Transform.LocalScale);
            probe.SetActive(false);
            engine.Destroy(probe);
        });
        return size;
    }
}
