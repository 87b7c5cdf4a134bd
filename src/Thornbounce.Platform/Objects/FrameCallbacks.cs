using System.Reflection;

namespace Thornbounce.Platform.Objects;

/// <summary>
/// Which of the per-frame and per-step calls a component type overrides, found once a type (when its first
/// component is registered), so the passes of a frame skip the components that would only run an empty body.
/// </summary>
internal sealed class FrameCallbacks
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo BaseUpdate = BaseOf(nameof(Component.Update));
    private static readonly MethodInfo BaseFixedUpdate = BaseOf(nameof(Component.FixedUpdate));
    private static readonly MethodInfo BaseLateUpdate = BaseOf(nameof(Component.LateUpdate));

    private readonly Dictionary<Type, Has> _known = [];

    [Flags]
    public enum Has
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    /// <summary>The calls <paramref name="type"/> (a component type) or a class between it and <see cref="Component"/> overrides.</summary>
    public Has Of(Type type)
    {
        if (!_known.TryGetValue(type, out var has))
        {
            has = Find(type);
            _known.Add(type, has);
        }

        return has;
    }

    private static Has Find(Type type)
    {
        var has = Has.None;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Declared))
            {
                var root = method.GetBaseDefinition();
                has |= root == BaseUpdate ? Has.Update
                    : root == BaseFixedUpdate ? Has.FixedUpdate
                    : root == BaseLateUpdate ? Has.LateUpdate
                    : Has.None;
            }
        }

        return has;
    }

    private static MethodInfo BaseOf(string name) =>
        typeof(Component).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
}
