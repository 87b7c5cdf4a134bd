using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Shell.Adapters;

/// <summary>Gives its canvas the reference resolution for the screen: a tablet's, a phone's, or a tall phone's own width.</summary>
public sealed class AdaptUi : Component
{
    public CanvasScaler? _canvasScaler;

    protected override void Start()
    {
        _canvasScaler ??= GameObject.GetComponent<CanvasScaler>();
        var screen = Engine.Screen;
        _canvasScaler?.ReferenceResolution = ScreenAdaptation.ReferenceResolution(InsertSpikes.IsTablet(screen), screen.Width, screen.Height);
    }
}
