using System.Numerics;
using Glyphward.Platform.Engine.Geometry;

namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// A scene object's place: its parent and ordered children, and its position, rotation and scale relative to the
/// parent (local) or to the world. Angles are degrees in the one Euler order of <see cref="Rotations"/>.
/// </summary>
/// <remarks>
/// The world placement composes down the hierarchy: scale, then rotation, then position, then the parent's world
/// placement. <see cref="WorldScale"/> multiplies the local scales and so leaves out the skew that a rotated child
/// of a non-uniformly scaled parent has.
/// </remarks>
public sealed class Transform : IScenePart
{
    private readonly SceneObject _owner;
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject Owner
    {
        get
        {
            _owner.ThrowIfGone();
            return _owner;
        }
    }

    public string Name => Owner.Name;

    /// <summary>Whether the transform's object is being or has been destroyed; never throws.</summary>
    public bool IsDestroyed => _owner.IsDestroyed;

    /// <summary>The parent; null for a root.</summary>
    public Transform? Parent
    {
        get
        {
            _owner.ThrowIfGone();
            return _parent;
        }
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            _owner.ThrowIfGone();
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount
    {
        get
        {
            _owner.ThrowIfGone();
            return _children.Count;
        }
    }

    /// <summary>The children in index order.</summary>
    public IReadOnlyList<Transform> Children
    {
        get
        {
            _owner.ThrowIfGone();
            return _children;
        }
    }

    /// <summary>The position among the parent's children (or among the scene's roots for a root).</summary>
    public int SiblingIndex
    {
        get
        {
            _owner.ThrowIfGone();
            return Siblings()?.IndexOf(this) ?? 0;
        }

        set
        {
            _owner.ThrowIfGone();
            var siblings = Siblings();
            if (siblings is null)
            {
                return;
            }

            var at = siblings.IndexOf(this);
            siblings.RemoveAt(at);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            _owner.ThrowIfGone();
            return _localPosition;
        }

        set
        {
            _owner.ThrowIfGone();
            _localPosition = value;
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            _owner.ThrowIfGone();
            return _localRotation;
        }

        set
        {
            _owner.ThrowIfGone();
            _localRotation = Quaternion.Normalize(value);
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            _owner.ThrowIfGone();
            return _localScale;
        }

        set
        {
            _owner.ThrowIfGone();
            _localScale = value;
        }
    }

    /// <summary>The local rotation as Euler degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerDegrees
    {
        get => Rotations.ToEulerDegrees(LocalRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    public Vector3 WorldPosition
    {
        get
        {
            _owner.ThrowIfGone();
            return _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.WorldMatrix);
        }

        set
        {
            _owner.ThrowIfGone();
            _localPosition = _parent is null ? value : _parent.WorldToLocal(value);
        }
    }

    public Quaternion WorldRotation
    {
        get
        {
            _owner.ThrowIfGone();
            return _parent is null ? _localRotation : Quaternion.Normalize(_parent.WorldRotation * _localRotation);
        }

        set
        {
            _owner.ThrowIfGone();
            _localRotation = _parent is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(_parent.WorldRotation) * value);
        }
    }

    /// <summary>The world rotation as Euler degrees, each in [0, 360).</summary>
    public Vector3 WorldEulerDegrees
    {
        get => Rotations.ToEulerDegrees(WorldRotation);
        set => WorldRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>The product of the local scales from the root down.</summary>
    public Vector3 WorldScale
    {
        get
        {
            _owner.ThrowIfGone();
            return _parent is null ? _localScale : _parent.WorldScale * _localScale;
        }
    }

    /// <summary>The local z axis in world space; setting it turns the transform to look along it, keeping world up.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, WorldRotation);
        set => WorldRotation = Rotations.Look(value, Vector3.UnitY);
    }

    /// <summary>The local y axis in world space; setting it turns the transform the shortest way to match.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, WorldRotation);
        set => WorldRotation = Rotations.FromTo(Up, value) * WorldRotation;
    }

    /// <summary>The local x axis in world space; setting it turns the transform the shortest way to match.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, WorldRotation);
        set => WorldRotation = Rotations.FromTo(Right, value) * WorldRotation;
    }

    /// <summary>From local to parent space (row vectors: scale, then rotation, then position).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            _owner.ThrowIfGone();
            return Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        }
    }

    /// <summary>From local to world space.</summary>
    public Matrix4x4 WorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    /// <summary>A point given in this transform's space, in world space.</summary>
    public Vector3 LocalToWorld(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    /// <summary>A world point in this transform's space.</summary>
    public Vector3 WorldToLocal(Vector3 point)
    {
        if (Matrix4x4.Invert(WorldMatrix, out var inverse))
        {
            return Vector3.Transform(point, inverse);
        }

        // A zero scale on some axis: undo what can be undone and leave that axis at 0.
        var local = Vector3.Transform(point - WorldPosition, Quaternion.Inverse(WorldRotation));
        return SafeDivide(local, WorldScale);
    }

    /// <summary>A direction turned from this transform's space to world space (no scale, no position).</summary>
    public Vector3 LocalDirectionToWorld(Vector3 direction) => Vector3.Transform(direction, WorldRotation);

    /// <summary>A world direction turned into this transform's space (no scale, no position).</summary>
    public Vector3 WorldDirectionToLocal(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(WorldRotation));

    /// <summary>A vector taken from this transform's space to world space: rotation and scale, no position.</summary>
    public Vector3 LocalVectorToWorld(Vector3 vector) => Vector3.TransformNormal(vector, WorldMatrix);

    /// <summary>A world vector taken into this transform's space: rotation and scale, no position.</summary>
    public Vector3 WorldVectorToLocal(Vector3 vector) => SafeDivide(WorldDirectionToLocal(vector), WorldScale);

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldPoint"/>, its up axis leaning towards <paramref name="up"/> (world up by default).</summary>
    public void TurnToward(Vector3 worldPoint, Vector3? up = null) =>
        WorldRotation = Rotations.Look(worldPoint - WorldPosition, up ?? Vector3.UnitY);

    /// <summary>Sets the local position, rotation and scale together.</summary>
    public void SetLocalPlacement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _owner.ThrowIfGone();
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        _localScale = scale;
    }

    /// <summary>The child at <paramref name="index"/> in index order.</summary>
    public Transform ChildAt(int index)
    {
        _owner.ThrowIfGone();
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "'" + _owner.NameForMessages + "' has " + _children.Count + " children.");
        }

        return _children[index];
    }

    /// <summary>
    /// The descendant a path names: a plain name is the first direct child of that name in index order; a path
    /// with "/" descends one level per name. Switched-off children count. Null when nothing matches.
    /// </summary>
    public Transform? FindByPath(string path)
    {
        _owner.ThrowIfGone();
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            return null;
        }

        var at = this;
        foreach (var step in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in at._children)
            {
                if (child._owner.NameForMessages == step)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            at = next;
        }

        return at;
    }

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsInSubtreeOf(Transform ancestor)
    {
        ArgumentNullException.ThrowIfNull(ancestor);
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves the transform under <paramref name="parent"/> (to the end of its children), or to the roots of its
    /// scene when null. With <paramref name="keepWorldPlacement"/> it stays where it is in the world; without, its
    /// local values are kept and it moves with the new parent. It joins the parent's scene.
    /// </summary>
    public void Reparent(Transform? parent, bool keepWorldPlacement = true)
    {
        _owner.ThrowIfGone();
        if (parent is not null)
        {
            parent._owner.ThrowIfGone();
            if (parent._owner.Runtime != _owner.Runtime)
            {
                throw new InvalidOperationException("'" + _owner.NameForMessages + "' can't move under an object of another runtime.");
            }

            if (parent.IsInSubtreeOf(this))
            {
                throw new InvalidOperationException("'" + _owner.NameForMessages + "' can't move under '" + parent._owner.NameForMessages + "': that is itself or one of its descendants.");
            }
        }

        if (parent == _parent)
        {
            return;
        }

        var (position, rotation, scale) = (WorldPosition, WorldRotation, WorldScale);
        var scene = parent is null ? _owner.SceneField : parent._owner.SceneField;
        DetachFromParentOrScene();
        SetParentRaw(parent, -1);
        if (parent is null)
        {
            scene?.AddRoot(_owner);
        }

        if (_owner.SceneField != scene)
        {
            _owner.SetSceneRecursive(scene);
        }

        if (keepWorldPlacement)
        {
            WorldRotation = rotation;
            WorldPosition = position;
            _localScale = parent is null ? scale : SafeDivide(scale, parent.WorldScale, scale);
        }

        _owner.RefreshLive();
    }

    public override string ToString() => "Transform of " + _owner;

    internal List<Transform> ChildList => _children;

    internal void SetParentRaw(Transform? parent, int index)
    {
        _parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent._children.Count)
            {
                parent._children.Add(this);
            }
            else
            {
                parent._children.Insert(index, this);
            }
        }
    }

    internal void DetachFromParentOrScene()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            _owner.SceneField?.RemoveRoot(_owner);
        }
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
    }

    private List<Transform>? Siblings() => _parent is not null ? _parent._children : _owner.SceneField?.RootTransforms;

    private static Vector3 SafeDivide(Vector3 value, Vector3 by, Vector3? fallback = null)
    {
        var keep = fallback ?? Vector3.Zero;
        return new Vector3(
            by.X != 0f ? value.X / by.X : keep.X,
            by.Y != 0f ? value.Y / by.Y : keep.Y,
            by.Z != 0f ? value.Z / by.Z : keep.Z);
    }
}
