using System.Numerics;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Platform.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its siblings.
/// Rotation is in degrees; a half turn about y (or x) mirrors the object and its children, which is how
/// the game turns its birds around.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever this transform or an ancestor changes; physics uses it to notice moved colliders.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position; z is carried through unchanged from the local chain.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ());
        }
        set
        {
            var local2 = new Vector2(value.X, value.Y);
            if (Parent is not null && Matrix3x2.Invert(Parent.WorldMatrix, out var inverse))
            {
                local2 = Vector2.Transform(local2, inverse);
            }

            LocalPosition = new Vector3(local2, value.Z - (Parent?.WorldZ() ?? 0f));
        }
    }

    /// <summary>World rotation about z in degrees (the sum of the chain).</summary>
    public float RotationZ
    {
        get => _localEulerAngles.Z + (Parent?.RotationZ ?? 0f);
        set => LocalEulerAngles = _localEulerAngles with { Z = value - (Parent?.RotationZ ?? 0f) };
    }

    /// <summary>World scale including the mirroring of half turns about x or y.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var own = MirroredScale();
            return Parent is null ? own : own * Parent.LossyScale;
        }
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var s = MirroredScale();
                var local = Matrix3x2.CreateScale(s)
                    * Matrix3x2.CreateRotation(_localEulerAngles.Z * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
                _world = Parent is null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }

            return _world;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : world;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Direct child by name, active or not.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public int SiblingIndex
    {
        get => SiblingList().IndexOf(this);
        set
        {
            var list = SiblingList();
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            GameObject.Engine.OnHierarchyOrderChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves this object under a new parent (null: a root); by default it keeps its world position.
    /// An object removed stays removed; one put under a removed parent is removed with it.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (GameObject.IsRemoved)
        {
            Log.Warning($"\"{GameObject.Name}\" not moved: it was destroyed.");
            return;
        }

        if (parent is { GameObject.IsRemoved: true })
        {
            Log.Warning($"\"{GameObject.Name}\" was put under \"{parent.GameObject.Name}\", which was destroyed: it goes too.");
            GameObject.Engine.RemoveAtOnce(GameObject);
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("An object cannot become its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = RotationZ;
        var oldParent = Parent;
        SiblingList().Remove(this);
        Parent = parent;
        SiblingList().Add(this);

        // Told before the calls below too, whose OnEnable and OnDisable may already look objects up by tag.
        GameObject.Engine.OnHierarchyOrderChanged();
        if (worldPositionStays)
        {
            Position = worldPosition;
            RotationZ = worldRotation;
        }
        else
        {
            MarkDirty();
        }

        OnParentChanged(oldParent, worldPositionStays);
        GameObject.OnParentChanged();
        GameObject.Engine.OnHierarchyOrderChanged();
    }

    internal List<Transform> Children => _children;

    internal void DetachForDestroy()
    {
        SiblingList().Remove(this);
        Parent = null;
    }

    private List<Transform> SiblingList() => Parent?._children ?? GameObject.Engine.Roots;

    private Vector2 MirroredScale()
    {
        // Only half turns about x and y matter in a flat world: they mirror, anything else would tilt out of it.
        var mirrorX = MathF.Cos(_localEulerAngles.Y * (MathF.PI / 180f));
        var mirrorY = MathF.Cos(_localEulerAngles.X * (MathF.PI / 180f));
        return new Vector2(_localScale.X * MathF.Round(mirrorX), _localScale.Y * MathF.Round(mirrorY));
    }

    private float WorldZ() => _localPosition.Z + (Parent?.WorldZ() ?? 0f);

    /// <summary>Called by <see cref="SetParent"/> once the new parent is in place; rect transforms re-anchor here.</summary>
    private protected virtual void OnParentChanged(Transform? oldParent, bool worldPositionStays)
    {
    }

    /// <summary>Where a press or the focus lands follows this transform: an interface object's, a camera's.</summary>
    internal bool PlacesInterface { get; set; }

    /// <summary>
    /// Bumped whenever this object changes in a way a raycast or the focus can see: moved (when it
    /// <see cref="PlacesInterface"/>), switched on or off, a component of it switched or set to a new hit rule,
    /// colour, group or canvas setting. Not bumped by a sprite's picture or a world renderer's colour.
    /// </summary>
    internal int ReachVersion { get; private set; }

    /// <summary>Bumped with the <see cref="ReachVersion"/> of this object or of any below it.</summary>
    internal int ReachVersionBelow { get; private set; }

    /// <summary>
    /// Bumped whenever this object changes anything the frame's drawing reads of it: moved (or an ancestor), switched
    /// on or off, a component of it switched or set to a new picture, colour, text or setting.
    /// </summary>
    internal int LookVersion { get; private set; }

    /// <summary>Bumped with the <see cref="LookVersion"/> of this object or of any below it: the draw list keeps a root's items while its own stands.</summary>
    internal int LookVersionBelow { get; private set; }

    /// <summary>Where the draw list's last walk put this subtree's items, to copy them while it stands. Made with the
    /// object, so that drawing a new object allocates nothing.</summary>
    internal Rendering.DrawMemo DrawMemo { get; } = new();

    /// <summary>Tells the frame's drawing and every version above that this object changed how it looks.</summary>
    internal void OnLookChanged()
    {
        LookVersion++;
        for (var t = this; t is not null; t = t.Parent)
        {
            t.LookVersionBelow++;
        }

        GameObject.Engine.OnLookChanged();
    }

    /// <summary>Tells the frame's drawing and every version above that this object changed what a press can reach.</summary>
    internal void OnReachChanged()
    {
        ReachVersion++;
        LookVersion++;
        for (var t = this; t is not null; t = t.Parent)
        {
            t.ReachVersionBelow++;
            t.LookVersionBelow++;
        }

        GameObject.Engine.OnLookChanged();
    }

    /// <summary>Invalidates the cached world matrix here and below.</summary>
    protected void MarkDirty()
    {
        var reach = MarkDirtyHereAndBelow();
        for (var t = Parent; t is not null; t = t.Parent)
        {
            t.LookVersionBelow++;
            if (reach)
            {
                t.ReachVersionBelow++;
            }
        }
    }

    // Whether anything here or below places the interface (a world object may hold a canvas).
    private bool MarkDirtyHereAndBelow()
    {
        _worldDirty = true;
        Version++;
        LookVersion++;
        LookVersionBelow++;
        GameObject.Engine.OnLookChanged();
        var reach = PlacesInterface;
        foreach (var child in _children)
        {
            reach |= child.MarkDirtyHereAndBelow();
        }

        if (PlacesInterface)
        {
            ReachVersion++;
        }

        if (reach)
        {
            ReachVersionBelow++;
        }

        return reach;
    }
}
