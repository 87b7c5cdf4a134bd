using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>A control the focus may move to now: where it shows, and the scrolling area that must bring it in view, if any.</summary>
internal readonly record struct FocusCandidate(Button Control, ScreenRect Rect, ScrollRect? Scroll);
