namespace Thornbounce.Platform.Objects;

/// <summary>
/// Every object of the hierarchy by tag, active or not, in hierarchy order: gathered in one walk when the hierarchy
/// or a tag has changed since the last look-up, so the look-ups of a steady frame walk nothing.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private int _hierarchyVersion = -1;
    private int _tagChanges = -1;

    /// <summary>
    /// Adds the active objects tagged <paramref name="tag"/> under <paramref name="roots"/> to <paramref name="into"/>, in
    /// hierarchy order (an active object's ancestors are all active), gathering again if the versions moved.
    /// </summary>
    public void AddActive(string tag, List<Transform> roots, int hierarchyVersion, int tagChanges, List<GameObject> into)
    {
        if (hierarchyVersion != _hierarchyVersion || tagChanges != _tagChanges)
        {
            Gather(roots);
            _hierarchyVersion = hierarchyVersion;
            _tagChanges = tagChanges;
        }

        if (!_byTag.TryGetValue(tag, out var tagged))
        {
            return;
        }

        foreach (var go in tagged)
        {
            if (go.ActiveInHierarchy)
            {
                into.Add(go);
            }
        }
    }

    /// <summary>Lets go of the objects of a scene that is unloaded; the next look-up gathers again.</summary>
    public void Forget()
    {
        foreach (var list in _byTag.Values)
        {
            list.Clear();
        }

        _hierarchyVersion = -1;
    }

    private void Gather(List<Transform> roots)
    {
        // The lists are kept and refilled: a tag seen once costs nothing more to hold.
        foreach (var list in _byTag.Values)
        {
            list.Clear();
        }

        foreach (var root in roots)
        {
            Add(root);
        }
    }

    private void Add(Transform t)
    {
        var go = t.GameObject;
        if (!_byTag.TryGetValue(go.Tag, out var list))
        {
            list = [];
            _byTag.Add(go.Tag, list);
        }

        list.Add(go);
        foreach (var child in t.Children)
        {
            Add(child);
        }
    }
}
