using System.Numerics;

namespace Thornbounce.Platform.Input;

/// <summary>One finger as seen in this frame; position in screen pixels from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
