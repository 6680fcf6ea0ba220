/*
 * Checks the static type rules of Types: which casts are allowed, which names count as compound,
 * and which types take binary operators. The built-in types are tested over their full cross
 * product against the Allowed list, both in cast_from_to and through CheckCast. Casts that involve
 * enums, classes, interfaces and arrays use a small set of symbols built anew for each row. Mind
 * the argument order: the table's key is (from, to), while CheckCast takes the target first.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Registry;

public class TypeRuleTests
{
    private static readonly Dictionary<string, IType> BuiltIns = new()
    {
        ["bool"] = Types.Bool,
        ["string"] = Types.String,
        ["int"] = Types.Int,
        ["float"] = Types.Float,
        ["any"] = Types.Any,
        ["void"] = Types.Void,
        ["var"] = Types.Var,
        ["null"] = Types.Null,
    };

    /// <summary>
    /// Entries read "from&gt;to". Same-type pairs are not all here: bool&gt;bool, void&gt;void,
    /// var&gt;var and null&gt;null are missing, yet CheckCast accepts them.
    /// </summary>
    private static readonly string[] Allowed =
    [
        "bool>string", "bool>int", "bool>float", "bool>any",
        "string>string", "string>any",
        "int>bool", "int>string", "int>int", "int>float", "int>any",
        "float>bool", "float>string", "float>int", "float>float", "float>any",
        "any>bool", "any>string", "any>int", "any>float", "any>any",
    ];

    /// <summary>
    /// Eight types against eight give 64 rows, so forbidden pairs are tested as well as the 21
    /// allowed ones.
    /// </summary>
    public static TheoryData<string, string> Pairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var from in BuiltIns.Keys)
        {
            foreach (var to in BuiltIns.Keys)
            {
                data.Add(from, to);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheCastTableHoldsExactlyTheAllowedBuiltInCasts(string from, string to)
    {
        var inTable = Types.cast_from_to.TryGetValue((BuiltIns[from], BuiltIns[to]), out var result);

        Assert.Equal(Allowed.Contains(from + ">" + to), inTable);
        if (inTable)
        {
            // The table's value is the type that results from the cast, which is the target
            // itself.
            Assert.Same(BuiltIns[to], result);
        }

        // CheckCast is wider than the table: equal types pass, and so does any on either side. For
        // example, any>void has no entry but is accepted, while string>int has none and is
        // refused.
        var expected = inTable || from == to || from == "any" || to == "any";
        Assert.Equal(expected, Types.CheckCast(BuiltIns[to], BuiltIns[from]));
    }

    [Fact]
    public void TheCastTableHas21Pairs()
    {
        // The pair test only asks about the eight built-ins; the total, equal to the length of
        // Allowed, rules out entries for other types.
        Assert.Equal(21, Types.cast_from_to.Count);
    }

    /// <summary>
    /// Enums convert from and to numbers, and to string but not from it. Related classes cast in
    /// both directions, and arrays need matching element types.
    /// </summary>
    public static TheoryData<string, string, bool> Casts => new()
    {
        { "int", "EnumColor", true },
        { "float", "EnumColor", true },
        { "string", "EnumColor", false },
        { "bool", "EnumColor", false },
        { "EnumColor", "int", true },
        { "EnumColor", "float", true },
        { "EnumColor", "string", true },
        { "EnumColor", "bool", false },
        { "EnumColor", "EnumColor", true },
        { "EnumColor", "any", true },
        { "Hero", "Unit", true },
        { "Unit", "Hero", true },
        { "Hero", "Rock", false },
        { "Hero", "IUnit", true },
        { "[]int", "[]int", true },
        { "[]int", "[]float", false },
        { "void", "any", true },
        { "void", "void", true },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void CastsFollowEnumsHierarchiesAndStructure(string from, string to, bool allowed)
    {
        var b = new SymbolBuilder();
        b.Enum("EnumColor", ("RED", 0));
        var iunit = b.Interface("IUnit");
        // Only Unit names the interface, so the row from Hero to IUnit passes through the super
        // class.
        var unit = b.Class("Unit", null, iunit);
        b.Class("Hero", unit);
        b.Class("Rock");

        // Array types have no symbol to find by path, so a "[]" prefix is cut off and the rest
        // becomes the element type: "[]int" gives TArr("int").
        IType Find(string name) => name.StartsWith("[]") ? b.Types.TArr(name[2..]).Get()! : (IType)b.Types.ResolveNamedByPath(name)!;

        Assert.Equal(allowed, Types.CheckCast(Find(to), Find(from)));
    }

    [Theory]
    [InlineData("int", false)]
    [InlineData("ecs.Entity", false)]
    [InlineData("My_Type2", false)]
    [InlineData("[]int", true)]
    [InlineData("[string]int", true)]
    [InlineData("ref int", true)]
    [InlineData("int,string", true)]
    [InlineData("func void()", true)]
    public void CompoundTypeNamesHoldOtherCharactersThanLettersDigitsUnderscoreAndDot(string name, bool compound)
    {
        // The decision rests on characters alone: "ref int" is compound because of its space,
        // "int,string" because of its comma.
        Assert.Equal(compound, Types.IsCompoundType(name));
    }

    [Theory]
    [InlineData("bool", true, false)]
    [InlineData("string", true, false)]
    [InlineData("int", true, true)]
    [InlineData("float", true, true)]
    [InlineData("any", false, false)]
    [InlineData("void", false, false)]
    [InlineData("null", false, false)]
    public void OnlyTheScalarBuiltInsTakeBinaryOperators(string name, bool binOp, bool numeric)
    {
        // The two answers differ for bool and string, which take binary operators without being
        // numeric.
        Assert.Equal(binOp, Types.IsBinOpCompatible(BuiltIns[name]));
        Assert.Equal(numeric, Types.IsNumeric(BuiltIns[name]));
    }
}
