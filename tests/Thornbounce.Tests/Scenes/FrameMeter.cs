using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// Steps a run's frames as the window does, each frame's draw list built after it, and counts the bytes they
/// allocate on this thread, less those the physics library allocates inside its own steps. A frame that loads a
/// scene is left out of the count (it builds a whole scene: no frame of play), and counted apart.
/// </summary>
internal sealed class FrameMeter(Engine engine)
{
    private readonly RenderList _list = new(engine);

    /// <summary>Bytes the counted frames allocated since the last <see cref="Reset"/>.</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames counted since the last <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames that loaded a scene since the last <see cref="Reset"/>, left out of the count.</summary>
    public int Loads { get; private set; }

    public void Reset() => (Bytes, Frames, Loads) = (0, 0, 0);

    public void Frame()
    {
        var loading = engine.Scenes.IsLoadPending;
        var library = engine.Physics.LibraryStepBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frame(GameRun.FrameTime);
        _list.Build();
        var spent = GC.GetAllocatedBytesForCurrentThread() - before - (engine.Physics.LibraryStepBytes - library);
        if (loading)
        {
            Loads++;
            return;
        }

        Bytes += spent;
        Frames++;
    }
}
