using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Shell.Adapters;

/// <summary>Keeps its element 110 units in from both sides on a tablet, whose walls stand inside the screen.</summary>
public sealed class ChallengeUiAdapt : Component
{
    protected override void Start()
    {
        if (GameObject.RectTransform is not { } rect)
        {
            return;
        }

        var inset = InsertSpikes.IsTablet(Engine.Screen) ? 110f : 0f;
        rect.SetLeft(inset);
        rect.SetRight(inset);
    }
}
