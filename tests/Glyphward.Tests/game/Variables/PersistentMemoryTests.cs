/*
 * Checks PersistentMemory, a store of script values keyed by the number in a VarName, together
 * with its saving to and loading from a DataGame. Values come from the VM's pool and are counted
 * by reference, so many tests compare a PoolSnapshot taken at the start with one taken after
 * Clear; a reference kept too long or released too often shows as a difference. Loads are tried on
 * an empty store and over existing variables, where values may have changed type, order or number.
 * The onSet and onUnset events serve as a record of what the store reports.
 */
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using Talvern.Variables;
using vexil;

namespace Glyphward.Tests.Game.Variables;

public class PersistentMemoryTests
{
    private static readonly VarName Flag = new("FLAG");

    [Theory]
    [InlineData("TUTORIAL_IS_OVER", 886801u)]
    [InlineData("", 0u)]
    public void ANamesHashIsTheLow20BitsOfItsCrc32(string text, uint hash)
    {
        // Twenty bits allow hashes from 0 to 1048575, so different names can share one; the store
        // then treats them as the same variable.
        Assert.Equal(hash, new VarName(text).n);
        Assert.Equal(text + "(" + hash + ")", new VarName(text).Describe());
        Assert.Equal(hash == 0, new VarName(text).IsEmpty);
    }

    [Fact]
    public void AGivenHashWinsUnlessItIsZero()
    {
        // The given 5 is kept although the text hashes to 886801; a given 0 means no hash, and the
        // text is hashed instead.
        Assert.Equal(5u, new VarName(5, "TUTORIAL_IS_OVER").n);
        Assert.Equal(886801u, new VarName(0, "TUTORIAL_IS_OVER").n);
        Assert.Equal(0u, new VarName(0, "").n);
        Assert.Equal(886801u, PVar.TutorialIsOver().n);
        Assert.Equal(["TUTORIAL_IS_OVER", "FIRST_TUTORIAL_LEVELS_IS_OVER", "CRAFT_TUTORIAL_IS_OVER", "UPGRADE_HERO_TUTORIAL_IS_OVER"],
            new[] { PVar.TutorialIsOver(), PVar.FirstTutorialLevelsIsOver(), PVar.CraftTutorialIsOver(), PVar.UpgradeHeroTutorialIsOver() }.Select(n => n.s));
    }

    [Fact]
    public void BooleansFloatsAndStringsSurviveASaveAndALoad()
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        memory.SetBool(Flag, true);
        memory.Set(new VarName("RATIO"), 0.1f);
        var text = Val.NewStr(vm, "done");
        memory.Set(new VarName("TEXT"), text);
        // The store took its own reference in Set, so the test gives up the one it got from
        // NewStr.
        text.Release();
        var both = Val.NewFlt(vm, 3);
        // Writing the fields directly makes a value with two numbers and an object at once, to see
        // which part a save keeps.
        both._num2 = 4;
        both._obj = "label";
        memory.Set(new VarName("BOTH"), both);
        both.Release();

        var loaded = RoundTrip(memory, vm);

        Assert.False(memory.GetOrBool(new VarName("UNSET"), false));
        Assert.True(loaded.GetOrBool(Flag, false));
        // The float is widened to a double, giving about 0.10000000149, so comparing with the
        // double 0.1 would fail.
        Assert.Equal((double)0.1f, loaded.Get(new VarName("RATIO")).num);
        Assert.Null(loaded.Get(new VarName("RATIO")).type);
        Assert.Equal(("done", Types.String), (loaded.Get(new VarName("TEXT")).str, loaded.Get(new VarName("TEXT")).type));
        var read = loaded.Get(new VarName("BOTH"));
        // The string wins: the 3 and the 4 set beside it come back as zero.
        Assert.Equal(("label", 0.0, 0.0), (read.str, read.num, read._num2));
    }

    [Fact]
    public void NamesOfOneHashAreOneVariable()
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        var set = new List<string>();
        memory.onSet += (name, value) => set.Add(name.s + "=" + value.num);

        memory.Set(new VarName(77, "FIRST"), 1);
        memory.Set(new VarName(77, "SECOND"), 2);

        Assert.Single(memory.vars);
        // Lookup goes by the number 77 alone, so FIRST finds the value set by SECOND. The entry
        // keeps the name of the last Set, while each event carries the name its own call used.
        Assert.Equal(2.0, memory.Get(new VarName(77, "FIRST")).num);
        Assert.Equal("SECOND", memory.vars[77].key.s);
        Assert.Equal(["FIRST=1", "SECOND=2"], set);
    }

    [Fact]
    public void UnsettingRaisesItsEventEvenWhenNothingWasSet()
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        var unset = new List<VarName>();
        memory.onUnset += unset.Add;

        memory.Unset(Flag);
        memory.SetBool(Flag, true);
        memory.Unset(Flag);

        // Two events for two calls: the first Unset found nothing to remove and was reported all
        // the same.
        Assert.Equal([Flag, Flag], unset);
        Assert.False(memory.IsSet(Flag));
        Assert.Equal("Variable FLAG(h:" + Flag.n + ") not set", Assert.Throws<KeyNotFoundException>(() => memory.Get(Flag)).Message);
    }

    [Fact]
    public void TheStoreHoldsOneReferenceToEachValueAndLetsGoOfItWhenTheValueGoes()
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        var before = PoolSnapshot.Take(vm);
        var mine = Val.NewFlt(vm, 5);

        memory.Set(Flag, mine);
        mine.Release();
        // One reference is left, the store's own. Once 6f replaces the value that one goes too,
        // and the count reads -1.
        var kept = mine._refs;
        memory.Set(Flag, 6f);
        var replaced = mine._refs;
        // From here on calls that store, read with a default, remove, save and load are mixed, so
        // that the final snapshot covers each of them.
        memory.GetOrBool(new VarName("OTHER"), true);
        memory.Set(new VarName("A"), 1f);
        memory.SetBool(new VarName("B"), true);
        memory.Unset(new VarName("A"));
        var stored = new DataGame();
        memory.Save(stored);
        memory.Load(stored);
        memory.Clear();

        Assert.Equal((1, -1), (kept, replaced));
        Assert.Equal(before, PoolSnapshot.Take(vm));
    }

    [Fact]
    public void ALoadLeavesAValueSomeoneElseStillHoldsAsItWas()
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        memory.Set(Flag, 5f);
        var held = memory.Get(Flag);
        // The extra reference forbids the store to reuse this object for the loaded 9. The load
        // must drop its own reference and take another value, leaving 5 with a count of one. The
        // second load then runs over a value nobody else holds.
        held.Retain();
        var stored = new DataGame();
        stored.lmemory.Add(new DataVar { num = 9, id = Flag.n });

        memory.Load(stored);
        memory.Load(stored);

        Assert.Equal((5.0, Types.Float, 1), (held.num, held.type, held._refs));
        Assert.NotSame(held, memory.Get(Flag));
        Assert.Equal(9.0, memory.Get(Flag).num);
        held.Release();
    }

    [Fact]
    public void TryGetHandsOutTheStoredValueOrAFreshOneForTheCaller()
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        memory.Set(Flag, 2f);

        // On a hit the caller gets the store's own object without a reference to release. On a
        // miss it gets a new value with a count of one, which it must release itself.
        Assert.True(memory.TryGet(Flag, out var stored));
        Assert.Same(stored, memory.Get(Flag));
        Assert.False(memory.TryGet(new VarName("NONE"), out var fresh));
        Assert.Equal((1, 0.0, null), (fresh._refs, fresh.num, fresh.type));
        fresh.Release();
    }

    private static readonly DataVar[] Before =
    [
        new() { num = 1, id = 1 },
        new() { str = "two", id = 2 },
        new() { num = 3, num4 = 7, id = 3 },
    ];

    /// <summary>
    /// The reloads go over the three variables of Before. The first case swaps text and number
    /// under ids 1 and 2, so leftovers of the old type would show; the others change order, drop
    /// variables, add them or repeat an id.
    /// </summary>
    public static readonly TheoryData<string, DataVar[]> Reloads = new()
    {
        { "the same variables in the same order", [new() { str = "one", id = 1 }, new() { num = 2, id = 2 }, new() { num2 = 5, id = 3 }] },
        { "the same variables in another order", [new() { num = 9, id = 3 }, new() { num = 8, id = 1 }, new() { str = "seven", id = 2 }] },
        { "fewer variables", [new() { num = 5, id = 2 }] },
        { "more, one twice", [new() { num = 1, id = 1 }, new() { num = 2, id = 2 }, new() { num = 3, id = 3 }, new() { num = 4, id = 4 }, new() { str = "last", id = 4 }] },
        { "none", [] },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void ALoadOverAnotherHoldsExactlyTheNewRecordsVariables(string what, DataVar[] after)
    {
        var vm = new VM();
        var pool = PoolSnapshot.Take(vm);
        var memory = new PersistentMemory(() => vm);
        memory.Load(State(Before));

        memory.Load(State(after));
        var saved = new DataGame();
        memory.Save(saved);

        // The last record of a hash wins; a string value loads as the string alone.
        var expected = after.GroupBy(v => v.id).Select(g => g.Last()).Select(v => v.str.Length == 0 ? v : new DataVar { str = v.str, id = v.id });
        // Both sides are sorted by id, so the order of saving doesn't matter. In the case with id
        // 4 twice, five records become four variables and id 4 holds "last".
        Assert.True(expected.OrderBy(v => v.id).SequenceEqual(saved.lmemory.OrderBy(v => v.id)), what);
        // A record holds only the number of a variable, so the name is empty after a load. Numbers
        // come back without a type, strings with Types.String.
        Assert.All(memory.vars.Values, e => Assert.Equal((string.Empty, e.val.obj is string ? Types.String : null), (e.key.s, e.val.type)));
        memory.Clear();
        Assert.Equal(pool, PoolSnapshot.Take(vm));
    }

    [Fact]
    public void ALoadOfTheSameRecordAgainStillTellsEveryVariable()
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        var state = State(Before);
        memory.Load(state);
        var set = new List<string>();
        memory.onSet += (name, value) => set.Add(name.n + "=" + (value.obj ?? value.num));

        memory.Load(state);

        // Nothing changed in value, yet each record raises onSet, in the order of the records.
        // Listeners can rely on a load to report the full state.
        Assert.Equal(["1=1", "2=two", "3=3"], set);
    }

    [Fact]
    public void ALoadForgetsTheNameAVariableWasSetBy()
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        var state = State(Before);
        memory.Load(state);
        memory.Set(new VarName(1, "ONE"), 4f);

        memory.Load(state);

        // The load replaces the whole entry, so the name ONE goes along with the value 4.
        Assert.Equal((string.Empty, 1.0), (memory.vars[1].key.s, memory.vars[1].val.num));
    }

    private static DataGame State(DataVar[] variables)
    {
        var state = new DataGame();
        state.lmemory.AddRange(variables);
        return state;
    }

    /// <summary>
    /// Passes the saved record through DataGame.copy before loading, so the tests using it also
    /// depend on the copy carrying the variables over. The new store shares the VM with the old
    /// one.
    /// </summary>
    private static PersistentMemory RoundTrip(PersistentMemory memory, VM vm)
    {
        var state = new DataGame();
        memory.Save(state);
        var copy = new DataGame();
        copy.copy(state);
        var loaded = new PersistentMemory(() => vm);
        loaded.Load(copy);
        return loaded;
    }
}
