using Thornbounce.Core.Spikes;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Shared;

namespace Thornbounce.Shell.Adapters;

/// <summary>Insets a header element: in from the sides over a tablet's arena, down by the screen's ratio on a phone.</summary>
public sealed class AdaptHeaderPositionAndScale : Component
{
    protected override void Start()
    {
        if (GameObject.RectTransform is not { } rect)
        {
            return;
        }

        var tabletArena = Engine.Find(ObjectNames.ArenaBackground)?.GetComponent<InsertSpikes>() is not null && InsertSpikes.IsTablet(Engine.Screen);
        var (left, right, top) = ScreenAdaptation.HeaderInsets(tabletArena, GameObject.Name == "Header", Engine.Screen.Width, Engine.Screen.Height);
        rect.SetLeft(left);
        rect.SetRight(right);
        rect.SetTop(top);
    }
}
