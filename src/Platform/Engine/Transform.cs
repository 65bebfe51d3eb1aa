using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, its place among its siblings, and its UI rectangle.
/// The rectangle follows the usual anchor model: the object's size is the parent's size times
/// (AnchorMax − AnchorMin) plus SizeDelta, and its pivot sits at the anchor reference point plus
/// AnchoredPosition. Canvas units are y-up.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    float _z;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Size of the rectangle in the parent's units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRectSize;
            return parent * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 ParentRectSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>Offset from the parent's pivot to this object's anchor reference point.</summary>
    Vector2 AnchorReference
    {
        get
        {
            if (Parent == null) return Vector2.Zero;
            var prect = Parent.Rect;
            var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
            return new Vector2(prect.X + prect.Width * anchor.X, prect.Y + prect.Height * anchor.Y);
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + _anchoredPosition;
            return new Vector3(p.X, p.Y, _z);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            _z = value.Z;
        }
    }

    /// <summary>Local-to-parent matrix (row vectors: v * M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                   * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Local-to-world matrix; the root canvas maps world units to screen pixels.</summary>
    public Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p.X, p.Y, _z);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(local.X, local.Y, value.Z);
        }
    }

    /// <summary>World scale along x and y (rotation ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            return Parent == null ? s : s * Parent.LossyScale;
        }
    }

    public float WorldRotation => Parent == null ? LocalRotation : LocalRotation + Parent.WorldRotation;

    /// <summary>Fills the parent: anchors 0..1, no size delta, centred pivot.</summary>
    public Transform Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        return this;
    }

    public int SiblingIndex
    {
        get => Parent == null ? SceneObject.RootIndex : Parent._children.IndexOf(this);
        set
        {
            if (Parent == null) { SceneObject.SetRootIndex(value); return; }
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to the top level). With worldPositionStays
    /// the world position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent \"{SceneObject.Name}\" under its own descendant \"{parent.SceneObject.Name}\"");
        var worldPos = Position;
        var worldScale = LossyScale;
        var worldRot = WorldRotation;

        if (Parent != null) Parent._children.Remove(this);
        else SceneObject.DetachRoot();
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else SceneObject.AttachRoot(null);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            LocalRotation = worldRot - (parent?.WorldRotation ?? 0);
            Position = worldPos;
        }
        SceneObject.OnParentChanged();
    }

    static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    internal void RemoveChildInternal(Transform child) => _children.Remove(child);

    /// <summary>Path from the root, for log lines: "Canvas/Menu/Play".</summary>
    public string Path => Parent == null ? SceneObject.Name : Parent.Path + "/" + SceneObject.Name;

    internal void CopyLayoutFrom(Transform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _z = other._z;
        LocalScale = other.LocalScale;
        LocalRotation = other.LocalRotation;
    }
}

/// <summary>An axis-aligned rectangle; Y is the bottom edge (y-up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
