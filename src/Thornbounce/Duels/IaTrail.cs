using System.Collections;
using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Duels;

/// <summary>A duel bird's flap trail against the computer: four dots where the bird is, 0.08 s apart, the first 0.08 s after the flap.</summary>
internal static class IaTrail
{
    private static readonly WaitForSeconds Gap = Wait.Seconds(0.08f);

    public static IEnumerator Dots(Engine engine, Transform bird, Template? ball, Sprite? dot, int sortingOrder)
    {
        yield return Gap;
        if (ball is null)
        {
            yield break;
        }

        for (var i = 0; i < 4; i++)
        {
            if (i > 0)
            {
                yield return Gap;
            }

            var p = bird.Position;
            var copy = engine.Instantiate(ball, new Vector3(p.X, p.Y, 0f));
            if (copy.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Sprite = dot;
                renderer.SortingOrder = sortingOrder;
            }
        }
    }
}
