using Thornbounce.Platform.Objects;

namespace Thornbounce.Garden;

/// <summary>Finds a part of a panel by name, however deep it sits, skipping parts already removed.</summary>
internal static class TransformSearch
{
    public static Transform? Descendant(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.IsDestroyed && child.GameObject.Name == name)
            {
                return child;
            }

            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
