using System.Globalization;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Shell.Adapters;

/// <summary>Puts its element's top edge where the screen's shape wants it: 125 units down on a tablet, by the screen's ratio below any notch on a phone.</summary>
public sealed class TabletOffset : Component
{
    protected override void Start()
    {
        if (GameObject.RectTransform is not { } rect)
        {
            return;
        }

        var screen = Engine.Screen;
        var tablet = InsertSpikes.IsTablet(screen);
        var padding = ScreenAdaptation.SafeTopPadding(screen);
        if (!tablet)
        {
            Log.Info("paddingSafeAreaOnTop: " + padding.ToString(CultureInfo.InvariantCulture));
        }

        rect.SetTop(ScreenAdaptation.TabletOffsetTop(tablet, screen.Width, screen.Height, padding));
    }
}
