using System.Text.RegularExpressions;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Rendering;

namespace Omrel.Core;

/// <summary>The framework's general helpers; these are the ones over scene objects, components and renderers.</summary>
public static partial class Extensions
{
    /// <summary>The pool of reusable component lists; entries are appended and never removed.</summary>
    private static readonly List<ComponentsList> comp_lists = [];

    /// <summary>The child that <paramref name="name"/> (a name or a "/" path) names; an error when there is none.</summary>
    public static SceneObject GetChild(this SceneObject o, string name) => o.Transform.GetChild(name).Owner;

    /// <summary>The child transform that <paramref name="name"/> (a name or a "/" path) names; an error when there is none.</summary>
    public static Transform GetChild(this Transform o, string name) =>
        o.FindByPath(name) ?? throw new InvalidOperationException(string.Format("Child not found {0}", name));

    /// <summary>The <typeparamref name="T"/> of the child that <paramref name="name"/> names; an error when either is missing.</summary>
    public static T GetChild<T>(this SceneObject o, string name)
        where T : class => o.GetChild(name).AsComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on <paramref name="o"/> or its live descendants; an error when there is none.</summary>
    public static T GetChild<T>(this SceneObject o)
        where T : class
    {
        var res = o.GetInSubtree<T>();
        VerifyComponent(o, res);
        return res!;
    }

    /// <summary>The child that <paramref name="name"/> names, or null.</summary>
    public static SceneObject? FindChild(this SceneObject o, string name) => o.Transform.FindByPath(name)?.Owner;

    /// <summary>The object <see cref="FindRecursive"/> finds under <paramref name="o"/>, or null.</summary>
    public static SceneObject? FindChildRecursive(this SceneObject o, string name) => FindRecursive(o.Transform, name)?.Owner;

    /// <summary>
    /// Depth first from <paramref name="current"/> itself, children in index order: the first transform that its
    /// parent's lookup by <paramref name="name"/> returns (a root: whose name is <paramref name="name"/>), or null.
    /// Of siblings that share a name only the first can be found.
    /// </summary>
    public static Transform? FindRecursive(this Transform current, string name)
    {
        var parent = current.Parent;
        var matches = parent is null ? current.Name == name : parent.FindByPath(name) == current;
        if (matches)
        {
            return current;
        }

        for (var i = 0; i < current.ChildCount; i++)
        {
            var found = FindRecursive(current.ChildAt(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The object of <paramref name="o"/>'s parent; <paramref name="o"/> must have one.</summary>
    public static SceneObject GetParent(this SceneObject o) => o.Transform.Parent!.Owner;

    /// <summary>Whether <paramref name="o"/> is <paramref name="other"/> or lies below it.</summary>
    public static bool BelongsTo(this SceneObject o, SceneObject other)
    {
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The names from the root down to <paramref name="o"/>, joined with "/".</summary>
    public static string GetFullPath(this SceneObject o) => GetFullPath(o.Transform);

    /// <summary>The names from the root down to <paramref name="t"/>, joined with "/"; "" for none.</summary>
    public static string GetFullPath(this Transform? t) => GetPathWhile(t, static x => x is not null);

    /// <summary>The names from <paramref name="t"/> upwards while <paramref name="condition"/> holds, joined with "/" top first.</summary>
    public static string GetPathWhile(this Transform? t, TransformPathBuilderCondition condition)
    {
        var text = string.Empty;
        while (condition(t))
        {
            text = text.Length == 0 ? t!.Name : t!.Name + "/" + text;
            t = t.Parent;
        }

        return text;
    }

    /// <summary>The text with every "/" turned into the division slash U+2215, so a name can stand as one step of a path.</summary>
    public static string EscapeSlash(string src) => src.Replace('/', '\u2215');

    /// <summary>The object's <typeparamref name="T"/>, added when it has none.</summary>
    public static T AddComponentOnce<T>(this SceneObject o)
        where T : SceneComponent, new() => o.Get<T>() ?? o.Add<T>();

    /// <summary>The object's <typeparamref name="T"/>; an error when it has none.</summary>
    public static T AsComponent<T>(this SceneObject o)
        where T : class
    {
        var res = o.Get<T>();
        VerifyComponent(o, res);
        return res!;
    }

    /// <summary>An error naming the object and the type when <paramref name="res"/> is null.</summary>
    public static void VerifyComponent<T>(SceneObject o, T? res)
        where T : class
    {
        if (res is null)
        {
            throw new InvalidOperationException(string.Format("Object {0} must have component {1}\n", GetFullPath(o), typeof(T).Name));
        }
    }

    /// <summary>Fills <paramref name="res"/> with every <typeparamref name="T"/> on <paramref name="self"/>'s object and below, switched-off ones included.</summary>
    public static void GetComponentsRecursive<T>(this IScenePart self, List<T> res)
        where T : class => self.Owner.GetAllInSubtree(res, includeInactive: true);

    /// <summary>The <typeparamref name="T"/> of <paramref name="self"/>'s object, else the first found below it depth first in index order; null when none.</summary>
    public static T? GetFirstComponent<T>(this IScenePart self)
        where T : class
    {
        var own = self.Owner.Get<T>();
        if (own is not null)
        {
            return own;
        }

        var transform = self.Owner.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = GetFirstComponent<T>(transform.ChildAt(i));
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Lends out an empty list for components of <typeparamref name="T"/>; give it back with <see cref="ReleaseComponentsList{T}"/>.</summary>
    public static List<T> RequestComponentsList<T>()
        where T : class
    {
        foreach (var entry in comp_lists)
        {
            if (!entry.busy && entry.list is List<T> free)
            {
                entry.busy = true;
                return free;
            }
        }

        var made = new List<T>();
        comp_lists.Add(new ComponentsList(made) { busy = true });
        return made;
    }

    /// <summary>Takes a lent list back, emptied; a list the pool never lent is left alone.</summary>
    public static void ReleaseComponentsList<T>(List<T> lst)
        where T : class
    {
        foreach (var entry in comp_lists)
        {
            if (ReferenceEquals(entry.list, lst))
            {
                lst.Clear();
                entry.busy = false;
                return;
            }
        }
    }

    /// <summary>The sprite of the first sprite visual on <paramref name="go"/> or below it; null for no object or no sprite visual.</summary>
    public static Sprite? GetSprite(this SceneObject? go) =>
        go is null ? null : GetFirstComponent<SpriteVisual>(go.Transform)?.Sprite;

    /// <summary>Sets the animator's "Cancel" trigger and returns true, unless one of its layers is in a transition.</summary>
    public static bool TryCancel(this AnimationPlayer anim)
    {
        for (var layer = 0; layer < anim.LayerCount; layer++)
        {
            if (anim.IsBlending(layer))
            {
                return false;
            }
        }

        anim.Fire("Cancel");
        return true;
    }

    /// <summary>Switches every direct child of <paramref name="o"/> on or off, in index order.</summary>
    public static void SetActiveAllChildren(this SceneObject o, bool flag)
    {
        foreach (var child in o.Transform.Children.ToArray())
        {
            child.Owner.SwitchedOn = flag;
        }
    }

    /// <summary>Switches every child of <paramref name="obj"/>'s transform on or off.</summary>
    public static void ChildSetActive(this SceneObject obj, bool activate)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            child.Owner.SwitchedOn = activate;
        }
    }

    /// <summary>Switches on the direct children named <paramref name="name"/> (exactly) and switches off the others.</summary>
    public static void SelectChild(this SceneObject obj, string name)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            child.Owner.SwitchedOn = child.Name == name;
        }
    }

    /// <summary>Gives <paramref name="obj"/> and its subtree <paramref name="layer"/>, except objects on <paramref name="except_layer"/> and everything below them.</summary>
    public static void SetLayerRecursive(this SceneObject obj, int layer, int except_layer)
    {
        if (obj.Layer == except_layer)
        {
            return;
        }

        obj.Layer = layer;
        foreach (var child in obj.Transform.Children.ToArray())
        {
            SetLayerRecursive(child.Owner, layer, except_layer);
        }
    }

    /// <summary>At each visual of the subtree: the sorting layer becomes <paramref name="layer"/> when given, the order grows by <paramref name="add_order"/>.</summary>
    public static void AddRendererSortingOrderRecursive(this Transform tfm, int add_order, string? layer) =>
        VisitVisuals(tfm, v => SetSorting(v, add_order + v.SortingOrder, layer));

    /// <summary>At each visual of the subtree: the sorting layer becomes <paramref name="layer"/> when given, the order grows by <paramref name="base_order"/>.</summary>
    public static void UpdateRendererSortingOrderRecursive(this Transform tfm, int base_order, string? layer) =>
        VisitVisuals(tfm, v => SetSorting(v, base_order + v.SortingOrder, layer));

    /// <summary>At each visual of the subtree: the sorting layer becomes <paramref name="layer"/> when given, the order becomes <paramref name="order"/>.</summary>
    public static void SetRendererSortingOrderRecursive(this Transform tfm, int order, string? layer) =>
        VisitVisuals(tfm, v => SetSorting(v, order, layer));

    /// <summary>Local position zero, local rotation the identity, local scale one; the parent stays.</summary>
    public static void RestoreLocalSettingsToDefault(this Transform t) =>
        t.SetLocalPlacement(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, System.Numerics.Vector3.One);

    /// <summary>A copy of <paramref name="tpl"/> beside it: under the same parent, with the same local placement.</summary>
    public static SceneObject CloneTpl(this SceneObject tpl)
    {
        var copy = tpl.CreateInstance();
        var source = tpl.Transform;
        copy.Transform.Reparent(source.Parent, keepWorldPlacement: true);
        copy.Transform.SetLocalPlacement(source.LocalPosition, source.LocalRotation, source.LocalScale);
        return copy;
    }

    private static void VisitVisuals(Transform tfm, Action<Visual> at)
    {
        var visual = tfm.Owner.Get<Visual>();
        if (visual is not null)
        {
            at(visual);
        }

        for (var i = 0; i < tfm.ChildCount; i++)
        {
            VisitVisuals(tfm.ChildAt(i), at);
        }
    }

    private static void SetSorting(Visual visual, int order, string? layer)
    {
        if (layer is not null)
        {
            visual.SortingLayer = layer;
        }

        visual.SortingOrder = order;
    }

    [GeneratedRegex(@"\((.*)\)", RegexOptions.IgnoreCase)]
    private static partial Regex Parenthesised();

    /// <summary>A name cleaned the way <see cref="TransformExtensions.ClearName"/> does it.</summary>
    internal static string CleanName(string name)
    {
        var text = Parenthesised().Replace(name, string.Empty);
        text = text.Replace("(", string.Empty).Replace(")", string.Empty);
        return text.Replace("Clone", string.Empty).Replace(" ", string.Empty);
    }
}
