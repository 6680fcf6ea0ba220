/*
 * Checks the movement, animation and sound natives by calling them by name from scripts built
 * inside each test. Most tests use a BoundWorld, whose Run executes a body at once and collects
 * kept values over several runs; the play test needs a script that waits across frames and so uses
 * a ScriptRig. Animated supplies a unit with a known animation graph for either setup. Failing
 * runs a body that must break and returns the native's own exception.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>The Bezier move's control points, the animation component and play, and the sound calls, as compiled scripts call them by name.</summary>
[Collection(BindingRootCollection.Name)]
public class MotionSoundBindingTests
{
    /// <summary>
    /// Each name ends in the digit of its control point; the test uses that last character to
    /// choose the component field it compares.
    /// </summary>
    public static readonly TheoryData<string> ControlPoints = ["MovementBezier_bz_p2", "MovementBezier_bz_p3", "MovementBezier_bz_p4"];

    [Theory]
    [MemberData(nameof(ControlPoints))]
    public void AControlPointReadsZeroOnABareEntityThenGivesTheVectorWritten(string accessor)
    {
        var b = new BoundWorld();
        var e = b.Bare();

        // The same native reads with one argument and writes with two. The script reads, writes
        // and reads again, and the write also leaves its vector to be kept, so the expected values
        // are zero, the vector, the vector.
        b.Run(f => f.GetVar(0).Native(accessor, 1).Keep().GetVar(0).Vector(1, -2, 0.5f).Native(accessor, 2).Keep().GetVar(0).Native(accessor, 1).Keep(), e);

        // A script vector is spread over Num, Num2 and Num3, which are narrowed back to floats
        // here.
        Assert.Equal([Vector3.Zero, new Vector3(1, -2, 0.5f), new Vector3(1, -2, 0.5f)], b.Kept.Select(k => new Vector3((float)k.Num, (float)k.Num2, (float)k.Num3)));
        Assert.All(b.Kept, k => Assert.Same(VEXIL_Types.Type_Vector3, k.Type));
        // Reading the component directly proves that the write reached the entity and the right
        // field, beyond the value handed back to the script.
        var held = e.Get<MovementBezier>();
        Assert.Equal(new Vector3(1, -2, 0.5f), accessor[^1] switch { '2' => held.bz_p2, '3' => held.bz_p3, _ => held.bz_p4 });
    }

    /// <summary>
    /// Columns are the number of arguments passed, then the layer name and index expected. Two
    /// arguments leave the layer to its default, "Base Layer" at 0; a third names "Upper", which is
    /// 1 in the graph.
    /// </summary>
    public static readonly TheoryData<int, string, int> PlayArguments = new()
    {
        { 2, "Base Layer", 0 },
        { 3, "Upper", 1 },
    };

    [Theory]
    [MemberData(nameof(PlayArguments))]
    public void APlayLeftWithoutItsLastArgumentsTakesTheirDefaultsByPlace(int passed, string layer, int layerIndex)
    {
        using var rig = new ScriptRig(delta: 0.1f, bindings: true);
        var m = rig.Module();
        var fn = m.Fn("play", 1).Args(0).PushStr("Attack");
        if (passed == 3)
        {
            fn.PushStr("Upper");
        }

        // The first number counts the arguments pushed; the rest list the defaultable ones left
        // out, counted from zero among themselves. With the layer passed, 1 and 2 (tag and limit)
        // are missing; without it, 0 is missing as well.
        fn.CallNative("Animated_Play", passed == 3 ? ArgsInfo.Of(3, 1, 2) : ArgsInfo.Of(2, 0, 1, 2)).Note(1).End();
        rig.Add(m);
        rig.Level();
        var (unit, animator) = Animated(rig);
        var script = rig.Run("play", rig.Entity(unit));

        rig.Step();

        // After one frame the play is still pending, so the arguments it settled on can be read
        // from the waiting script.
        var waiting = Assert.IsType<Script_Animated_Play>(rig.Waiting(script));
        // An empty tag stands for the trigger; the trigger started the base layer's transition.
        Assert.Equal((layer, layerIndex, "Attack", 1f), (waiting.args.layer, waiting.anim_layer_id, waiting.args.tag, waiting.args.limit));
        Assert.True(animator.IsBlending(0));
    }

    [Fact]
    public void CancellingIsRefusedWhileALayerIsInATransitionAndFiresCancelOtherwise()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var b = new BoundWorld();
        var (unit, animator) = Animated(host, b.World);
        animator.Fire("Attack");
        // One frame is 0.1 s, well inside the 0.25 s transition, so the first cancel meets a
        // blending layer. The five frames stepped later add 0.5 s, which takes the animator past
        // its end.
        host.Step();
        var blending = animator.IsBlending(0);

        b.Run(f => f.GetVar(0).Native("Animated_TryCancel", 1).Keep(), unit);
        // Read before any further step, so it reflects the refused call alone.
        var firedDuring = animator.IsFired("Cancel");
        host.Step(5);
        b.Run(f => f.GetVar(0).Native("Animated_TryCancel", 1).Keep(), unit);

        Assert.True(blending);
        Assert.False(firedDuring);
        Assert.Equal([0d, 1d], b.Nums);
        Assert.All(b.Kept, k => Assert.Same(Types.Bool, k.Type));
        Assert.True(animator.IsFired("Cancel"));
    }

    [Fact]
    public void SetParamPopsTheNarrowedValueThenTheNameAndAnEmptyComponentFails()
    {
        using var host = new HeadlessFrameHost();
        var b = new BoundWorld();
        var (unit, animator) = Animated(host, b.World);
        var bare = b.Bare();

        // The count of 3 covers entity, name and value, with the value on top. It is pushed as the
        // double 0.1 and has to arrive as 0.1f, or the exact comparison below would fail.
        b.Run(f => f.GetVar(0).PushStr("Speed").PushFloat(0.1).Native("Animated_SetParam", 3), unit);
        var error = Failing(b, f => f.GetVar(0).Native("Animated_TryCancel", 1), bare);

        Assert.Equal(0.1f, animator.ReadFloat("Speed"));
        Assert.IsType<Glyphward.Platform.Engine.Scenes.MissingObjectException>(error);
        // The component is present after the failure, so what the call missed was the animator
        // inside it.
        Assert.True(bare.Has<ecs.Animated>());
    }

    [Fact]
    public void StoppingAMissingClipOnlyWarnsAndTheScriptGoesOnWhilePlayingOrAskingAboutOneFails()
    {
        using var host = new HeadlessFrameHost();
        Framework.SoundTests.Init(host, Framework.SoundTests.Content(["hit", "music"]));
        var b = new BoundWorld();
        var lines = new List<(LogChannel, string)>();
        // The sink is static, so the finally block clears it even when an assertion or script
        // fails; otherwise later tests would go on writing into this list.
        EngineLog.Sink = (c, t) => lines.Add((c, t));
        Exception play, asking;
        try
        {
            // Keeps four numbers: 1 for "hit" playing, 1 pushed after stopping the unknown "nope"
            // to show that the script went on, 0 for "hit" once stopped, and 0 for "music" after
            // StopAll.
            b.Run(f => f.PushStr("hit").Native("Sound_Play", 1).PushStr("music").Native("Sound_Play", 1)
                .PushStr("hit").Native("Sound_IsPlaying", 1).Keep()
                .PushStr("nope").Native("Sound_Stop", 1).PushInt(1).Keep()
                .PushStr("hit").Native("Sound_Stop", 1).PushStr("hit").Native("Sound_IsPlaying", 1).Keep()
                .Native("Sound_StopAll").PushStr("music").Native("Sound_IsPlaying", 1).Keep());
            // The 1 pushed after the failing call must not be kept; the four-number check below
            // would show it if the script had gone on.
            play = Failing(b, f => f.PushStr("nope").Native("Sound_Play", 1).PushInt(1).Keep());
            asking = Failing(b, f => f.PushStr("nope").Native("Sound_IsPlaying", 1).Keep());
        }
        finally
        {
            EngineLog.Sink = null;
        }

        Assert.Equal([1d, 1d, 0d, 0d], b.Nums);
        // Only the stop logs its message as a warning; the failing play and query carry the same
        // text in their exceptions and add no line.
        Assert.Equal([(LogChannel.Warning, "Sound nope not found!")], lines);
        Assert.Equal(("Sound nope not found!", "Sound nope not found!"), (play.Message, asking.Message));
    }

    // A unit whose animator has a base layer going from Idle to Attack on "Attack" in 0.25 s, and an upper layer.
    private static (Entity Unit, AnimationPlayer Animator) Animated(ScriptRig rig) => Animated(rig.Host, rig.World);

    /// <summary>
    /// Builds the animator in the host's scene and links it to an entity of the given world, so the
    /// host's frames drive the animation while scripts reach it through the entity.
    /// </summary>
    private static (Entity Unit, AnimationPlayer Animator) Animated(HeadlessFrameHost host, World world)
    {
        var animator = host.Create("unit").Add<AnimationPlayer>();
        animator.Graph = new AnimationGraph("unit")
        {
            Parameters = [new("Attack", AnimationParameterKind.Trigger), new("Cancel", AnimationParameterKind.Trigger), new("Speed", AnimationParameterKind.Float)],
            Layers =
            [
                new("Base Layer", "Idle")
                {
                    // Only the base layer reacts to "Attack". No transition depends on "Cancel",
                    // so none can use that trigger up before a test reads it.
                    States = [new("Idle", 1f, Loop: true), new("Attack", 1f)],
                    Transitions = [new("Idle", "Attack") { Duration = 0.25f, Conditions = [new("Attack", ConditionTest.TriggerSet)] }],
                },
                new("Upper", "Still") { States = [new("Still", 1f, Loop: true)] },
            ],
        };
        var unit = world.CreateEntity();
        unit.Add<ecs.Animated>().animator = animator;
        return (unit, animator);
    }

    /// <summary>
    /// The machine wraps whatever a native throws in VM.Error, so the cause is unwrapped for tests
    /// that check its type or message.
    /// </summary>
    private static Exception Failing(BoundWorld b, Action<FuncAssembler> body, params Entity[] args) =>
        Assert.Throws<VM.Error>(() => b.Run(body, args)).InnerException!;
}
