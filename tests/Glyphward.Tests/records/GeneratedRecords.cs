/*
 * Finds the generated record types by reflection, creates them by name, and compares or fills them
 * field by field for the record tests. Fields fixes the order in which AssertEqual, AssertDisjoint
 * and Fill visit a record. Fill boxes its record and hands a running seed by reference through
 * FillRecord and Value, which call each other for nested records. The two assertions recurse in
 * the same way and lengthen a path that names the failing field.
 */
using System.Collections;
using System.Reflection;
using brannock;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

/// <summary>The generated record classes, and reflection over their public fields for deep comparisons and filling.</summary>
internal static class GeneratedRecords
{
    /// <summary>
    /// Sorting by ordinal name keeps the order of the test cases independent of culture and of the
    /// order in which reflection lists the types.
    /// </summary>
    public static readonly IReadOnlyList<Type> All = typeof(AutogenBundle).Assembly.GetTypes()
        .Where(t => t.Namespace == "Talvern.Autogen" && typeof(IMetaStruct).IsAssignableFrom(t))
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToList();

    public static TheoryData<string> Names => new(All.Select(t => t.Name));

    /// <summary>
    /// Single throws when the name is unknown and also when two types share it, so simple names
    /// must be unique among the records.
    /// </summary>
    public static Type Named(string name) => All.Single(t => t.Name == name);

    public static IMetaStruct New(string name) => (IMetaStruct)Activator.CreateInstance(Named(name))!;

    /// <summary>Public instance fields, inherited ones first, in declaration order.</summary>
    public static IEnumerable<FieldInfo> Fields(Type type)
    {
        var chain = new List<Type>();
        // Walks from the type up to its last own base and inserts each at the front, so for B
        // derived from A the chain is A, B. Stopping at ValueType makes this work for struct
        // records too.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        // DeclaredOnly keeps an inherited field from appearing once per level. GetFields promises
        // no order, hence the sort by token within each type.
        return chain.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken));
    }

    public static bool IsRecord(Type type) => typeof(IMetaStruct).IsAssignableFrom(type);

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Fails with the path of the first field in which the two records differ, nested lists and records included.</summary>
    public static void AssertEqual(object? expected, object? actual, string path = "record")
    {
        // Two nulls count as equal and end the comparison here, so the code below can use both
        // values freely.
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, path + ": one is null, expected " + (expected ?? "null") + ", actual " + (actual ?? "null"));
            return;
        }

        var type = expected.GetType();
        Assert.True(type == actual.GetType(), path + ": expected a " + type.Name + ", actual a " + actual.GetType().Name);
        if (expected is IList expectedList)
        {
            var actualList = (IList)actual;
            Assert.True(expectedList.Count == actualList.Count, path + ": expected " + expectedList.Count + " elements, actual " + actualList.Count);
            for (var i = 0; i < expectedList.Count; i++)
            {
                AssertEqual(expectedList[i], actualList[i], path + "[" + i + "]");
            }
        }
        else if (IsRecord(type))
        {
            foreach (var f in Fields(type))
            {
                AssertEqual(f.GetValue(expected), f.GetValue(actual), path + "." + f.Name);
            }
        }
        else
        {
            // Equals on the boxed values treats NaN as equal to NaN, which the == operator would
            // not.
            Assert.True(expected.Equals(actual), path + ": expected " + expected + ", actual " + actual);
        }
    }

    /// <summary>Fails when the two records share a list or a reference-type sub-record anywhere.</summary>
    public static void AssertDisjoint(object a, object b, string path = "record")
    {
        var type = a.GetType();
        foreach (var f in Fields(type))
        {
            object? x = f.GetValue(a), y = f.GetValue(b);
            // Strings are immutable, so two records may share one without affecting each other.
            if (x is null || y is null || x is string)
            {
                continue;
            }

            // GetValue boxes a value type anew on each call, so a reference check would prove
            // nothing. Struct records are still searched below for lists they share.
            if (!f.FieldType.IsValueType)
            {
                Assert.False(ReferenceEquals(x, y), path + "." + f.Name + " is shared");
            }

            if (x is IList xs)
            {
                var ys = (IList)y;
                // Lists of unequal length are compared over their common positions; a difference
                // in length is not a failure here.
                for (var i = 0; i < Math.Min(xs.Count, ys.Count); i++)
                {
                    if (xs[i] is { } xi && ys[i] is { } yi && IsRecord(xi.GetType()))
                    {
                        if (!xi.GetType().IsValueType)
                        {
                            Assert.False(ReferenceEquals(xi, yi), path + "." + f.Name + "[" + i + "] is shared");
                        }

                        AssertDisjoint(xi, yi, path + "." + f.Name + "[" + i + "]");
                    }
                }
            }
            else if (IsRecord(f.FieldType) || IsRecord(x.GetType()))
            {
                AssertDisjoint(x, y, path + "." + f.Name);
            }
        }
    }

    /// <summary>
    /// Gives every field of the record a value unlike its default, two elements to every list, nested records too;
    /// numbers come from a running seed, so that fields differ from each other.
    /// </summary>
    public static T Fill<T>(T record, int depth = 0)
        where T : notnull
    {
        // For a struct record, SetValue must keep working on one and the same box, or each
        // assignment would land in a temporary copy. The cast copies the filled struct out; for a
        // class it returns the instance passed in.
        object boxed = record;
        var seed = 1;
        FillRecord(boxed, ref seed, depth);
        return (T)boxed;
    }

    private static void FillRecord(object record, ref int seed, int depth)
    {
        foreach (var f in Fields(record.GetType()))
        {
            f.SetValue(record, Value(f.FieldType, f.GetValue(record), ref seed, depth));
        }
    }

    private static object? Value(Type type, object? current, ref int seed, int depth)
    {
        // Moves on before each value, nested records and lists included. The seed starts at 1, so
        // a first field takes 2: a string becomes "s2" and an int 2 % 100 + 1 = 3.
        seed++;
        if (type == typeof(string))
        {
            return "s" + seed;
        }

        if (type == typeof(bool))
        {
            // Flips the current value. A list element has no current value, and null gives true.
            return current is not true;
        }

        if (type.IsEnum)
        {
            // Any int32 travels, whether or not a member has it.
            return Enum.ToObject(type, 100 + seed);
        }

        if (type == typeof(float))
        {
            return seed + 0.25f;
        }

        if (type == typeof(double))
        {
            return seed + 0.125;
        }

        if (type.IsPrimitive)
        {
            // Stays within 1 to 100, which fits even a signed byte and is never zero: seed 199
            // gives 100 and seed 200 gives 1.
            return Convert.ChangeType(seed % 100 + 1, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (IsList(type))
        {
            var list = (IList)(current ?? Activator.CreateInstance(type)!);
            list.Clear();
            var element = type.GetGenericArguments()[0];
            // Bounds the recursion for records that hold lists of records: from depth 4 on such
            // lists stay empty, while lists of plain values still get two elements.
            if (depth < 4 || !IsRecord(element))
            {
                list.Add(Value(element, null, ref seed, depth + 1));
                list.Add(Value(element, null, ref seed, depth + 1));
            }

            return list;
        }

        if (IsRecord(type))
        {
            // For a struct field this is a box holding a copy, so the caller has to store the
            // returned object back for the filling to take effect.
            var record = current ?? Activator.CreateInstance(type)!;
            FillRecord(record, ref seed, depth + 1);
            return record;
        }

        throw new NotSupportedException("No filling for " + type);
    }
}
