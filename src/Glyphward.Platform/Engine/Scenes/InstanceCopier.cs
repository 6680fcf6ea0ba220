/*
 * Builds a detached duplicate of an object tree in passes and joins it to its parent or scene only
 * at the end. CopyObjects makes the objects and transforms, then Copy clones the components, and
 * both enter each original with its copy in one InstanceMap. Only then does CopyFields rewrite the
 * clones' fields through CopyValue, which calls itself for container items and CopyFields for
 * structs and marked classes. The order matters because Remap returns the original for whatever
 * isn't entered yet, so an earlier rewrite would leave links into the template. Reflection results
 * are cached per type across copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Scenes;

/// <summary>Copies a scene object tree; the field rules are those written on <see cref="SceneComponent"/>.</summary>
internal static class InstanceCopier
{
    /// <summary>
    /// DeclaredOnly because CopyFields climbs the base types itself; a lookup on the derived type
    /// alone would miss the private fields of its bases.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It runs no constructor, so classes
    /// without a parameterless one can be cloned too.
    /// </summary>
    private static readonly MethodInfo ShallowClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainStructs = new();

    public static SceneObject Copy(SceneObject template, Transform? parent) => Copy(template, parent, out _);

    /// <summary>
    /// With a null parent the copy becomes a root of TargetForNewObjects. Under a parent that is
    /// itself in a template the scene is null, so the copy stays a template and runs no hooks.
    /// </summary>
    public static SceneObject Copy(SceneObject template, Transform? parent, out InstanceMap map)
    {
        var runtime = template.Runtime;
        map = new InstanceMap();
        var originals = new List<SceneObject>();
        var root = CopyObjects(runtime, template, null, map, originals);
        var pairs = new List<(SceneComponent Original, SceneComponent Copy)>();
        foreach (var original in originals)
        {
            var copy = (SceneObject)map.Remap((object)original);
            foreach (var component in original.Components)
            {
                // A destroyed component gets no map entry, so a field that refers to it keeps
                // pointing at the original.
                if (component.IsDestroyed)
                {
                    continue;
                }

                // The clone is shallow: its fields still hold the template's own lists and
                // references until the CopyFields pass.
                var clone = component.CloneForCopy();
                map.Add(component, clone);
                copy.AddCopiedComponent(clone);
                pairs.Add((component, clone));
            }
        }

        foreach (var (_, copy) in pairs)
        {
            // Stopping at SceneComponent leaves alone the owner and lifecycle fields, which
            // CloneForCopy and AddCopiedComponent have already set.
            CopyFields(copy, copy.GetType(), typeof(SceneComponent), map);
        }

        // A separate pass, so that OnCopied finds the fields of every other copied component
        // rewritten as well. A hook that throws is reported and the copy goes on.
        foreach (var (original, copy) in pairs)
        {
            try
            {
                copy.RunCopied(original, map);
            }
            catch (Exception e)
            {
                runtime.Loop.ReportFault(e, copy.GetType().Name + ".OnCopied on '" + root.NameForMessages + "'");
            }
        }

        // Only now does the copy join a scene, so its hooks see every part of it in place.
        var scene = parent is null ? runtime.Scenes.TargetForNewObjects : parent.Owner.SceneField;
        if (parent is not null)
        {
            root.Transform.SetParentRaw(parent, -1);
        }
        else
        {
            scene!.AddRoot(root);
        }

        // The scene must be set first: RefreshLive reads it to decide whether a root is live, and
        // may run the creation and activation hooks at once.
        root.SetSceneRecursive(scene);
        root.RefreshLive();
        return root;
    }

    /// <summary>
    /// Enters each object before its children, so originals lists parents first and components are
    /// later cloned, and their OnCopied hooks run, in that order.
    /// </summary>
    private static SceneObject CopyObjects(EngineRuntime runtime, SceneObject original, Transform? parent, InstanceMap map, List<SceneObject> originals)
    {
        var copy = SceneObject.CreateDetached(runtime, original.NameForMessages, parent);
        copy.CopyStateFrom(original);
        copy.Transform.CopyLocalFrom(original.Transform);
        // RefreshLive acts only on a change, so the copy has to start as not live for its hooks to
        // run.
        copy.IsLive = false;
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        originals.Add(original);
        foreach (var child in original.Transform.ChildList)
        {
            CopyObjects(runtime, child.Owner, copy.Transform, map, originals);
        }

        return copy;
    }

    /// <summary>Rewrites, in place, the fields that <paramref name="target"/> declares below <paramref name="stopAt"/>.</summary>
    private static void CopyFields(object target, Type type, Type? stopAt, InstanceMap map)
    {
        for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in FieldsOf(t))
            {
                var value = field.GetValue(target);
                var copied = CopyValue(value, map);
                // The same reference back means nothing to write. A struct that holds references
                // comes back in a new box, so it is written each time.
                if (!ReferenceEquals(value, copied))
                {
                    field.SetValue(target, copied);
                }
            }
        }
    }

    private static object? CopyValue(object? value, InstanceMap map)
    {
        switch (value)
        {
            case null:
            case string:
            case ISharedAsset:
                return value;
            case SceneObject or Transform or SceneComponent:
                return map.Remap(value);
            case Delegate:
                return null;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsPointer)
        {
            return value;
        }

        if (type.IsValueType)
        {
            if (IsPlainStruct(type))
            {
                return value;
            }

            // A boxed copy of the struct whose reference fields are rewritten in place.
            var boxed = ShallowClone.Invoke(value, null)!;
            CopyFields(boxed, type, null, map);
            return boxed;
        }

        // Keeps sharing and ends cycles: two fields that hold one list get one new list between
        // them. For this, each branch below enters its copy in the map before filling it.
        if (map.TryGet(value, out var done))
        {
            return done;
        }

        if (value is Array array)
        {
            var element = type.GetElementType()!;
            if (element.IsPrimitive || element.IsEnum || (element.IsValueType && IsPlainStruct(element)))
            {
                // Numbers and plain structs copy by value as they are, all at once.
                var values = (Array)array.Clone();
                map.Add(value, values);
                return values;
            }

            var copy = Array.CreateInstance(element, LengthsOf(array));
            map.Add(value, copy);
            // The new array keeps its length with null in every slot, while a list, set or
            // dictionary of delegates comes out with no items.
            if (IsDelegate(element))
            {
                return copy;
            }

            if (array.Rank == 1)
            {
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map), i);
                }
            }
            else
            {
                Array.Copy(array, copy, array.Length);
            }

            return copy;
        }

        // Matches List<> itself only; a class derived from it falls through to the checks at the
        // end. The same holds for the dictionary and set below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map.Add(value, copy);
            if (IsDelegate(type.GetGenericArguments()[0]))
            {
                return copy;
            }

            foreach (var item in source)
            {
                copy.Add(CopyValue(item, map));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            // The comparer is handed on, as without it a dictionary that ignores case, for
            // example, would start telling "A" from "a".
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
            map.Add(value, copy);
            if (type.GetGenericArguments().Any(IsDelegate))
            {
                return copy;
            }

            foreach (DictionaryEntry entry in source)
            {
                // Keys are copied too, so a dictionary keyed by objects of the tree is keyed by
                // their copies.
                copy.Add(CopyValue(entry.Key, map)!, CopyValue(entry.Value, map));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            var copy = Activator.CreateInstance(type, comparer)!;
            map.Add(value, copy);
            if (IsDelegate(type.GetGenericArguments()[0]))
            {
                return copy;
            }

            // HashSet has no non-generic interface to add through, unlike the list and dictionary
            // above, so Add is called by reflection.
            var add = type.GetMethod("Add")!;
            foreach (var item in (IEnumerable)value)
            {
                add.Invoke(copy, [CopyValue(item, map)]);
            }

            return copy;
        }

        // The mark isn't inherited: an instance of an unmarked subclass is shared. For a marked
        // class, CopyFields goes up to object and so covers the fields of unmarked bases.
        if (type.IsDefined(typeof(TemplateDataAttribute), inherit: false))
        {
            var copy = ShallowClone.Invoke(value, null)!;
            map.Add(value, copy);
            CopyFields(copy, type, null, map);
            return copy;
        }

        return value;
    }

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// The length of each dimension, so a 3 by 4 array gives [3, 4].
    /// </summary>
    private static int[] LengthsOf(Array array)
    {
        var lengths = new int[array.Rank];
        for (var i = 0; i < lengths.Length; i++)
        {
            lengths[i] = array.GetLength(i);
        }

        return lengths;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldsByType.GetOrAdd(type, static t => t.GetFields(InstanceFields).Where(f => !f.IsLiteral && !f.IsStatic).ToArray());

    // A struct with nothing but numbers and other such structs inside copies by value as it is.
    private static bool IsPlainStruct(Type type) =>
        PlainStructs.GetOrAdd(type, static t =>
        {
            // A struct of a float and an enum passes; one with a string field fails, as does any
            // struct that contains it. The primitive test has to come first, since a primitive's
            // own field is of its own type and the recursion would not end.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var ft = f.FieldType;
                if (ft.IsPrimitive || ft.IsEnum || ft.IsPointer)
                {
                    continue;
                }

                if (!ft.IsValueType || !IsPlainStruct(ft))
                {
                    return false;
                }
            }

            return true;
        });
}
