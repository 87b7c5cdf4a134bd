using System.Numerics;
using Thornbounce.Core.Spikes;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// Sizes a duel bird as the arena builder sizes the menu's bird: a tenth of the arena's width for the bird's unit,
/// its picture 2.7 of those units, so the body comes to a ninth of the arena's width.
/// </summary>
internal static class DuelBirdScale
{
    private const float PictureScale = 2.7f;

    public static void Fit(Engine engine, GameObject? bird)
    {
        var width = engine.Find(ObjectNames.ArenaBackground)?.GetComponent<InsertSpikes>()?.TotalWidth ?? 0f;
        if (bird is null || width <= 0f)
        {
            return;
        }

        var parent = bird.Transform.Parent?.LossyScale.X ?? 1f;
        var scale = width / 10f * PictureScale / parent;
        bird.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
