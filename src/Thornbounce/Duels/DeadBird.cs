using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Duels;

/// <summary>
/// A duel bird that lost its bout: the dead picture, drawn over the walls and spikes it tumbles past. It keeps the
/// living bird's size: the duel birds are drawn at the scale the dead picture is meant for.
/// </summary>
internal static class DeadBird
{
    private const int SortingOrder = 10;

    public static void Show(SpriteRenderer? renderer, AssetLibrary assets)
    {
        if (renderer is null)
        {
            return;
        }

        renderer.Sprite = assets.GetSprite(MoveBird.DeadSprite);
        renderer.SortingOrder = SortingOrder;
    }

    /// <summary>One frame of the dead bird's spin: half a turn a second about the axis out of the screen.</summary>
    public static void Spin(GameObject? bird, float frameTime)
    {
        if (bird is not null)
        {
            var angles = bird.Transform.LocalEulerAngles;
            bird.Transform.LocalEulerAngles = angles with { Z = angles.Z + (frameTime * 180f) };
        }
    }
}
