using System.Numerics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Desktop.Automation;

/// <summary>One parsed script line; only the fields its kind uses are set.</summary>
internal sealed record ScriptCommand(ScriptCommandKind Kind)
{
    /// <summary>Object name, scene, tag, file or preference key.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The text written by <c>set KEY "TEXT"</c>.</summary>
    public string Text { get; init; } = string.Empty;

    /// <summary>Frames to pass, the int written by <c>set KEY N</c>, or the pad of <c>pad N BUTTON</c> (0 for the first).</summary>
    public int Count { get; init; }

    /// <summary>Seconds of game time to pass.</summary>
    public double Seconds { get; init; }

    /// <summary>A point as fractions of the screen from its top-left corner.</summary>
    public Vector2 Point { get; init; }

    public Key Key { get; init; }

    public PadButton Button { get; init; }
}
