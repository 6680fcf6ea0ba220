/*
 * Checks the fixed-size array structs of 2, 3, 4, 8 and 16 elements, each for five element types.
 * The theory picks an element type, `Exercise` picks the struct for the size, and `Check` runs the
 * same assertions through delegates, since the structs are distinct types. Values are written
 * through the indexer and read back both through it and through the named fields, which ties each
 * index to its field.
 */
using System.Numerics;
using Talvern;

namespace Glyphward.Core.Tests.Containers;

public class InlineArrayTests
{
    // Elements of different sizes and layouts: a reference, numbers of 1 and 8 bytes, a 12-byte vector, and a
    // struct with numbers beside a reference (like an entity handle).
    public static TheoryData<int, string> SizesAndElements =>
        new([.. from size in new[] { 2, 3, 4, 8, 16 }
                from element in new[] { "string", "byte", "long", "Vector3", "handle" }
                select (size, element)]);

    [Theory]
    [MemberData(nameof(SizesAndElements))]
    public void Every_slot_holds_its_own_value_and_any_other_index_raises(int size, string element)
    {
        switch (element)
        {
            case "string":
                Exercise(size, i => "s" + i);
                break;
            case "byte":
                Exercise(size, i => (byte)(i + 1));
                break;
            case "long":
                // Adding to 2^40 gives values that do not fit in 32 bits, so a slot of the wrong
                // width would lose part of them.
                Exercise(size, i => (1L << 40) + i);
                break;
            case "Vector3":
                Exercise(size, i => new Vector3(i, -i, i * 0.5f));
                break;
            default:
                Exercise(size, i => new Handle(i, "w" + i, (byte)(i + 1)));
                break;
        }
    }

    [Fact]
    public void A_copy_has_its_own_slots()
    {
        // Assigning the struct copies its slots, so the write to `b` must not reach `a`.
        var a = new Array4<int> { [1] = 5 };
        var b = a;
        b[1] = 6;

        Assert.Equal(5, a[1]);
        Assert.Equal(6, b[1]);
    }

    /// <summary>
    /// In each case the three lambdas capture one local variable, so the getter, the setter and the
    /// field reader all act on the same struct. Passing the struct itself to `Check` would hand
    /// over a copy.
    /// </summary>
    private static void Exercise<T>(int size, Func<int, T> value)
    {
        switch (size)
        {
            case 2:
                var a2 = new Array2<T>();
                Check(size, value, i => a2[i], (i, v) => a2[i] = v, () => [a2.v0, a2.v1]);
                break;
            case 3:
                var a3 = new Array3<T>();
                Check(size, value, i => a3[i], (i, v) => a3[i] = v, () => [a3.v0, a3.v1, a3.v2]);
                break;
            case 4:
                var a4 = new Array4<T>();
                Check(size, value, i => a4[i], (i, v) => a4[i] = v, () => [a4.v0, a4.v1, a4.v2, a4.v3]);
                break;
            case 8:
                var a8 = new Array8<T>();
                Check(size, value, i => a8[i], (i, v) => a8[i] = v, () => [a8.v0, a8.v1, a8.v2, a8.v3, a8.v4, a8.v5, a8.v6, a8.v7]);
                break;
            default:
                var a16 = new Array16<T>();
                Check(
                    size,
                    value,
                    i => a16[i],
                    (i, v) => a16[i] = v,
                    () =>
                    [
                        a16.v0, a16.v1, a16.v2, a16.v3, a16.v4, a16.v5, a16.v6, a16.v7,
                        a16.v8, a16.v9, a16.v10, a16.v11, a16.v12, a16.v13, a16.v14, a16.v15,
                    ]);
                break;
        }
    }

    /// <summary>
    /// `fields` must return the named fields in index order, v0 first, because the result is
    /// compared position by position.
    /// </summary>
    private static void Check<T>(int size, Func<int, T> value, Func<int, T> get, Action<int, T> set, Func<T[]> fields)
    {
        var expected = Enumerable.Range(0, size).Select(value).ToArray();
        for (var i = 0; i < size; i++)
        {
            set(i, expected[i]);
        }

        Assert.Equal(expected, fields());
        Assert.Equal(expected, Enumerable.Range(0, size).Select(get));

        // The value for index `size` differs from all stored ones, so a rejected write that still
        // landed in a slot would show in the final comparison.
        var outsider = value(size);
        // The two nearest misses come first, then the extremes, where an offset computed from the
        // index could overflow.
        foreach (var bad in new[] { -1, size, int.MinValue, int.MaxValue })
        {
            Assert.Equal($"Too large idx {bad}", Assert.Throws<Exception>(() => get(bad)).Message);
            Assert.Equal($"Too large idx {bad}", Assert.Throws<Exception>(() => set(bad, outsider)).Message);
        }

        Assert.Equal(expected, fields());
    }

    private readonly record struct Handle(int Id, string World, byte Flags);
}
