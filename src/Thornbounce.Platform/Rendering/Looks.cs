using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Rendering;

/// <summary>Sets a property that the frame's drawing reads, telling the engine only when the value is new.</summary>
internal static class Looks
{
    public static void Set<T>(Component owner, ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            owner.Transform.OnLookChanged();
        }
    }

    /// <summary>As <see cref="Set{T}"/>, for a property that also decides what a press or the focus reaches.</summary>
    public static void SetReach<T>(Component owner, ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            owner.Transform.OnReachChanged();
        }
    }
}
