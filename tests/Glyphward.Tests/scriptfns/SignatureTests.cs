/*
 * Checks the catalog of script function signatures without running any script. Reflection over the
 * assembly compares the catalog with the classes that declare a signature, and the other tests
 * turn entries into symbols or type references against a fresh Types registry. They cover the
 * numbering of the entries, their arguments and defaults, array, function and tuple types, and the
 * input that must be refused. A new script class with a signature has to be in the catalog under
 * its own name, or the first test fails.
 */
using System.Reflection;
using ecs;
using vexil;

namespace Glyphward.Tests.ScriptFns;

/// <summary>The signature entries: complete, placeable one by one into a registry, and read as scripts see them.</summary>
public class SignatureTests
{
    [Fact]
    public void EveryScriptClassWithAnEntryIsInTheCatalogUnderItsOwnName()
    {
        // Only classes with a public static Signature field count; a Script_ class without one is
        // ignored.
        var classes = typeof(ScriptSignature).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("Script_", StringComparison.Ordinal) && t.GetField("Signature", BindingFlags.Public | BindingFlags.Static) is not null)
            .ToList();

        var entries = ScriptCatalog.Families.SelectMany(f => f).ToList();

        // Each class is looked up in the catalog below, and the equal counts catch an entry that
        // has no class.
        Assert.Equal(classes.Count, entries.Count);
        Assert.All(classes, t => Assert.Equal(t.Name["Script_".Length..], ((ScriptSignature)t.GetField("Signature")!.GetValue(null)!).Name));
        Assert.All(classes, t => Assert.Same(t.GetField("Signature")!.GetValue(null), ScriptCatalog.Find(t.Name["Script_".Length..])));
        // An entry that is not Instant has to be backed by a class that implements
        // IScriptCoroutine.
        Assert.All(
            entries.Where(e => e.Form != ScriptForm.Instant),
            e => Assert.Contains(classes, t => t.Name == "Script_" + e.Name && typeof(IScriptCoroutine).IsAssignableFrom(t)));
    }

    [Fact]
    public void EntriesDefinedOneByOneTakeTheNextNumbersInThatOrder()
    {
        var types = new Types();
        // A new registry may already hold functions, so numbering is checked from its present
        // count: with 3 there, the entries must get 3, 4, 5 and so on.
        var first = types.nfunc_index.Count;
        var entries = ScriptCatalog.Families.SelectMany(f => f).ToList();

        // ToList makes Define run once per entry and in order; a lazy query would define them
        // again at each later use.
        var symbols = entries.Select(e => e.Define(types)).ToList();

        Assert.Equal(Enumerable.Range(first, entries.Count), symbols.Select(s => types.nfunc_index.IndexOf(s)));
        Assert.Equal(entries.Select(e => e.Name), symbols.Select(s => s.name));
    }

    /// <summary>
    /// The third value counts the arguments with a default, which stand last: Animated_Play has
    /// five arguments and three defaults, leaving agent and trigger required. An empty argument
    /// text means no arguments, as the split drops empty pieces.
    /// </summary>
    [Theory]
    [InlineData("Start", "ecs.Entity", 1, "fn,world")]
    [InlineData("Make", "ecs.Entity", 1, "world")]
    [InlineData("GetRunesFromCells", "[]ecs.Entity", 0, "cells")]
    [InlineData("Tutorial_Shuffle_Runes", "void", 0, "runes_positions")]
    [InlineData("ApplyModifierToRune", "void", 0, "hero,modifierType,value")]
    [InlineData("SendGameEvent", "void", 2, "name,id,times")]
    [InlineData("Animated_Play", "void", 3, "agent,trigger,layer,tag,limit")]
    [InlineData("WaitClickToStartLevel", "int,int", 0, "")]
    public void AnEntryGivesTheRegistryItsNameArgumentsDefaultsAndResult(string name, string result, int defaults, string args)
    {
        var entry = ScriptCatalog.Find(name);

        var symbol = entry.ToSymbol(new Types());

        Assert.Equal((name, result, defaults), (symbol.name, entry.Result, symbol.GetDefaultArgsNum()));
        Assert.Equal(args.Split(',', StringSplitOptions.RemoveEmptyEntries), entry.Args.Select(a => a.Name));
        Assert.Equal(entry.Args.Count, symbol.GetTotalArgsNum());
        Assert.Same(entry.Callback, symbol.cb);
    }

    [Fact]
    public void AnArrayArgumentIsAnArrayTypeOverItsElementAndTheStartValueIsAFunctionType()
    {
        var types = new Types();

        var cells = (GenericArrayTypeSymbol)ScriptTypes.Reference(types, ScriptTypes.EntityArray).Get()!;
        var fn = ScriptTypes.Reference(types, ScriptTypes.Func).Get();

        Assert.Equal("[]ecs.Entity", cells.GetName());
        Assert.IsType<FuncSignature>(fn);
        Assert.Equal(2.0, ScriptCatalog.Find("Start").Args[1].Default);
    }

    [Fact]
    public void ATupleResultIsATupleTypeOfItsItemsAndAStringArgumentKeepsItsTextDefault()
    {
        var types = new Types();

        var tuple = Assert.IsType<TupleType>(ScriptTypes.Reference(types, ScriptTypes.TupleOf(ScriptTypes.Int, ScriptTypes.Float)).Get());
        var layer = ScriptCatalog.Find("Animated_Play").Args[2];

        Assert.Equal(2, tuple.Count);
        Assert.Equal(["int", "float"], Enumerable.Range(0, 2).Select(i => tuple[i].Get()!.GetName()));
        // A text default lives in Text and leaves Default null, so HasDefault is what tells
        // whether an argument may be left out.
        Assert.Equal(("Base Layer", true, (double?)null), (layer.Text, layer.HasDefault, layer.Default));
        // A tuple of one item is refused.
        Assert.Throws<ArgumentException>(() => ScriptTypes.TupleOf(ScriptTypes.Int));
    }

    [Fact]
    public void AnUnknownNameAndADefaultBeforeARequiredArgumentAreRefused()
    {
        Assert.Throws<KeyNotFoundException>(() => ScriptCatalog.Find("Teleport"));
        // Argument a has a default and b after it has none, which is refused when the signature is
        // built, before any registry is involved.
        Assert.Throws<ArgumentException>(() => ScriptSignature.Instant(
            "Odd", ScriptTypes.Void, static (VM.Frame frm, FuncArgsInfo info, ref RunStatus status) => null, new ScriptArg("a", "int", 1), new ScriptArg("b", "int")));
    }
}
