using Talvern;

namespace Glyphward.Core.Tests.Containers;

public class InlineArrayTests
{
    public static TheoryData<int> Sizes => [2, 3, 4, 8, 16];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_slot_holds_its_own_value_and_any_other_index_raises(int size)
    {
        switch (size)
        {
            case 2:
                var a2 = new Array2<string>();
                Exercise(size, i => a2[i], (i, v) => a2[i] = v, () => [a2.v0, a2.v1]);
                break;
            case 3:
                var a3 = new Array3<string>();
                Exercise(size, i => a3[i], (i, v) => a3[i] = v, () => [a3.v0, a3.v1, a3.v2]);
                break;
            case 4:
                var a4 = new Array4<string>();
                Exercise(size, i => a4[i], (i, v) => a4[i] = v, () => [a4.v0, a4.v1, a4.v2, a4.v3]);
                break;
            case 8:
                var a8 = new Array8<string>();
                Exercise(size, i => a8[i], (i, v) => a8[i] = v, () => [a8.v0, a8.v1, a8.v2, a8.v3, a8.v4, a8.v5, a8.v6, a8.v7]);
                break;
            default:
                var a16 = new Array16<string>();
                Exercise(
                    size,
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

    [Fact]
    public void A_copy_has_its_own_slots()
    {
        var a = new Array4<int> { [1] = 5 };
        var b = a;
        b[1] = 6;

        Assert.Equal(5, a[1]);
        Assert.Equal(6, b[1]);
    }

    private static void Exercise(int size, Func<int, string?> get, Action<int, string> set, Func<string?[]> fields)
    {
        for (var i = 0; i < size; i++)
        {
            set(i, "s" + i);
        }

        Assert.Equal(Enumerable.Range(0, size).Select(i => "s" + i), fields());
        Assert.Equal(Enumerable.Range(0, size).Select(i => "s" + i), Enumerable.Range(0, size).Select(get));

        foreach (var bad in new[] { -1, size, int.MinValue, int.MaxValue })
        {
            Assert.Equal($"Too large idx {bad}", Assert.Throws<Exception>(() => get(bad)).Message);
            Assert.Equal($"Too large idx {bad}", Assert.Throws<Exception>(() => set(bad, "x")).Message);
        }

        Assert.DoesNotContain("x", fields());
    }
}
