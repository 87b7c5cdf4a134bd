using System.Numerics;

namespace Thornbounce.Platform.Ui;

/// <summary>A press on an interface element: which finger, where on the screen (pixels from the bottom-left), and what was hit.</summary>
public readonly record struct PointerEvent(int FingerId, Vector2 Position, Graphic Target);
