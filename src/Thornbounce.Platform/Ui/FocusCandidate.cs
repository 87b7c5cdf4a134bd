using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// A control the focus may move to now (a button, or a world object that is a <see cref="FocusTarget"/>): where it
/// shows, and the scrolling area that must bring it in view, if any.
/// </summary>
internal readonly record struct FocusCandidate(GameObject Target, ScreenRect Rect, ScrollRect? Scroll);
