using Thornbounce.Platform.Objects;

namespace Thornbounce.Core.Spikes;

/// <summary>A decoration an animation pushes off the left of the screen.</summary>
public sealed class AnimateSpike : Component
{
    private const float Step = 0.1f;
    private const float LeftEdge = -1f;

    /// <summary>Moves the object left in steps of 0.1 world units until its x is -1 or less, all in this call.</summary>
    public void CloudAnimation()
    {
        var p = Transform.Position;
        while (p.X > LeftEdge)
        {
            p.X -= Step;
        }

        Transform.Position = p;
    }
}
