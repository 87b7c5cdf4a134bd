using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Duels;

/// <summary>A duel bird's two wing pictures: the first while it moves up the screen, the second otherwise.</summary>
internal static class DuelWings
{
    public static void Load(AssetLibrary assets, Sprite?[] wings, string bird)
    {
        wings[0] = assets.GetSprite("Sprites/Birds/test/" + bird + "/idle/0");
        wings[1] = assets.GetSprite("Sprites/Birds/test/" + bird + "/idle/1");
    }

    public static void Show(Rigidbody? body, SpriteRenderer? renderer, Sprite?[] wings)
    {
        if (body is not null && renderer is not null)
        {
            renderer.Sprite = body.Velocity.Y > 0f ? wings[0] : wings[1];
        }
    }
}
