/*
 * Checks how script code reads and writes the fields of config records, and what a record made by
 * a script starts with. The script tests build a BoundHost, look up a member index with
 * host.Index, assemble a few opcodes around SetAttr or GetAttr and run them with host.Run; what
 * the code passes to Keep is then read from host.Kept in that order. The two tables at the top
 * feed the first two theories. List fields get tests of their own, because writes differ by
 * element type, reads hand out new lists, and a failed write must leave the record alone.
 */
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>Config record fields as compiled scripts read and write them: by member index, through the machine's attribute access.</summary>
[Collection(BindingRootCollection.Name)]
public class ConfFieldTests
{
    // class, field, the number written, the number read back, its script type
    public static readonly TheoryData<string, string, double, double, string> Numbers = new()
    {
        { "ConfInventoryRune", "rune", -1, 4294967295, "int" },
        { "ConfInventoryRune", "rune", 7.9, 7, "int" },
        { "ConfLevelUnit", "level", -3.9, -3, "int" },
        { "ConfLevelUnit", "level", 3.9, 3, "int" },
        { "ConfInventoryRune", "selected", 2, 0, "bool" },
        { "ConfInventoryRune", "selected", 1, 1, "bool" },
        { "ConfRune", "type", 9, 9, "int" },
        { "ConfModifier", "type", 4, 4, "int" },
        { "ConfStat", "value", 0.1, 0.1f, "float" },

        // Out of its range a number saturates, and NaN gives 0, instead of wrapping.
        { "ConfInventoryRune", "rune", 1e10, 4294967295, "int" },
        { "ConfInventoryRune", "rune", -1e10, 2147483648, "int" },
        { "ConfInventoryRune", "rune", double.NaN, 0, "int" },
        { "ConfLevelUnit", "level", 1e10, int.MaxValue, "int" },
        { "ConfLevelUnit", "level", -1e10, int.MinValue, "int" },
        { "ConfRune", "type", double.NaN, 0, "int" },

        // The 64-bit count keeps whole numbers beyond 32 bits.
        { "ItemAmount", "amount", 2147483647, 2147483647, "int" },
        { "ItemAmount", "amount", 1099511627776, 1099511627776, "int" },
        { "ItemAmount", "amount", 9007199254740992, 9007199254740992, "int" },
        { "ItemAmount", "amount", -3.9, -3, "int" },
        { "ItemAmount", "amount", double.NaN, 0, "int" },
    };

    // class, the members read one after the other from a new instance, what the last one holds
    public static readonly TheoryData<string, string[], object> Defaults = new()
    {
        { "ConfLevel", ["level_type"], 1d },
        { "ConfLevel", ["board", "size", "x"], 0d },
        { "ConfLevel", ["script", "module"], "" },
        { "ConfHeroWildAbility", ["match_size"], 3d },
        { "ConfHeroWildAbility", ["name"], "UNKNOWN" },
        { "ConfAbility", ["unlock_level"], 1d },
        { "ItemAmount", ["amount"], 1d },
        { "ConfInventoryRune", ["selected"], 1d },
        { "ConfBonus", ["lifeTimeType"], 2d },
        { "ConfRune", ["fxs", "match"], "FXs/MatchGlowWhite" },
        { "ConfGameConstants", ["gravity"], 2d },
        { "ConfBonusGameLootItem", ["min_value"], 1d },
        { "ProtoUnit", ["sight_radius"], 10d },
        { "ProtoUnit", ["radius"], 0.5d },
    };

    /// <summary>
    /// The number is pushed as a float whatever the field's type, so the write has to convert it.
    /// Fractions are cut toward zero (-3.9 gives -3), -1 in the unsigned rune reads as 4294967295,
    /// and in the bool rows 1 reads as 1 but 2 as 0. Writing -1e10 to rune gives 2147483648, the
    /// bits of int.MinValue seen as unsigned, and not 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void ANumberWrittenReadsBackConverted(string cls, string field, double written, double read, string type)
    {
        var host = new BoundHost();
        var index = host.Index(cls, field);

        // SetAttr takes the record from the top of the stack and the value from below it, so the
        // value is pushed first.
        host.Run(f => f.OpType(Opcodes.New, cls).SetVar(f.Local(0))
            .PushFloat(written).GetVar(f.Local(0)).Op(Opcodes.SetAttr, index)
            .GetVar(f.Local(0)).Op(Opcodes.GetAttr, index).Keep());

        // The comparison is exact: the float row expects 0.1f widened to double, about
        // 0.1000000015, and would fail against 0.1.
        Assert.Equal(read, host.Kept[0].Num);
        Assert.Same(host.Types.ResolveNamedByPath(type), host.Kept[0].Type);
    }

    /// <summary>
    /// Walks the path from a new instance with one GetAttr per member and compares what is left at
    /// the end. For ConfLevel with board, size and x that makes three reads, ending at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void ANewRecordHoldsItsConstructorsDefaults(string cls, string[] path, object held)
    {
        var host = new BoundHost();
        var type = cls;

        host.Run(f =>
        {
            f.OpType(Opcodes.New, cls);
            foreach (var member in path)
            {
                // Indexes belong to a class, so the member is looked up in the type reached so
                // far, and only then does type move on to the field's own type. Advancing first
                // would look the member up in the wrong class.
                f.Op(Opcodes.GetAttr, host.Index(type, member));
                type = host.FieldType(type, member);
            }

            f.Keep();
        });

        // Texts are held in Obj and numbers in Num, so the expected value's type picks the slot to
        // compare.
        Assert.Equal(held, held is string ? host.Kept[0].Obj : host.Kept[0].Num);
    }

    /// <summary>
    /// The object and the script type attached to it are separate parts of the value, so both must
    /// name the class that New was given.
    /// </summary>
    [Fact]
    public void AScriptMadeRecordIsOfTheClassItMade()
    {
        var host = new BoundHost();

        host.Run(f => f.OpType(Opcodes.New, "ConfHeroWildAbility").Keep());

        Assert.IsType<ConfHeroWildAbility>(host.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_ConfHeroWildAbility, host.Kept[0].Type);
    }

    /// <summary>
    /// Assigning a list from a script appends to a list of plain numbers but replaces a list of
    /// records: [1, 2] given [5] becomes [1, 2, 5], while two rewards given one end as just that
    /// one. The enum list goes with the records, although its values arrive as numbers.
    /// </summary>
    [Fact]
    public void NumberListsAppendAndRecordListsReplace()
    {
        var host = new BoundHost();
        var region = new ConfRegion { locations = { 1, 2 } };
        var level = new ConfLevel { rewards = { new ConfReward { amount = 1 }, new ConfReward { amount = 2 } } };
        var third = new ConfReward { amount = 3 };
        var rune = new ConfRune { targetHeroTypes = { EnumHeroType.GREEN, EnumHeroType.BLUE } };

        // The arguments come in pairs, a record at the even position and its new list right after
        // it. Each write loads the list before the record, the order SetAttr needs.
        host.Run(
            f => f.GetVar(1).GetVar(0).Op(Opcodes.SetAttr, host.Index("ConfRegion", "locations"))
                .GetVar(3).GetVar(2).Op(Opcodes.SetAttr, host.Index("ConfLevel", "rewards"))
                .GetVar(5).GetVar(4).Op(Opcodes.SetAttr, host.Index("ConfRune", "targetHeroTypes")),
            host.Record(region),
            host.List(Val.NewFlt(host.Vm, 5)),
            host.Record(level),
            host.List(host.Record(third)),
            host.Record(rune),
            host.List(Val.NewNum(host.Vm, 3)));

        Assert.Equal([1u, 2u, 5u], region.locations);
        Assert.Equal([third], level.rewards);
        // The script number 3 is stored as the enum member RED, and GREEN and BLUE are gone.
        Assert.Equal([EnumHeroType.RED], rune.targetHeroTypes);
    }

    /// <summary>
    /// The list is built for the read, but its cells point at the record's own objects. Each cell
    /// carries the class of its element, so a ConfHeroWildAbility next to a ConfAbility can be read
    /// with its own member indexes.
    /// </summary>
    [Fact]
    public void AListReadIsAFreshListOfTheRecordsOwnRecordsEachTypedAsItself()
    {
        var host = new BoundHost();
        var wild = new ConfHeroWildAbility { match_size = 5 };
        var hero = new ConfHero { abilities = { new ConfAbility(), wild } };
        var abilities = host.Index("ConfHero", "abilities");

        // abilities[1].match_size, read through the element's own class.
        host.Run(
            f => f.GetVar(0).Op(Opcodes.GetAttr, abilities).SetVar(f.Local(0))
                .GetVar(f.Local(0)).Keep()
                .GetVar(f.Local(0)).PushInt(1).Op(Opcodes.ArrIdx).Op(Opcodes.GetAttr, host.Index("ConfHeroWildAbility", "match_size")).Keep(),
            host.Record(hero));

        Assert.Same(VEXIL_Types.Type_GenericArray, host.Kept[0].Type);
        Assert.Equal([VEXIL_Types.Type_ConfAbility, VEXIL_Types.Type_ConfHeroWildAbility], host.Kept[0].ListCells!.Select(c => c.type));
        Assert.Same(wild, host.Kept[0].ListCells![1]._obj);
        Assert.Equal(5, host.Kept[1].Num);
        Assert.Equal(2, hero.abilities.Count);
    }

    // Each read makes a list the script owns: dropped, or kept in a local to the end, it goes back with its cells.
    [Theory]
    [InlineData("ConfLevel", "enemies")]
    [InlineData("ConfLevel", "rewards")]
    [InlineData("ConfRegion", "locations")]
    [InlineData("ConfRune", "abilities_priority")]
    public void AListReadGivesTheListAndItsCellsBackWithItsLastHolder(string cls, string field)
    {
        var host = new BoundHost();
        // The field under test holds two elements in each row, so one expected count serves them
        // all.
        ITyped record = cls switch
        {
            "ConfLevel" => new ConfLevel { enemies = { new ConfLevelWave(), new ConfLevelWave() }, rewards = { new ConfReward(), new ConfReward() } },
            "ConfRegion" => new ConfRegion { locations = { 1, 2 } },
            _ => new ConfRune { abilities_priority = { "strike", "heal" } },
        };
        var index = host.Index(cls, field);
        // Taken before the record is wrapped and the script runs, so whatever those two take from
        // the pools must be returned for the final check to pass.
        var pools = PoolSnapshot.Take(host.Vm);

        // Covers both ways a list can end: the first read is popped straight away, the second
        // stays in a local until the function is over. Member 3 of that list yields its element
        // count.
        host.Run(
            f => f.GetVar(0).Op(Opcodes.GetAttr, index).Op(Opcodes.Pop)
                .GetVar(0).Op(Opcodes.GetAttr, index).SetVar(f.Local(0))
                .GetVar(f.Local(0)).Op(Opcodes.GetAttr, 3).Keep(),
            host.Record(record));

        Assert.Equal(2, host.Kept[0].Num);
        VexilAssert.PoolsBalanced(host.Vm, pools);
    }

    /// <summary>
    /// These names are keys for the switch in the test below. Its last arm is a discard, so a name
    /// added without an arm of its own would run the view case.
    /// </summary>
    public static readonly TheoryData<string> FailingWrites = new() { "wrong class", "no list", "not a text", "record field of another class" };

    // A failing write leaves the record as it was: stored records are every reader's.
    [Theory]
    [MemberData(nameof(FailingWrites))]
    public void AFailingWriteLeavesTheRecordAsItWas(string write)
    {
        var host = new BoundHost();
        var first = new ConfReward { amount = 1 };
        var view = new ConfRuneView();
        var level = new ConfLevel { rewards = { first } };
        var rune = new ConfRune { abilities_priority = { "strike" }, view = view };
        // In both list cases the bad element comes second, after a valid one. A write that stored
        // elements while still converting them would leave the first one behind, and the checks at
        // the end would show it.
        var (target, field, value, error) = write switch
        {
            "wrong class" => (host.Record(level), host.Index("ConfLevel", "rewards"), host.List(host.Record(new ConfReward()), host.Record(new ConfHero())), typeof(InvalidCastException)),
            "no list" => (host.Record(level), host.Index("ConfLevel", "rewards"), Val.NewFlt(host.Vm, 1), typeof(NullReferenceException)),
            "not a text" => (host.Record(rune), host.Index("ConfRune", "abilities_priority"), host.List(Val.NewStr(host.Vm, "heal"), host.Record(new ConfState())), typeof(InvalidCastException)),
            _ => (host.Record(rune), host.Index("ConfRune", "view"), host.Record(new ConfState()), typeof(InvalidCastException)),
        };

        // The machine wraps what the write throws in VM.Error, so the expected type is checked on
        // InnerException.
        var e = Assert.Throws<VM.Error>(() => host.Run(f => f.GetVar(1).GetVar(0).Op(Opcodes.SetAttr, field), target, value));

        Assert.IsType(error, e.InnerException);
        Assert.Equal([first], level.rewards);
        Assert.Equal(["strike"], rune.abilities_priority);
        Assert.Same(view, rune.view);
    }

    /// <summary>
    /// Only fn decides: without a function name the reference is empty even when a module is given,
    /// and with one it isn't, module or no module. The null-forgiving marks just let null reach the
    /// fields.
    /// </summary>
    [Theory]
    [InlineData("abilities", "", true)]
    [InlineData("abilities", null, true)]
    [InlineData("", "strike", false)]
    [InlineData(null, "strike", false)]
    public void AScriptReferenceIsEmptyWithoutAFunctionWhateverItsModule(string? module, string? fn, bool empty)
    {
        Assert.Equal(empty, new ConfVEXIL { module = module!, fn = fn! }.IsEmpty());
    }
}
