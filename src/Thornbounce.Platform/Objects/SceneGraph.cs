using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Platform.Objects;

/// <summary>
/// Owns every object and component of an engine: the hierarchy, the lifecycle calls, look-ups and
/// deferred destruction. Awake is held back while a scene or template is being built, so that the
/// references the builder sets are in place when components wake.
/// </summary>
internal sealed class SceneGraph(Engine engine)
{
    private readonly List<Component> _components = [];

    // The components whose type has an Update, FixedUpdate or LateUpdate of its own, in the order of all: the
    // per-frame and per-step passes walk these, not the images, colliders and labels that do nothing there.
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly FrameCallbacks _callbacks = new();
    private readonly TagIndex _tags = new();
    private int _tagChanges;
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _awakeBatch = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(GameObject Target, double At)> _timedDestroys = [];
    private int _batchDepth;
    private bool _needsCompaction;

    public List<Transform> Roots { get; } = [];

    public List<Component> Components => _components;

    public int HierarchyVersion { get; private set; }

    public void OnHierarchyOrderChanged() => HierarchyVersion++;

    public void OnTagChanged() => _tagChanges++;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }

        // Components added by an Awake below land at the end of the batch list and wake in turn.
        for (var i = 0; i < _awakeBatch.Count; i++)
        {
            var c = _awakeBatch[i];
            c.PendingAwake = false;
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Awaken(c);
            }
        }

        _awakeBatch.Clear();
    }

    public void Register(Component c)
    {
        _components.Add(c);
        var own = _callbacks.Of(c.GetType());
        if ((own & FrameCallbacks.Has.Update) != 0)
        {
            _updaters.Add(c);
        }

        if ((own & FrameCallbacks.Has.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(c);
        }

        if ((own & FrameCallbacks.Has.LateUpdate) != 0)
        {
            _lateUpdaters.Add(c);
        }

        if (_batchDepth > 0)
        {
            c.PendingAwake = true;
            _awakeBatch.Add(c);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            Awaken(c);
        }
    }

    public void OnActivated(GameObject go)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!c.IsAwake)
            {
                if (!c.PendingAwake)
                {
                    Awaken(c);
                }
            }
            else if (c.Enabled)
            {
                Enable(c);
            }
        }
    }

    public void OnDeactivated(GameObject go)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.StopAllCoroutines();
            Disable(c);
        }
    }

    public void Enable(Component c)
    {
        if (c.IsEnabledNotified)
        {
            return;
        }

        c.IsEnabledNotified = true;
        c.Transform.OnReachChanged();
        Call(c, Callback.OnEnable);
        if (!c.IsStarted && !c.IsStartQueued && c.IsEnabledNotified)
        {
            c.IsStartQueued = true;
            _startQueue.Add(c);
        }
    }

    public void Disable(Component c)
    {
        if (!c.IsEnabledNotified)
        {
            return;
        }

        c.IsEnabledNotified = false;
        c.Transform.OnReachChanged();
        Call(c, Callback.OnDisable);
    }

    public void RunPendingStarts()
    {
        // Start may create objects whose own Start joins this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.IsStartQueued = false;
            if (c.IsStarted || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.IsStarted = true;
            Call(c, Callback.Start);
        }

        _startQueue.Clear();
    }

    /// <summary>Update, FixedUpdate or LateUpdate of every started, active and enabled component that has one.</summary>
    public void CallAll(Callback callback)
    {
        var list = callback switch
        {
            Callback.Update => _updaters,
            Callback.FixedUpdate => _fixedUpdaters,
            Callback.LateUpdate => _lateUpdaters,
            _ => throw new ArgumentOutOfRangeException(nameof(callback), callback, "Only the per-frame and per-step calls go to all."),
        };

        // Components made during the pass get their first call in the next one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Call(c, callback);
            }
        }
    }

    public void Call(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.FixedUpdate: c.FixedUpdate(); break;
                case Callback.LateUpdate: c.LateUpdate(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // One faulty component must not stop the game: log it the way the engine's console would.
            Log.Error($"{c.GetType().Name}.{callback} on \"{c.GameObject.Name}\" failed: {e.Message}\nStack trace: {e.StackTrace}");
        }
    }

    public void CallPause(Component c, bool paused)
    {
        try
        {
            c.OnApplicationPause(paused);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.OnApplicationPause on \"{c.GameObject.Name}\" failed: {e.Message}\nStack trace: {e.StackTrace}");
        }
    }

    public void CallQuit(Component c)
    {
        try
        {
            c.OnApplicationQuit();
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.OnApplicationQuit on \"{c.GameObject.Name}\" failed: {e.Message}\nStack trace: {e.StackTrace}");
        }
    }

    public void Destroy(GameObject go, float delay)
    {
        if (go.IsDestroyed || go.IsRemoved)
        {
            return;
        }

        if (delay > 0f)
        {
            _timedDestroys.Add((go, engine.Time.TimeAsDouble + delay));
            return;
        }

        MarkDestroyed(go);
        _destroyQueue.Add(go);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyed = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>End of frame: the objects marked this frame (and timed ones now due) go away.</summary>
    public void ProcessDestroys()
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].At <= engine.Time.TimeAsDouble + 1e-9)
            {
                var target = _timedDestroys[i].Target;
                _timedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }

        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (c.GameObject.IsRemoved)
            {
                continue;
            }

            c.StopAllCoroutines();
            Disable(c);
            if (c.IsAwake)
            {
                Call(c, Callback.OnDestroy);
            }

            c.GameObject.RemoveComponent(c);
            c.IsRemoved = true;
            _needsCompaction = true;
        }

        _componentDestroyQueue.Clear();

        // Destroying may mark more objects (OnDestroy handlers); keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            RemoveNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
        Compact();
    }

    /// <summary>Scene unload: every root not kept across loads goes at once, also those made by the
    /// OnDisable and OnDestroy calls of the unload itself (they join the end of the roots).</summary>
    public void RemoveSceneObjects()
    {
        var i = 0;
        while (i < Roots.Count)
        {
            var root = Roots[i].GameObject;
            if (root.SurvivesSceneLoad || root.IsRemoved)
            {
                i++;
                continue;
            }

            RemoveAtOnce(root);
        }

        _timedDestroys.RemoveAll(static t => t.Target.IsRemoved);
        _tags.Forget();
        Compact();
    }

    /// <summary>Destroys an object now rather than at the end of the frame, with its exit calls.</summary>
    public void RemoveAtOnce(GameObject go)
    {
        MarkDestroyed(go);
        RemoveNow(go);
    }

    public GameObject? Find(string name)
    {
        foreach (var root in Roots)
        {
            var found = Find(root, name, activeOnly: true);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var root in Roots)
        {
            var found = Find(root, name, activeOnly: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> into) => _tags.AddActive(tag, Roots, HierarchyVersion, _tagChanges, into);

    public T? FindComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && !c.IsRemoved && c.GameObject.ActiveInHierarchy)
            {
                return t;
            }
        }

        return null;
    }

    private static GameObject? Find(Transform t, string name, bool activeOnly)
    {
        var go = t.GameObject;
        if (activeOnly && !go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        foreach (var child in t.Children)
        {
            var found = Find(child, name, activeOnly);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void Awaken(Component c)
    {
        if (c.IsAwake)
        {
            return;
        }

        c.IsAwake = true;
        Call(c, Callback.Awake);
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in go.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void RemoveNow(GameObject go)
    {
        if (go.IsRemoved)
        {
            return;
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            RemoveNow(child.GameObject);
        }

        foreach (var c in go.Components)
        {
            c.StopAllCoroutines();
            Disable(c);
            if (c.IsAwake)
            {
                Call(c, Callback.OnDestroy);
            }

            c.IsRemoved = true;
        }

        go.IsRemoved = true;
        go.Transform.DetachForDestroy();
        _needsCompaction = true;
        HierarchyVersion++;
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _components.RemoveAll(static c => c.IsRemoved);
        _updaters.RemoveAll(static c => c.IsRemoved);
        _fixedUpdaters.RemoveAll(static c => c.IsRemoved);
        _lateUpdaters.RemoveAll(static c => c.IsRemoved);
    }
}

internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
