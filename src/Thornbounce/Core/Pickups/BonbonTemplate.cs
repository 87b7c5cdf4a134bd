using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform;
using Thornbounce.Shared;

namespace Thornbounce.Core.Pickups;

/// <summary>
/// The run's pickup, "Prefabs/Bonbon": an object "Bonbon" tagged "Bonbon" with its picture, a trigger circle, the
/// wiggle the collection step reads, and the <see cref="CandyScript"/> that carries the plus-value images.
/// </summary>
public static class BonbonTemplate
{
    public const string Path = "Prefabs/Bonbon";

    public const string Candy1 = "Sprites/Pickups/candy_1";
    public const string Candy2 = "Sprites/Pickups/candy_2";
    public const string Candy3 = "Sprites/Pickups/candy_3";
    public const string Crystal = "Sprites/Pickups/crystal";
    public const string PlusOne = "Sprites/Pickups/plus_1";
    public const string PlusTwo = "Sprites/Pickups/plus_2";
    public const string PlusThree = "Sprites/Pickups/plus_3";
    public const string PlusOneCrystal = "Sprites/Pickups/plus_crystal";

    /// <summary>The waiting candy's drawing order.</summary>
    public const int SortingOrder = 0;

    /// <summary>Wide enough to catch a bird that only grazes the largest candy.</summary>
    public const float Radius = 0.3f;

    /// <summary>Puts the template in the library under <see cref="Path"/>.</summary>
    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.AddTemplate(Path, new Template(Tags.Bonbon, Build));
    }

    private static GameObject Build(Engine engine)
    {
        var assets = engine.Assets;
        var go = engine.CreateObject(Tags.Bonbon);
        go.Tag = Tags.Bonbon;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = assets.GetSprite(Candy1);
        renderer.SortingOrder = SortingOrder;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = Radius;
        circle.IsTrigger = true;
        go.AddComponent<CandyWiggle>();
        var script = go.AddComponent<CandyScript>();
        script.plusOne = assets.GetSprite(PlusOne);
        script.plusTwo = assets.GetSprite(PlusTwo);
        script.plusThree = assets.GetSprite(PlusThree);
        script.plusOneCrystal = assets.GetSprite(PlusOneCrystal);
        return go;
    }
}
