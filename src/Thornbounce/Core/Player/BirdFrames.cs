using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Core.Player;

/// <summary>
/// The selected bird's sprites. They are looked up again only when the bird's name changes, so the per-frame
/// and per-step sprite choices neither build paths nor search the assets.
/// </summary>
internal sealed class BirdFrames(AssetLibrary assets)
{
    // The frames and the trail dots spell the folder differently; the asset look-up ignores case.
    private const string FramesFolder = "Sprites/birds/test/";
    private const string DotFolder = "Sprites/Birds/test/";

    private string? _name;

    public Sprite? HoverHigh { get; private set; }

    public Sprite? HoverLow { get; private set; }

    public Sprite? Falling { get; private set; }

    public Sprite? Rising { get; private set; }

    public Sprite? Dot { get; private set; }

    public void Use(string bird)
    {
        if (string.Equals(bird, _name, StringComparison.Ordinal))
        {
            return;
        }

        _name = bird;
        HoverHigh = assets.GetSprite(FramesFolder + bird + "/tuto/0");
        HoverLow = assets.GetSprite(FramesFolder + bird + "/tuto/1");
        Falling = assets.GetSprite(FramesFolder + bird + "/idle/0");
        Rising = assets.GetSprite(FramesFolder + bird + "/idle/1");
        Dot = assets.GetSprite(DotFolder + bird + "/ball");
    }
}
