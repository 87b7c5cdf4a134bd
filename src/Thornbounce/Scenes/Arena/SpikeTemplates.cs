using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Scenes.Kit;

namespace Thornbounce.Scenes.Arena;

/// <summary>
/// The two spike templates the arena builder copies. Both use the one white spike picture (pointing right, 0.46
/// long on a 0.6 base) with the pivot each placement needs, and a triangle collider that matches the picture. The
/// builder gives every copy its own uniform scale; a template's scale is only what the builder measures it by.
/// </summary>
internal static class SpikeTemplates
{
    private const string SpikeSprite = "Sprites/Arena/spike";
    private const float Length = 0.46f;
    private const float Base = 0.6f;

    // The builder hangs a bar's spike 0.99 of its base below (or above) the bar's centre line; a pivot that far
    // behind the base puts every base on that line, so the spikes grow out of the bar with no gap.
    private const float BarPivot = 0.99f * Base / Length;

    // The builder sizes a bar's spikes by the template's measured width so that nine of them span the screen.
    // Measured 1.2 times wider than drawn, they come out as wide at the base as the bar's pitch, base to base.
    private static readonly Vector3 BarMeasure = new(1.2f, 1f, 1f);

    // The side column starts a third of the template's measured height below the ceiling bar; measured flatter,
    // a phone's eleven spikes start higher and the floor under them stays on the screen. A tablet's columns stand
    // their measured width outside the bar; measured a little narrower, a resting tip sits on the wall's face,
    // so an armed spike comes all the way out.
    private static readonly Vector3 SideMeasure = new(0.8f, 0.5f, 1f);

    /// <summary>A ceiling or floor spike, deadly at all times.</summary>
    public static Template Bar(Engine engine)
    {
        var sprite = WithPivot(engine, new Vector2(BarPivot, 0.5f));
        return new Template("Spike", e => Spike(e, sprite, "Spike", BarPivot * Length, BarMeasure));
    }

    /// <summary>
    /// A side spike: its pivot is its tip, so at rest it lies inside its wall, just out of sight, and sliding out by
    /// its own length shows all of it. Its collider starts off; its mover switches it on when it is armed.
    /// </summary>
    public static Template Side(Engine engine)
    {
        var sprite = WithPivot(engine, new Vector2(1f, 0.5f));
        return new Template("SideSpike", e =>
        {
            var spike = Spike(e, sprite, "SideSpike", Length, SideMeasure);
            spike.GetComponent<PolygonCollider>()!.Enabled = false;
            spike.AddComponent<MoveSpike>();
            return spike;
        });
    }

    private static GameObject Spike(Engine engine, Sprite? sprite, string name, float baseBehindPivot, Vector3 measure)
    {
        var go = engine.CreateObject(name);
        go.Transform.LocalScale = measure;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;

        // Spikes start in the menu's foreground grey; the palette takes them from there.
        renderer.Color = StartColors.Foreground;

        // A touch of the flank is as deadly as the tip; the base stays inside the wall or bar.
        var back = -baseBehindPivot;
        go.AddComponent<PolygonCollider>().Points = [new(back, -Base / 2f), new(back + Length, 0f), new(back, Base / 2f)];
        return go;
    }

    private static Sprite? WithPivot(Engine engine, Vector2 pivot)
    {
        var source = engine.Assets.GetSprite(SpikeSprite);
        return source is null
            ? null
            : new Sprite(source.Path, source.Page, source.X, source.Y, source.Width, source.Height, source.PixelsPerUnit, pivot);
    }
}
