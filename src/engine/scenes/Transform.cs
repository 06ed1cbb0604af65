/*
 * Keeps a tree of positions, rotations and scales in which the local values are stored and the
 * world values are worked out from them on demand. The local setters store their value and go
 * through Changed, which marks the whole subtree dirty and then raises Moved; the matrix is
 * rebuilt at the next read, pulling in the parents' matrices. World setters convert to local
 * values and take the same path. SetParent relinks the child lists and tells the owning
 * SceneObject, which keeps the scene's root list and wakes or stops components.
 */
namespace Lilyhoop.Engine;

/// <summary>
/// Where an object stands: a position, rotation and scale relative to its parent, and the world values
/// made from them.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// This is the live list, not a snapshot, so adding or removing children while looping over it
    /// with foreach throws.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Counts every change of this transform or one above it; physics uses it to notice teleports.</summary>
    public int Version { get; private set; }

    /// <summary>Raised when this transform is moved directly, not when a parent moves it.</summary>
    public event Action<Transform>? Moved;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    /// <summary>Rotation about z in degrees, the only rotation most of the game needs.</summary>
    public float LocalAngle
    {
        get => AngleOf(_localRotation);
        // Replaces the whole rotation, so any tilt about x or y is lost. The getter answers
        // between -180 and 180: setting 270 reads back as about -90.
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Vectors are rows here, so the leftmost matrix applies first: scale, rotate,
                // translate, then the parent. A child at (1, 0, 0) under an unrotated parent at
                // (5, 0, 0) with scale 2 lands at (7, 0, 0).
                var local =
                    Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent == null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Composed from quaternions rather than taken out of the matrix, so scale does not disturb
        // it. The right operand turns first, the reverse of the matrix order.
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Takes the parent's turn out first: under a parent at 90 degrees about z, a world angle
        // of 120 is stored as 30.
        set =>
            LocalRotation =
                Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public float Angle
    {
        get => AngleOf(Rotation);
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>The scale in world space, ignoring any skew that rotated parents would add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// A matrix with a zero scale on some axis has no inverse; the point then comes back unchanged,
    /// and the Position setter stores it as the local position.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Object.RootIndex;

    /// <summary>Moves this transform under another; keeps its place in the world unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        // A loop in the parent chain would make WorldMatrix and MarkDirty recurse without end, so
        // it is refused before anything is changed.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Object.Name}' cannot be put under its own child");
        }
        // World values are computed through Parent, so they must be read before it changes.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = Object.ActiveInHierarchy;
        Parent?._children.Remove(this);
        // Detach and Attach both look at Transform.Parent to tell whether this is a root, so one
        // must run before the assignment and the other after it. An object that becomes a root
        // joins the active scene.
        Object.Detach();
        Parent = parent;
        parent?._children.Add(this);
        Object.Attach();
        if (keepWorld)
        {
            // These setters convert against the new parent. Each raises Moved, so handlers run
            // three times here but once in the other branch.
            Position = position;
            Rotation = rotation;
            LocalScale = parent == null ? scale : Divide(scale, parent.LossyScale);
        }
        else
        {
            Changed();
        }
        // Comes last so that components woken by the refresh find the transform in its final
        // place.
        Object.OnHierarchyChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            Object.SetRootIndex(index);
            return;
        }
        Parent._children.Remove(this);
        // The count is taken after the removal: moving A of A, B, C to int.MaxValue clamps to 2
        // and gives B, C, A.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of names such as "Body/Arm/Hand".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Object.Name == name)
                {
                    next = child;
                    break;
                }
            }
            // The first child with a matching name is followed and there is no going back: a
            // second "Body" is not tried when the first has no "Arm".
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Builds a copied tree: the child is known to be a fresh template root.</summary>
    internal void SetParentInert(Transform parent)
    {
        Object.Detach();
        Parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void Orphan()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void CopyLocalsFrom(Transform source)
    {
        // Writing the fields directly raises Moved once instead of three times.
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Changed();
    }

    internal void SetLocalSilently(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    private void Changed()
    {
        MarkDirty();
        Moved?.Invoke(this);
    }

    private void MarkDirty()
    {
        // Goes down even through transforms that are already dirty, because Version has to count
        // each change.
        _worldDirty = true;
        Version++;
        foreach (var child in _children)
            child.MarkDirty();
    }

    private static float AngleOf(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;

    /// <summary>
    /// An axis where the parent's scale is zero keeps its value: (2, 2, 2) by (4, 1, 0) gives (0.5,
    /// 2, 2).
    /// </summary>
    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);
}
