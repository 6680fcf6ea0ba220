/*
 * Compiled script functions are run against the RunScript and SpinEvent bindings, checking the
 * values the scripts keep and the state left in the world. A test gets its rig, empty module and
 * member index from Rig, assembles functions, then must add the module and load the level before
 * it runs a function and steps frames. Values kept by scripts pile up in rig.Kept in the order
 * they ran, so the assertions depend on that order. The last test runs no script: it compares the
 * delegates of two separate registrations.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>The script-running component's accessors and its reference class, called as compiled scripts call them, with the LEVEL world's runner.</summary>
[Collection(BindingRootCollection.Name)]
public class ScriptRunnerBindingTests
{
    /// <summary>
    /// Both forms write the flag and then keep a value of one: SetAttr takes the new value pushed
    /// before the receiver, while the accessor takes the entity first and the value second. The
    /// victim is stepped once so it is running before halt names its entity.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStopSetByAScriptEndsTheRunningFiberAtTheRunnersNextPass(bool throughReference)
    {
        using var rig = Rig(out var m, out var forceStop);
        m.Fn("victim").Forever();
        var stop = m.Fn("halt", 1);
        if (throughReference)
        {
            stop.PushBool(true).Args(0).Native("RunScript_Ref", 1).Op(Opcodes.SetAttr, forceStop);
            stop.Args(0).Native("RunScript_Ref", 1).Op(Opcodes.GetAttr, forceStop).Keep();
        }
        else
        {
            stop.Args(0).PushBool(true).CallNative("RunScript_force_stop", ArgsInfo.Of(2)).Keep();
        }

        stop.End();
        rig.Add(m);
        rig.Level();
        var victim = rig.Run("victim");
        rig.Step();

        rig.Run("halt", rig.Entity(victim));
        // The flag is set during this step, yet the victim is still alive after it. Only the
        // following step ends the fiber, so one step fewer would fail the last assertion.
        rig.Step();
        var aliveAfterTheCall = victim.IsAlive;
        rig.Step();

        Assert.Equal(1d, rig.Kept[0].Num);
        Assert.True(aliveAfterTheCall);
        Assert.False(victim.IsAlive);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Reading the flag on an entity without the component yields 0 and leaves the component there
    /// with no script, which is why Exists then keeps 1. Three steps do not remove that entity;
    /// only the flag does.
    /// </summary>
    [Fact]
    public void AScriptEntityMadeBareWaitsForItsStopAndTheFlagIsOneThroughBothForms()
    {
        using var rig = Rig(out var m, out var forceStop);
        m.Fn("read", 1).Args(0).CallNative("RunScript_force_stop", ArgsInfo.Of(1, 0)).Keep().Args(0).Native("RunScript_Exists", 1).Keep().End();
        m.Fn("viaRef", 1).PushBool(true).Args(0).Native("RunScript_Ref", 1).Op(Opcodes.SetAttr, forceStop)
            .Args(0).CallNative("RunScript_force_stop", ArgsInfo.Of(1, 0)).Keep().End();
        m.Fn("clear", 1).Args(0).PushBool(false).CallNative("RunScript_force_stop", ArgsInfo.Of(2)).Keep()
            .Args(0).Native("RunScript_Ref", 1).Op(Opcodes.GetAttr, forceStop).Keep().End();
        rig.Add(m);
        rig.Level();
        var bare = rig.World.CreateEntity();
        bare.Add<Health>();

        rig.Run("read", rig.Entity(bare));
        rig.Step(3);
        var keptAlive = bare.IsAlive && bare.Has<RunScript>() && bare.Get<RunScript>().script is null;
        rig.Run("viaRef", rig.Entity(bare));
        // The set and the clear run in the same step, so the flag is false again before the runner
        // looks at it and the entity survives. The kept values are 0, 1 from read, 1 from viaRef,
        // 0, 0 from clear and 1 from the last viaRef.
        rig.Run("clear", rig.Entity(bare));
        rig.Step();
        var cleared = bare.IsAlive;
        rig.Run("viaRef", rig.Entity(bare));
        rig.Step(2);

        Assert.True(keptAlive);
        Assert.True(cleared);
        Assert.Equal([0d, 1d, 1d, 0d, 0d, 1d], rig.Kept.Select(k => k.Num));
        Assert.False(bare.IsAlive);
        rig.AssertBalanced();
    }

    /// <summary>
    /// A reference holds an id and a generation, so the test needs a new entity with the old id. It
    /// creates entities until the id comes round, at most 100 more, and the first assertion proves
    /// that it did.
    /// </summary>
    [Fact]
    public void AReferenceToAnEntityThatIsGoneIsAScriptErrorNotTheNewEntityInItsSlot()
    {
        using var rig = Rig(out var m, out var forceStop);
        m.Fn("grab", 1).Args(0).Native("RunScript_Ref", 1).Keep().End();
        m.Fn("read", 1).Args(0).Op(Opcodes.GetAttr, forceStop).Keep().End();
        m.Fn("write", 1).PushBool(true).Args(0).Op(Opcodes.SetAttr, forceStop).End();
        rig.Add(m);
        rig.Level();
        var first = rig.World.CreateEntity();
        first.Add<Health>();
        rig.Run("grab", rig.Entity(first));
        rig.Step();
        var reference = rig.Kept[0];
        first.Destroy();
        var successor = rig.World.CreateEntity();
        for (var i = 0; i < 100 && successor.Id != first.Id; i++)
        {
            successor = rig.World.CreateEntity();
        }

        // The successor gets the component so that a write landing on the wrong entity would show
        // in its flag instead of failing for lack of a component.
        successor.Add<RunScript>();

        rig.Run("read", Reference(rig, reference));
        var read = rig.StepFailing();
        rig.Run("write", Reference(rig, reference));
        var written = rig.StepFailing();

        Assert.Equal(first.Id, successor.Id);
        Assert.Same(rig.Types.ResolveNamedByPath("RunScriptRef"), reference.Type);
        Assert.Contains("gone", read.Message, StringComparison.Ordinal);
        Assert.Contains("gone", written.Message, StringComparison.Ordinal);
        Assert.False(successor.Get<RunScript>().force_stop);
        Assert.Single(rig.Kept);
    }

    /// <summary>
    /// The getter fails before Keep is reached, so an empty Kept shows that no default value was
    /// handed to the script.
    /// </summary>
    [Fact]
    public void AReferenceMadeByNewNamesNoEntityAndItsFieldFails()
    {
        using var rig = Rig(out var m, out var forceStop);
        m.Fn("fresh").OpType(Opcodes.New, "RunScriptRef").Op(Opcodes.GetAttr, forceStop).Keep().End();
        rig.Add(m);
        rig.Level();

        rig.Run("fresh");
        rig.StepFailing();

        Assert.Empty(rig.Kept);
    }

    /// <summary>
    /// The event is visible to the function that ensured it and gone one step later, while the
    /// entity that carried it lives on.
    /// </summary>
    [Fact]
    public void ASpinEventEnsuredTwiceIsOneEventThatLastsTheFrame()
    {
        using var rig = Rig(out var m, out _);
        m.Fn("spin", 1).Args(0).Native("SpinEvent_Ensure", 1).Args(0).Native("SpinEvent_Ensure", 1).Args(0).Native("SpinEvent_Exists", 1).Keep().End();
        m.Fn("seen", 1).Args(0).Native("SpinEvent_Exists", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var level = rig.World.CreateEntity();
        level.Add<Health>();

        rig.Run("spin", rig.Entity(level));
        rig.Step();
        rig.Run("seen", rig.Entity(level));
        rig.Step();

        Assert.Equal([1d, 0d], rig.Kept.Select(k => k.Num));
        Assert.True(level.IsAlive);
        Assert.Empty(rig.All<SpinEvent>());
    }

    /// <summary>
    /// Zip pairs by position and stops at the shorter list, so names and counts are compared as
    /// well. RunScript_Ref is the one native whose delegate differs between registrations; the
    /// class callbacks must be the same instances.
    /// </summary>
    [Fact]
    public void ASecondRegistrationReusesEveryCallbackButTheReferenceAccessors()
    {
        var (first, firstClasses) = Callbacks();
        var (second, secondClasses) = Callbacks();

        Assert.Equal(first.Select(f => f.Name), second.Select(f => f.Name));
        Assert.Equal(["RunScript_Ref"], first.Zip(second).Where(p => !ReferenceEquals(p.First.Cb, p.Second.Cb)).Select(p => p.First.Name));
        Assert.Equal(firstClasses.Count, secondClasses.Count);
        Assert.All(firstClasses.Zip(secondClasses), p => Assert.Same(p.First, p.Second));
    }

    // The callbacks modules 79 to 99 register: their natives by name, then their classes' creators and members'.
    private static (List<(string Name, Delegate Cb)> Natives, List<Delegate?> Classes) Callbacks()
    {
        var types = new Types();
        var counts = ScriptApiDump.NativeCountsAfterEachModule(types);
        // The counts are running totals, so the total after module 78 is the number to skip. With
        // totals of 500 and 560, for example, it would skip 500 natives and take 60.
        var natives = types.nfunc_index.list.Skip(counts[78]).Take(counts[99] - counts[78]).Select(f => (f.name, (Delegate)f.cb)).ToList();
        var classes = new List<Delegate?>();
        foreach (var name in new[] { "RunScriptRef", "HeroFeedbacksManager", "MatchInfo" })
        {
            var cls = (ClassSymbolNative)types.ResolveNamedByPath(name)!;
            classes.Add(cls.creator);
            foreach (var member in cls.members.list)
            {
                if (member is FieldSymbol field)
                {
                    // A missing getter or setter is stored as null rather than left out, so both
                    // registrations keep matching positions.
                    classes.Add(field.getter);
                    classes.Add(field.setter);
                }
                else
                {
                    classes.Add(((FuncSymbolNative)member).cb);
                }
            }
        }

        return (natives, classes);
    }

    // The reference value as the script had it: the world, the entity's id and generation, the class's type.
    private static Val Reference(ScriptRig rig, KeptValue kept)
    {
        var v = Val.NewObj(rig.Vm, kept.Obj, kept.Type);
        v._num = kept.Num;
        v._num2 = kept.Num2;
        return v;
    }

    private static ScriptRig Rig(out ModuleAssembler m, out uint forceStop)
    {
        var rig = new ScriptRig(bindings: true);
        m = rig.Module();
        // GetAttr and SetAttr address a member by index, so the index is looked up by name here
        // instead of being written into the tests.
        forceStop = (uint)m.MemberIndex((ClassSymbol)rig.Types.ResolveNamedByPath("RunScriptRef")!, "force_stop");
        return rig;
    }
}
