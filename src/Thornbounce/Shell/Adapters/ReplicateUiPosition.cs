using Thornbounce.Platform.Objects;

namespace Thornbounce.Shell.Adapters;

/// <summary>Puts the end-of-run panel's counters where the menu's own are, so they seem to stay in place when it opens.</summary>
public sealed class ReplicateUiPosition : Component
{
    public Transform? candyOriginal;

    public Transform? candyDeath;

    public Transform? bestOriginal;

    public Transform? bestDeath;

    public Transform? playedOriginal;

    public Transform? playedDeath;

    protected override void Start()
    {
        Copy(candyOriginal, candyDeath);
        Copy(bestOriginal, bestDeath);
        Copy(playedOriginal, playedDeath);
    }

    private static void Copy(Transform? original, Transform? copy)
    {
        if (original is not null && copy is not null)
        {
            copy.Position = original.Position;
        }
    }
}
