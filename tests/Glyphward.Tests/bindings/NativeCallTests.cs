/*
 * Calls the core natives by their numbers and checks arguments, results, types and failures from
 * the script's side. Each test passes Rig the body of a "main" function, and sometimes further
 * functions, then steps frames and reads the rig's log or kept values. Tests of failing natives
 * use StepFailing, which returns the cause, and several then check that the machine's pools are
 * balanced.
 */
using Glyphward.Platform.Engine.Time;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using Talvern.Logs;
using Talvern.Persistence;
using vexil;
using static Glyphward.Tests.Bindings.NativeNumbers;

namespace Glyphward.Tests.Bindings;

/// <summary>The core natives called by number, as compiled scripts call them, on the LEVEL world's runner of a registry the root filled.</summary>
[Collection(BindingRootCollection.Name)]
public class NativeCallTests
{
    /// <summary>
    /// The id of the ConfProto that Rig adds to the content, used for the case where a config's
    /// script type comes from its base class, ConfBase.
    /// </summary>
    private const uint PlainProtoId = 900;

    [Fact]
    public void ErrorLogsOneLineAndDebugAndWarnNone()
    {
        using var rig = Rig(f => f.PushStr("quiet").Call(Debug, 1).PushStr("boom").Call(Error, 1).PushStr("hush").Call(Warn, 1).End());
        var previous = Log.OnError;
        var lines = new List<string>();
        // The hook is static and is put back in the finally block, so that a failing step can't
        // leave later tests logging into this list.
        Log.OnError = lines.Add;
        try
        {
            rig.Step();
        }
        finally
        {
            Log.OnError = previous;
        }

        Assert.EndsWith(" boom", Assert.Single(lines).TrimEnd());
    }

    /// <summary>
    /// The note before the throw is logged and the one after it is not, which shows that the script
    /// stopped at the call.
    /// </summary>
    [Fact]
    public void ThrowEndsTheTickWithItsTextAsTheCause()
    {
        using var rig = Rig(f => f.Note(1).PushStr("no way out").Call(Throw, 1).Note(2).End());

        var cause = rig.StepFailing();

        Assert.Equal("no way out", cause.Message);
        Assert.Equal(["note 1 frame 1"], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void RandomIntTruncatesItsBoundsAndExcludesTheUpperOne()
    {
        // The bounds 1.9 and 2.9 become 1 and 2, and with 2 excluded only 1 can come out, so a
        // single draw is enough to test a random function.
        using var rig = Rig(f => f.PushFloat(1.9).PushFloat(2.9).Call(RandomInt, 2).Keep().End());

        rig.Step();

        Assert.Equal(1, rig.Kept[0].Num);
        Assert.Same(Types.Int, rig.Kept[0].Type);
    }

    /// <summary>
    /// Negative zero counts as zero and gives 1. NaN compares false with everything, so it falls to
    /// -1 along with the negatives.
    /// </summary>
    public static readonly TheoryData<double, double> Signs = new() { { 0, 1 }, { -0.0, 1 }, { 3, 1 }, { -0.5, -1 }, { double.NaN, -1 } };

    [Theory]
    [MemberData(nameof(Signs))]
    public void SignIsOneFromZeroUpAndMinusOneBelowAndForNaN(double value, double sign)
    {
        using var rig = Rig(f => f.PushFloat(value).Call(Sign, 1).Keep().End());

        rig.Step();

        Assert.Equal(sign, rig.Kept[0].Num);
    }

    [Fact]
    public void StartWithoutItsWorldPopsTheFunctionAloneAndLandsInTheLevel()
    {
        // One argument is passed and defaultable argument 0, the world, is left out. The depth
        // goes from 0 to 1 because the function is popped and the new entity pushed; popping a
        // world that was never pushed would upset that. The worker's note comes a frame later.
        using var rig = Rig(
            f => f.Depth().GetFunc("worker").Call(Start, 1, 0).Depth().Keep().End(),
            m => m.Fn("worker").Note(2).End());

        rig.Step(2);

        Assert.Equal(["depth 0", "depth 1", "note 2 frame 2"], rig.Log);
        Assert.Same(rig.World, rig.Kept[0].Entity.World);
        Assert.Same(VEXIL_Types.Type_ecs__Entity, rig.Kept[0].Type);
        rig.AssertBalanced();
    }

    [Fact]
    public void AStartThatFailsLeavesThePoolsBalanced()
    {
        // The rig has a level world but no menu world, so Start fails after its arguments were
        // pushed and Keep is never reached.
        using var rig = Rig(
            f => f.GetFunc("worker").PushInt((int)EnumWorld.MENU).Call(Start, 2).Keep().End(),
            m => m.Fn("worker").End());

        Assert.Equal("No MENU world", rig.StepFailing().Message);
        Assert.Empty(rig.Kept);
        rig.AssertBalanced();
    }

    [Fact]
    public void GetConfByIDTakesTheIdAsAnUnsignedFieldDoes()
    {
        // As an unsigned 32-bit id, -1 wraps to 4294967295, the number the message must show.
        using var rig = Rig(f => f.PushInt(-1).Call(GetConfByID, 1).Keep().End());

        Assert.Equal("Invalid config: 4294967295", rig.StepFailing().Message);
    }

    [Theory]
    [InlineData(GameContent.KnightId, "ConfHero")]
    [InlineData(GameContent.PotionId, "ConfConsumable")]
    [InlineData(PlainProtoId, "ConfBase")]
    public void AConfigComesTypedAsItsOwnClassOrItsNearestTypedBase(uint id, string type)
    {
        using var rig = Rig(f => f.PushInt((int)id).Call(GetConfByID, 1).Keep().End());

        rig.Step();

        // The script gets the very object the store holds, which is what lets scripts change
        // stored configs.
        Assert.Same(rig.Root.Configs!.Get<ConfBase>(id), rig.Kept[0].Obj);
        Assert.Same(rig.Types.ResolveNamedByPath(type), rig.Kept[0].Type);
    }

    [Fact]
    public void AWriteIntoAStoredConfigIsSeenByTheStoreAndLaterLookups()
    {
        // SetAttr takes the object from the top of the stack and the value from below it, so the
        // value is pushed first. The write goes through a lookup by string and the read through
        // one by number, so both must reach the same object.
        using var rig = Rig(f => f
            .PushInt((int)EnumGravityType.NONE).PushStr(GameContent.GameConstantsStrId).Call(GetConfByStr, 1).Op(Opcodes.SetAttr, 4)
            .PushInt((int)GameContent.GameConstantsId).Call(GetConfByID, 1).Op(Opcodes.GetAttr, 4).Keep().End());

        rig.Step();

        Assert.Equal(EnumGravityType.NONE, rig.Root.Configs!.Get<ConfGameConstants>(GameContent.GameConstantsStrId).gravity);
        Assert.Equal(0, rig.Kept[0].Num);
    }

    [Fact]
    public void TheClockAndTheFirstEntryAreTheFramesAndTheRunsOwn()
    {
        using var rig = Rig(f => f.Call(Time).Keep().Call(Dt).Keep().Call(FrameCount).Keep().Call(FrameCount).Keep().Call(FixedDt).Keep().Call(IsFirstEntry).Keep().End());

        rig.Step();

        // Read after the step, when the clock still shows the frame the script ran in. FrameCount
        // is called twice to show that it doesn't change within a run.
        var clock = GameClock.Current;
        Assert.Equal(
            [clock.Time, clock.DeltaTime, clock.FrameCount, clock.FrameCount, clock.FixedDelta, Save.GlobalTime.IsFirstEntry ? 1 : 0],
            rig.Kept.Select(k => k.Num));
    }

    // A rig whose module "t" holds "main" (run once the LEVEL world is there) and what else the test adds.
    private static ScriptRig Rig(Action<CodeEmitter> main, Action<ModuleAssembler>? more = null)
    {
        var content = BoardRig.BoardContent();
        // Added before the rig is built from this content, so that the config store includes it.
        content.Extra.Add(new ConfProto { id = PlainProtoId, strid = "@protos/plain", name = "plain" });
        var rig = new ScriptRig(content: content, bindings: true);
        var m = rig.Module();
        main(m.Fn("main"));
        // Further functions are emitted after "main", which can still refer to them by name
        // through GetFunc.
        more?.Invoke(m);
        rig.Add(m);
        rig.Level();
        // Only requests the script; it runs on the test's first step, which leaves time to install
        // hooks such as Log.OnError.
        rig.Run("main");
        return rig;
    }
}
