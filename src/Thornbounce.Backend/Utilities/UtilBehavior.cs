using Thornbounce.Platform.Objects;

namespace Thornbounce.Backend.Utilities;

/// <summary>A component with no behaviour of its own: the owner of routines started by <see cref="RoutineHelper"/>.</summary>
public sealed class UtilBehavior : Component;
