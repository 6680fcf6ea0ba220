/*
 * Drives an AnimationPlayer through a small two-layer graph and checks its transitions, events and
 * parameters. Each test gets a player from Animator, sets parameters or jumps to a state, and then
 * steps a headless host by hand. Most expected values are frame counts, which follow from the
 * host's 0.1 s step and the state lengths in WindowGraph, so changing either one means working the
 * numbers out again.
 */
using Glyphward.Platform.Engine.Animation;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class AnimationPlayerTests
{
    /// <summary>
    /// Shared by the tests, which only read it; parameter values and playing states belong to each
    /// player. The two close transitions have no source state and differ only in the value of
    /// Animation, so CloseTrigger alone doesn't decide between them. Event times are fractions of
    /// the state's length: Halfway at 0.5 of 0.25 s falls at 0.125 s.
    /// </summary>
    private static readonly AnimationGraph WindowGraph = new("window")
    {
        Parameters = [new("OpenTrigger", AnimationParameterKind.Trigger), new("CloseTrigger", AnimationParameterKind.Trigger), new("Animation", AnimationParameterKind.Int)],
        Layers =
        [
            new("Base Layer", "Idle")
            {
                States =
                [
                    new("Idle", 1f, Loop: true),
                    new("Open", 0.5f) { Tag = "opening" },
                    new("CloseFade", 0.5f) { Events = [new(1f, "AnimationComplete")] },
                    new("CloseSlide", 0.25f) { Events = [new(0.5f, "Halfway"), new(1f, "AnimationComplete")] },
                ],
                Transitions =
                [
                    new("Idle", "Open") { Duration = 0.2f, Conditions = [new("OpenTrigger", ConditionTest.TriggerSet)] },
                    new(null, "CloseFade") { Conditions = [new("CloseTrigger", ConditionTest.TriggerSet), new("Animation", ConditionTest.IntEquals, 0)] },
                    new(null, "CloseSlide") { Conditions = [new("CloseTrigger", ConditionTest.TriggerSet), new("Animation", ConditionTest.IntEquals, 1)] },
                    new("Open", "Idle") { ExitTime = 1f },
                ],
            },
            new("Overlay", "Still") { States = [new("Still", 1f, Loop: true)] },
        ],
    };

    [Fact]
    public void ATriggerStartsATransitionThatTheLayerReportsUntilItEnds()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var animator = Animator(host);

        animator.Fire("OpenTrigger");
        var seen = new List<(bool, string?)>();
        // Four frames play 0.4 s of Open's 0.5 s, so its exit transition to Idle can't interfere
        // yet.
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add((animator.IsBlending(0), animator.CurrentState(0)));
        }

        // The 0.2 s blend has run 0.1 s after the first frame and is through after the second.
        Assert.Equal([(true, "Open"), (false, "Open"), (false, "Open"), (false, "Open")], seen);
        // Taking the transition used the trigger up; otherwise it would start Open again from
        // Idle.
        Assert.False(animator.IsFired("OpenTrigger"));
        Assert.Equal("opening", animator.CurrentTag(0));
        Assert.False(animator.IsBlending(1));
        // A layer index outside the graph answers false and doesn't throw.
        Assert.False(animator.IsBlending(7));
    }

    /// <summary>
    /// The end comes in the first frame that reaches the state's length. CloseFade lasts 0.5 s,
    /// which is 5 frames of 0.1 s. CloseSlide lasts 0.25 s and stands at 0.1, 0.2 and 0.3 s, so it
    /// ends in frame 3, and Halfway at 0.125 s is already sent in frame 2.
    /// </summary>
    [Theory]
    [InlineData(0, "CloseFade", 5, new string[0])]
    [InlineData(1, "CloseSlide", 3, new[] { "Halfway" })]
    public void TheCloseAnimationChosenByAnIntegerSendsItsEndMessage(int animation, string state, int framesToEnd, string[] before)
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var animator = Animator(host);
        var probe = animator.Owner.Add<Probe>();
        var ended = new List<string>();
        animator.StateEnded += (_, layer, name) => ended.Add(layer + " " + name);

        animator.Set("Animation", animation);
        animator.Fire("CloseTrigger");
        host.Step(framesToEnd - 1);
        var early = Messages(probe);
        host.Step();
        var atEnd = Messages(probe);
        // Neither close state loops, so the extra frames must not send the end message or raise
        // StateEnded a second time.
        host.Step(3);

        Assert.Equal(state, animator.CurrentState());
        Assert.Equal(before, early);
        Assert.Equal([.. before, "AnimationComplete"], atEnd);
        Assert.Equal(atEnd, Messages(probe));
        Assert.Equal(["0 " + state], ended);

        static string[] Messages(Probe p) =>
            p.Journal.Where(j => j.StartsWith("probe:message ", StringComparison.Ordinal)).Select(j => j["probe:message ".Length..]).ToArray();
    }

    [Fact]
    public void LayersAndParametersAreFoundByNameAndUnknownNamesAreKeptWithoutError()
    {
        using var host = new HeadlessFrameHost();
        var animator = Animator(host);

        // None of these three names is declared in WindowGraph; a value set under such a name can
        // still be read back.
        animator.Set("Horizontal Speed", 0.5f);
        animator.Set("Running", true);
        animator.Fire("Nothing");

        Assert.Equal((0, 1, -1), (animator.FindLayer("Base Layer"), animator.FindLayer("Overlay"), animator.FindLayer("Missing")));
        Assert.Equal(0.5f, animator.ReadFloat("Horizontal Speed"));
        Assert.True(animator.ReadBool("Running"));
        Assert.Equal(0, animator.ReadInt("Animation"));
        Assert.Null(animator.CurrentState(5));

        // A name's key is its 32-bit FNV-1a hash, the same in every run, and reaches the same parameter as the name.
        Assert.Equal((-1474533169, 1105431037), (AnimationPlayer.ParameterKey("OpenTrigger"), AnimationPlayer.ParameterKey("Animation")));
        animator.Set(AnimationPlayer.ParameterKey("Animation"), 3);
        // No frame runs after this, so nothing uses the trigger up and it still reads as fired
        // under its name.
        animator.Fire(AnimationPlayer.ParameterKey("OpenTrigger"));
        Assert.Equal(3, animator.ReadInt("Animation"));
        Assert.True(animator.IsFired("OpenTrigger"));
    }

    [Fact]
    public void AnExitTimeTransitionWaitsForTheStateToPlayOut()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var animator = Animator(host);
        animator.JumpTo("Open");

        // Five frames bring Open to exactly 0.5 s, its full length, yet it is still current. The
        // exit transition is taken in the sixth frame, so a state's last moment is shown for one
        // frame.
        host.Step(5);
        var atEnd = animator.CurrentState();
        host.Step();

        Assert.Equal("Open", atEnd);
        Assert.Equal("Idle", animator.CurrentState());
        Assert.Throws<InvalidOperationException>(() => animator.JumpTo("Nowhere"));
    }

    [Fact]
    public void ASwitchedOffAnimatorStandsStill()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var animator = Animator(host);
        animator.JumpTo("Open");
        animator.Enabled = false;

        // Ten frames are 1 s, twice the length of Open, so any progress made while switched off
        // would show.
        host.Step(10);

        Assert.Equal(0f, animator.StateProgress());
    }

    /// <summary>
    /// The graph must be assigned before a test jumps to a state or finds a layer, since those
    /// names come from it.
    /// </summary>
    private static AnimationPlayer Animator(HeadlessFrameHost host)
    {
        var animator = host.Create<AnimationPlayer>("window");
        animator.Graph = WindowGraph;
        return animator;
    }
}
