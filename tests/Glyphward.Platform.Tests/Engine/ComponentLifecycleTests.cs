/*
 * Checks when component hooks run and which objects they reach. Probe components write each hook
 * call into a journal, and a test can hang its own action on a hook through On. The tests build
 * objects in a headless host, step it frame by frame and compare the journal with the exact
 * expected order, so an added, missing or moved hook call fails them. Creation and enabling happen
 * while an object is built; the other stages need a step.
 */
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class ComponentLifecycleTests
{
    [Fact]
    public void HooksRunInOrderFrameByFrame()
    {
        // Frame and fixed step are equally long, so each frame holds exactly one fixed step; any
        // other ratio would change the expected list.
        using var host = new HeadlessFrameHost(delta: 0.02f);
        host.Clock.FixedDelta = 0.02f;
        var probe = host.Create<Probe>("a");
        probe.NoteFixedSteps = true;
        var journal = probe.Journal;

        Assert.Equal(["probe:created", "probe:enabled"], journal);
        host.Step(2);

        // The first-frame hook comes once, before the first fixed step, and the second frame
        // repeats only fixed, frame and late.
        Assert.Equal(
            ["probe:created", "probe:enabled", "probe:first", "probe:fixed", "probe:frame", "probe:late", "probe:fixed", "probe:frame", "probe:late"],
            journal);
    }

    [Fact]
    public void AComponentAddedDuringTheFrameStageStartsNextFrame()
    {
        using var host = new HeadlessFrameHost();
        var journal = new List<string>();
        var parent = host.Create<Probe>("parent");
        // Swapping the list after Create leaves the created and enabled entries behind in the old
        // one.
        parent.Journal = journal;
        parent.On["frame"] = p =>
        {
            // The hook runs in both frames; without this check the second would add another probe.
            if (host.Clock.FrameCount == 1)
            {
                var late = p.Owner.Add<Probe>();
                late.Label = "late";
                late.Journal = journal;
            }
        };

        host.Step(2);

        // Its create and enable hooks ran inside Add, before it was given the shared journal.
        Assert.Equal(
            ["probe:first", "probe:frame", "probe:late", "late:first", "probe:frame", "late:frame", "probe:late", "late:late"],
            journal);
    }

    /// <summary>
    /// The pass over first-frame hooks goes on until components made during it are served too, so b
    /// misses no stage of the frame in which it was made.
    /// </summary>
    [Fact]
    public void ComponentsMadeByAFirstFrameHookGetTheirFirstFrameInTheSameStage()
    {
        using var host = new HeadlessFrameHost();
        var journal = new List<string>();
        var first = host.Create<Probe>("a");
        first.Journal = journal;
        first.On["first"] = p =>
        {
            var next = host.Create<Probe>("b");
            next.Label = "b";
            next.Journal = journal;
        };

        host.Step();

        Assert.Equal(["probe:first", "b:first", "probe:frame", "b:frame", "probe:late", "b:late"], journal);
    }

    [Fact]
    public void SwitchingAnAncestorOffDisablesTheWholeSubtreeAndOnAgainReenablesIt()
    {
        using var host = new HeadlessFrameHost();
        var journal = new List<string>();
        var root = host.Create("root");
        var child = host.Create("child", root.Transform);
        var grandchild = host.Create("grandchild", child.Transform);
        foreach (var (o, label) in new[] { (child, "child"), (grandchild, "grandchild") })
        {
            var p = o.Add<Probe>();
            p.Label = label;
            p.Journal = journal;
        }

        // Drops the created and enabled entries so that only the effects of the switch are left.
        journal.Clear();
        root.SwitchedOn = false;
        // SwitchedOn is the object's own setting and stays true under a switched-off ancestor;
        // ActiveInTree also takes the ancestors into account.
        var whileOff = (child.ActiveInTree, child.SwitchedOn, grandchild.ActiveInTree);
        host.Step();
        var framesWhileOff = journal.Count(j => j.EndsWith(":frame", StringComparison.Ordinal));
        root.SwitchedOn = true;

        Assert.Equal((false, true, false), whileOff);
        Assert.Equal(0, framesWhileOff);
        // Both directions run from parent to child, and enabling again repeats neither created nor
        // first.
        Assert.Equal(["child:disabled", "grandchild:disabled", "child:enabled", "grandchild:enabled"], journal);
    }

    [Fact]
    public void ADisabledComponentIsCreatedWithItsObjectButNotEnabled()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("a");
        // The object must be off before Add, or the created and enabled hooks would run inside it.
        obj.SwitchedOn = false;
        var probe = obj.Add<Probe>();
        probe.Enabled = false;
        var journal = probe.Journal;

        // Copied because journal is the live list, which later hooks go on filling.
        var beforeOn = journal.ToArray();
        obj.SwitchedOn = true;
        // A frame with the object on but the component off must add no entry; a first or frame
        // hook here would come before probe:enabled in the final list.
        host.Step();
        probe.Enabled = true;
        host.Step();

        Assert.Empty(beforeOn);
        Assert.Equal(["probe:created", "probe:enabled", "probe:first", "probe:frame", "probe:late"], journal);
    }

    [Fact]
    public void TemplatesNeverRunHooksButTheirCopiesDo()
    {
        using var host = new HeadlessFrameHost();
        var template = SceneObject.CreateTemplate("tpl");
        var probe = template.Add<Probe>();
        host.Step();
        var templateJournal = probe.Journal.ToArray();

        // The copy has a Probe and journal of its own, and its hooks start from created like those
        // of any new object.
        var copy = template.CreateInstance();
        host.Step();

        Assert.Empty(templateJournal);
        Assert.False(template.ActiveInTree);
        Assert.Equal(["probe:created", "probe:enabled", "probe:first", "probe:frame", "probe:late"], copy.Get<Probe>()!.Journal);
    }

    [Fact]
    public void AThrowingHookIsReportedAndTheOtherComponentsStillRun()
    {
        // The throw is intended, so the host must collect it in Faults and not fail the test.
        using var host = new HeadlessFrameHost { FailOnFaults = false };
        var bad = host.Create<Probe>("bad");
        bad.On["frame"] = _ => throw new InvalidOperationException("boom");
        var good = host.Create<Probe>("good");

        host.Step();

        Assert.Contains("probe:frame", good.Journal);
        var (error, where) = Assert.Single(host.Faults);
        Assert.Equal("boom", error.Message);
        // The report names the component type, the hook and the object.
        Assert.Equal("Probe.OnFrame on 'bad'", where);
    }

    [Fact]
    public void NamedMessagesReachEveryComponentEvenOnASwitchedOffObject()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("pooled");
        var journal = new List<string>();
        foreach (var label in new[] { "a", "b" })
        {
            var p = obj.Add<Probe>();
            p.Label = label;
            p.Journal = journal;
        }

        // Switching off writes disabled entries, so the journal is cleared afterwards and holds
        // the message alone.
        obj.SwitchedOn = false;
        journal.Clear();
        obj.DeliverMessage("OnReleased");

        Assert.Equal(["a:message OnReleased", "b:message OnReleased"], journal);
    }

    [Fact]
    public void PauseAndQuitNoticesReachActiveComponents()
    {
        using var host = new HeadlessFrameHost();
        var active = host.Create<Probe>("on");
        var off = host.Create<Probe>("off");
        off.Enabled = false;

        host.Loop.NotifyPause(true);
        host.Loop.NotifyPause(false);
        host.Loop.NotifyQuit();

        // The first two entries are created and enabled, from building the object.
        Assert.Equal(["probe:paused", "probe:resumed", "probe:quit"], active.Journal.Skip(2));
        Assert.DoesNotContain("probe:quit", off.Journal);
    }

    /// <summary>
    /// The switched-off child comes first in index order, so the flag decides the result: with
    /// inactive objects included the search stops at offProbe, without them it passes on to
    /// onProbe.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LookupsOnSelfChildrenAndParentsFollowIndexOrderAndActivity(bool includeInactive)
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("root");
        var off = host.Create("off", root.Transform);
        var offProbe = off.Add<Probe>();
        off.SwitchedOn = false;
        var on = host.Create("on", root.Transform);
        var onProbe = on.Add<Probe>();
        var leaf = host.Create("leaf", on.Transform);

        var all = new List<Probe>();
        root.GetAllInSubtree(all, includeInactive);

        // Get looks at the object itself only; the probes sit on its children.
        Assert.Null(root.Get<Probe>());
        Assert.Same(includeInactive ? offProbe : onProbe, root.GetInSubtree<Probe>(includeInactive));
        Assert.Equal(includeInactive ? [offProbe, onProbe] : [onProbe], all);
        // The leaf has no probe, so the search climbs one step to its parent.
        Assert.Same(onProbe, leaf.GetInAncestry<Probe>(includeInactive));
        Assert.Same(onProbe, on.Get<SceneComponent>());
    }
}
