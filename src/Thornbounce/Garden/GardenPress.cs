using Thornbounce.Platform;

namespace Thornbounce.Garden;

/// <summary>
/// One press acts on one thing in the garden: when birds or diamonds overlap under the finger, the first one
/// the press reaches takes it and the others ignore it, so a tap knocks out one bird or collects one diamond.
/// </summary>
internal sealed class GardenPress
{
    private int _takenFrame = -1;

    public static GardenPress Of(Engine engine) => engine.Service(static _ => new GardenPress());

    /// <summary>True for the first caller of a frame.</summary>
    public bool Take(int frame)
    {
        if (frame == _takenFrame)
        {
            return false;
        }

        _takenFrame = frame;
        return true;
    }
}
