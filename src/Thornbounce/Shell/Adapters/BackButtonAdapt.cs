using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Shell.Adapters;

/// <summary>On a tablet the back control moves 120 units right, off the wall that stands inside the screen.</summary>
public sealed class BackButtonAdapt : Component
{
    protected override void Start()
    {
        if (GameObject.RectTransform is { } rect && InsertSpikes.IsTablet(Engine.Screen))
        {
            rect.AnchoredPosition += new Vector2(120f, 0f);
        }
    }
}
