/*
 * Checks how enum symbols take in items: script enums report a clash through a result code, while
 * the native path throws a SymbolError.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Classes;

public class EnumTests
{
    /// <summary>
    /// Result 0 means added, 1 a taken name and 2 a taken value. ("a", 1) clashes on both counts
    /// and must give 2, which pins the order of the two checks; a refused item leaves the count at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("c", 3, 0)]
    [InlineData("c", 1, 2)]
    [InlineData("a", 3, 1)]
    [InlineData("a", 1, 2)]
    [InlineData("b", 1, 2)]
    public void TryAddItemReportsAClashOfValueBeforeOneOfName(string name, int value, int result)
    {
        var e = new EnumSymbolScript("E");
        e.TryAddItem("a", 1);
        e.TryAddItem("b", 2);

        Assert.Equal(result, e.TryAddItem(name, value));
        var count = result == 0 ? 3 : 2;
        Assert.Equal(count, e.members.Count);
        if (result == 0)
        {
            var item = e.FindValue(name)!;
            Assert.Equal(value, item.val);
            Assert.Same(e, item.owner);
        }
    }

    [Fact]
    public void NativeEnumsAcceptEqualValuesButNotEqualNames()
    {
        var b = new SymbolBuilder();
        var e = b.Enum("EnumLevelResult", ("VICTORY", 0), ("DEFEAT", 1), ("ESCAPE", 2), ("ALIAS", 2));

        Assert.Equal(["VICTORY", "DEFEAT", "ESCAPE", "ALIAS"], e.members.list.Select(i => i.name));
        Assert.Equal(1, e.FindValue("DEFEAT")!.val);
        Assert.Null(e.FindValue("NONE"));
        // The value 9 is free, so only the repeated name can cause this throw.
        Assert.Throws<SymbolError>(() => e.Define(new EnumItemSymbol("DEFEAT", 9)));
        Assert.Same(e.members[2], b.Types.ResolveNamedByPath("EnumLevelResult.ESCAPE"));
        Assert.Null(new EnumItemSymbol("loose", 1).owner);
    }
}
