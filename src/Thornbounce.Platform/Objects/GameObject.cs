using System.Buffers;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Platform.Objects;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and the components that give it behaviour.
/// Objects are made through <see cref="Engine.CreateObject"/> (or a template) and belong to their engine.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    internal GameObject(Engine engine, string name, bool isRect)
    {
        Engine = engine;
        Name = name;
        Transform = isRect ? new Ui.RectTransform(this) : new Transform(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag != value)
            {
                _tag = value;
                Engine.OnTagChanged();
            }
        }
    }

    public Transform Transform { get; }

    /// <summary>The transform as a rect transform, for interface objects; null for world objects.</summary>
    public Ui.RectTransform? RectTransform => Transform as Ui.RectTransform;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Marked by Destroy; it goes away at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Removed from the scene graph; every reference still held to it is stale.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    internal List<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; children follow in hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsRemoved)
        {
            return;
        }

        _activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Adds a component. On an active object it is awoken and enabled at once (or when the scene or template
    /// being built is complete). On an object already removed it is refused: the component returned is dead.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        if (IsRemoved)
        {
            // A late callback (a web answer, a video end) reaching a destroyed object must not bring it back to life.
            Log.Warning($"{typeof(T).Name} not added: \"{Name}\" was destroyed.");
            component.IsDestroyed = true;
            component.IsRemoved = true;
            return component;
        }

        _components.Add(component);
        Engine.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>(List<T>? into = null)
        where T : class
    {
        into ??= [];
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        return into;
    }

    /// <summary>First component of that type on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null)
        where T : class
    {
        into ??= [];
        if (!includeInactive && !ActiveInHierarchy)
        {
            return into;
        }

        GetComponents(into);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(includeInactive, into);
        }

        return into;
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshHierarchyActive();

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void RefreshHierarchyActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        // The whole hierarchy changes first, then the callbacks run: a parent's OnEnable finds its
        // children active, and every OnDisable sees the hierarchy already inactive.
        SetHierarchyActive(now);
        NotifyHierarchyActive(now);
    }

    private void SetHierarchyActive(bool now)
    {
        ActiveInHierarchy = now;
        Transform.OnReachChanged();
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (go._activeSelf)
            {
                go.SetHierarchyActive(now);
            }
        }
    }

    private void NotifyHierarchyActive(bool now)
    {
        // A callback may have changed this object again (a parent's OnEnable hiding a child): it has told its own.
        if (ActiveInHierarchy != now)
        {
            return;
        }

        if (now)
        {
            Engine.OnObjectActivated(this);
        }
        else
        {
            Engine.OnObjectDeactivated(this);
        }

        // The children as they are now (a callback may move them); the copy is a pooled array, as objects shown and
        // hidden in play must make no garbage.
        var children = Transform.Children;
        var count = children.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var go = snapshot[i].GameObject;
                if (go._activeSelf && !go.IsRemoved)
                {
                    go.NotifyHierarchyActive(now);
                }
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
