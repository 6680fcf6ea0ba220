using Omrel.Core;

namespace Glyphward.Tests.Core;

[Collection(SharedEngineState.Name)]
public class ApproxMemSizeTests
{
    private static readonly int Pointer = IntPtr.Size;

#pragma warning disable CS0169, CS0414, CS0649, IDE0044, IDE0051, IDE0052 // fields exist to be measured
    private enum Small : byte
    {
        A,
    }

    private sealed class Leaf
    {
        private int a = 1;
        private long b = 2;
    }

    private class Base
    {
        private short hidden = 3;
    }

    private sealed class Root : Base
    {
        public static int Ignored = 9;
        public Leaf? Shared;
        public Leaf? SharedAgain;
        public Root? Self;
        public object? Boxed;
        private int n;
        private Small kind;
        private string text = "abcd";
        private int[] numbers = new int[3];
        private string[] names = new string[2];
        private Leaf? missing;
        private string? noText;
    }
#pragma warning restore CS0169, CS0414, CS0649, IDE0044, IDE0051, IDE0052

    [Fact]
    public void FieldsAreCountedByKindAndEachObjectOnce()
    {
        const int symbol = 2;
        var leaf = new Leaf();
        var root = new Root { Shared = leaf, SharedAgain = leaf, Boxed = 7 };
        root.Self = root;

        var leafSize = 4 + 8;
        var expected =
            2 // the base type's short
            + (Pointer + leafSize) // Shared
            + Pointer // SharedAgain: already counted
            + Pointer // Self: the walk started there
            + (Pointer + 4) // Boxed: the boxed int's own field
            + 4 // n
            + 4 // kind: an enumeration counts 4 whatever its width
            + (Pointer + 4 * symbol) // text
            + (Pointer + 3 * 4) // numbers
            + (Pointer + 2 * Pointer + 2 * symbol) // names
            + (Pointer + Pointer) // missing: the first null is a pointer
            + Pointer; // noText: null was already counted

        Assert.Equal(expected, Extensions.GetApproxMemSize(root, symbol, true));

        // A top call starts afresh; an inner call continues the walk it is part of.
        Assert.Equal(expected, Extensions.GetApproxMemSize(root, symbol, true));
        Assert.Equal(0, Extensions.GetApproxMemSize(leaf, symbol, false));
    }

    [Fact]
    public void ANullObjectIsOnePointerOncePerWalk()
    {
        Assert.Equal(Pointer, Extensions.GetApproxMemSize(null, 2, true));
        Assert.Equal(0, Extensions.GetApproxMemSize(null, 2, false));
        Assert.Equal(Pointer, Extensions.GetApproxMemSize(null, 2, true));
    }

    [Fact]
    public void TheCharacterSizeScalesStrings()
    {
        var one = Extensions.GetApproxMemSize(new Root(), 1, true);
        var three = Extensions.GetApproxMemSize(new Root(), 3, true);

        // "abcd" and the two slots of the string array count per character or slot.
        Assert.Equal((4 + 2) * 2, three - one);
    }
}
