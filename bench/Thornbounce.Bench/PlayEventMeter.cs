using System.Diagnostics;
using System.Numerics;
using Thornbounce.Platform;

namespace Thornbounce.Bench;

/// <summary>
/// Steps a game's frames and adds up, over the frames of the events it is told of, the bytes they allocate on
/// this thread (the game's own, and apart those the physics library allocates inside its steps) and their time.
/// A frame that loads a scene is counted apart, as a load.
/// </summary>
public sealed class PlayEventMeter(Engine engine)
{
    public const float FrameTime = 1f / 120f;

    private long _gameBytes;
    private long _libraryBytes;
    private long _ticks;
    private int _frames;
    private int _events;
    private long _loadBytes;
    private int _loads;

    public Engine Engine { get; } = engine;

    /// <summary>While false, frames run but count for nothing (the way to an event, warming up).</summary>
    public bool Counting { get; set; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        var loading = Engine.Scenes.IsLoadPending;
        var library = Engine.Physics.LibraryStepBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Engine.Frame(FrameTime);
        var ticks = Stopwatch.GetTimestamp() - start;
        var libraryBytes = Engine.Physics.LibraryStepBytes - library;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before - libraryBytes;
        if (!Counting)
        {
            return;
        }

        if (loading)
        {
            (_loadBytes, _loads) = (_loadBytes + bytes, _loads + 1);
            return;
        }

        (_gameBytes, _libraryBytes, _ticks, _frames) = (_gameBytes + bytes, _libraryBytes + libraryBytes, _ticks + ticks, _frames + 1);
    }

    /// <summary>A press and its release at a point given as fractions of the screen from its top-left corner.</summary>
    public void Tap(float x, float y)
    {
        var point = new Vector2(x * Engine.Screen.Width, (1f - y) * Engine.Screen.Height);
        Engine.Input.PointerDown(0, point);
        Frame();
        Engine.Input.PointerUp(0, point);
        Frame();
    }

    public void Click(string name)
    {
        var centre = Engine.Find(name)!.RectTransform!.GetScreenRect().Center;
        Engine.Input.PointerDown(0, centre);
        Frame();
        Engine.Input.PointerUp(0, centre);
        Frame();
    }

    /// <summary>One more event ended among the counted frames.</summary>
    public void EventDone() => _events += Counting ? 1 : 0;

    /// <summary>The table's row: bytes and time an event, frames an event; the loads, if any, apart.</summary>
    public string Row(string name)
    {
        var n = Math.Max(1, _events);
        var loads = _loads == 0 ? "" : FormattableString.Invariant($" | {_loadBytes / _loads} B a load");
        return FormattableString.Invariant(
            $"| {name} | {_gameBytes / n} B | {_libraryBytes / n} B | {Stopwatch.GetElapsedTime(0, _ticks / n).TotalMilliseconds:0.000} ms | {_frames / (double)n:0} | {_events}{loads} |");
    }
}
