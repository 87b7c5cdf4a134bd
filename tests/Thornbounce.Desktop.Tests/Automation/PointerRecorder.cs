using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>Writes down, frame by frame, the pointer and key events the game saw.</summary>
internal sealed class PointerRecorder : Component
{
    public List<(int Frame, Vector2 Position)> Presses { get; } = [];

    public List<int> Releases { get; } = [];

    public List<(int Frame, Key Key)> Keys { get; } = [];

    protected override void Update()
    {
        var input = Engine.Input;
        var frame = Engine.Time.FrameCount;
        if (input.PointerPressed)
        {
            Presses.Add((frame, input.PointerPosition));
        }

        if (input.PointerReleased)
        {
            Releases.Add(frame);
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (input.GetKeyDown(key))
            {
                Keys.Add((frame, key));
            }
        }
    }
}
