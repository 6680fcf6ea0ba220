namespace Omrel.Core;

/// <summary>The framework's helpers that edit transforms: single coordinates, layers below, children and names.</summary>
public static class TransformExtensions
{
    /// <summary>Gives every descendant of <paramref name="t"/> (not <paramref name="t"/> itself) <paramref name="layer"/>, depth first.</summary>
    public static void SetChildLayers(this Transform t, int layer)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.ChildAt(i);
            child.Owner.Layer = layer;
            SetChildLayers(child, layer);
        }
    }

    /// <summary>Whether <paramref name="layer"/> holds the layer of <paramref name="t"/>'s object.</summary>
    public static bool CompareLayers(this Transform t, LayerSet layer) => (layer.Mask & (1 << t.Owner.Layer)) != 0;

    public static void SetPositionX(this Transform target, float value) => target.WorldPosition = target.WorldPosition with { X = value };

    public static void SetPositionY(this Transform target, float value) => target.WorldPosition = target.WorldPosition with { Y = value };

    public static void SetPositionZ(this Transform target, float value) => target.WorldPosition = target.WorldPosition with { Z = value };

    public static void SetLocalPositionX(this Transform target, float value) => target.LocalPosition = target.LocalPosition with { X = value };

    public static void SetLocalPositionY(this Transform target, float value) => target.LocalPosition = target.LocalPosition with { Y = value };

    public static void SetLocalPositionZ(this Transform target, float value) => target.LocalPosition = target.LocalPosition with { Z = value };

    public static void SetScaleX(this Transform target, float value) => target.LocalScale = target.LocalScale with { X = value };

    public static void SetScaleY(this Transform target, float value) => target.LocalScale = target.LocalScale with { Y = value };

    public static void SetScaleZ(this Transform target, float value) => target.LocalScale = target.LocalScale with { Z = value };

    /// <summary>The first direct child named <paramref name="name"/>; when none, a copy of <paramref name="template"/> made under <paramref name="owner"/> and given that name.</summary>
    public static SceneObject GetChildOrCreate(this Transform owner, string name, SceneObject template)
    {
        foreach (var child in owner.Children)
        {
            if (child.Name == name)
            {
                return child.Owner;
            }
        }

        ArgumentNullException.ThrowIfNull(template);
        var made = template.CreateInstance(owner);
        made.Name = name;
        return made;
    }

    /// <summary>Destroys every child of <paramref name="target"/> now, always taking the first until none is left.</summary>
    public static void DestroyChilds(this Transform target)
    {
        while (target.ChildCount > 0)
        {
            target.ChildAt(0).Owner.DestroyNow();
        }
    }

    /// <summary>Destroys every child of <paramref name="target"/> now, first child first, until none is left.</summary>
    public static void DestroyChildren(this Transform target) => DestroyChilds(target);

    /// <summary>Breadth first from <paramref name="target"/>: the first transform named <paramref name="name"/>; null when none, and always null for a transform without children.</summary>
    public static Transform? GetChildRecursive(this Transform target, string name)
    {
        if (target.ChildCount == 0)
        {
            return null;
        }

        var queue = new Queue<Transform>();
        queue.Enqueue(target);
        while (queue.Count > 0)
        {
            var head = queue.Dequeue();
            if (head.Name == name)
            {
                return head;
            }

            for (var i = 0; i < head.ChildCount; i++)
            {
                queue.Enqueue(head.ChildAt(i));
            }
        }

        return null;
    }

    /// <summary>
    /// Cleans the object's name: everything from the first "(" to the last ")" goes, then any "(" or ")" left,
    /// then every "Clone" and every blank. "Hero (Clone)" becomes "Hero".
    /// </summary>
    public static void ClearName(this Transform target) => target.Owner.Name = Extensions.CleanName(target.Owner.Name);
}
