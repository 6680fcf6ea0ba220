/*
 * Checks what `CreateInstance` copies, redirects, shares or leaves out when it copies a tree of
 * scene objects. Most tests build a template, copy it, then compare or change the copy and look at
 * the source again. References to objects inside the tree must point to their counterparts in the
 * copy, while references to objects outside it stay as they are. The private components at the end
 * each hold the kinds of member that one of these rules applies to, and `BuildTemplate` fills the
 * largest of them.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Navigation;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class InstanceTests
{
    [Fact]
    public void ACopyIsADeepCopyOfTheTreeWithItsOwnComponents()
    {
        using var host = new HeadlessFrameHost();
        var outside = host.Create("outside");
        var (template, rig) = BuildTemplate(outside);

        var copy = template.CreateInstance();
        var copied = copy.Get<Rig>()!;

        Assert.Equal(["body", "off"], copy.Transform.Children.Select(c => c.Name));
        Assert.Equal("hand", copy.Transform.ChildAt(0).ChildAt(0).Name);
        Assert.NotSame(rig, copied);
        // The reference leads to the copy's own hand. Had it been copied as it stood, moving the
        // copy's hand through `Rig` would move the template's.
        Assert.Same(copy.Transform.FindByPath("body/hand"), copied.Hand);
        Assert.Same(copy.Transform.FindByPath("body")!.Owner.Get<Marker>(), copied.Marker);
        // `outside` is not under the template's root, so it has no counterpart and the same object
        // is kept.
        Assert.Same(outside, copied.Outside);
        // The array is new and its elements are redirected one by one; the second was the
        // template's root, so it becomes the copy's root.
        Assert.Equal([copy.Transform.FindByPath("body/hand")!, copy.Transform], copied.Bones);
        Assert.NotSame(rig.Bones, copied.Bones);
        Assert.Equal(7, copied.Speed);
        Assert.Equal("rig", copied.Title);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.FindByPath("body/hand")!.LocalPosition);
        // The child is still switched off, so a copy keeps each object's own switch rather than
        // turning the whole tree on.
        Assert.False(copy.Transform.FindByPath("off")!.Owner.SwitchedOn);
        Assert.Equal((5, "Player"), (copy.Layer, copy.Tag));
    }

    [Fact]
    public void ListsDictionariesAndDataRecordsAreCopiedWhileOtherObjectsAreShared()
    {
        using var host = new HeadlessFrameHost();
        var (template, rig) = BuildTemplate(host.Create("outside"));

        var copied = template.CreateInstance().Get<Rig>()!;
        // The changes go to the copy and the checks read the source, so a container or record
        // still shared between them would show up as a changed value.
        copied.Names.Add("extra");
        copied.Settings.Level = 99;
        copied.ByName["hand"].Level = 5;

        Assert.Equal(["a"], rig.Names);
        Assert.Equal(1, rig.Settings.Level);
        Assert.NotSame(rig.Settings, copied.Settings);
        // In the template both members hold one `Settings` object. The copy keeps that link: one
        // new object, reached by both ways, rather than two equal ones.
        Assert.Same(copied.Settings, copied.ByName["main"]);
        Assert.Equal(3, rig.ByName["hand"].Level);
        // `SharedThing` lacks the `TemplateData` mark and is no part of the tree, so both rigs
        // hold the same instance.
        Assert.Same(rig.Shared, copied.Shared);
        Assert.Same(copied.Hand, copied.Slot.Target);
        // Within one struct the transform is redirected and the delegate is dropped, since a
        // copied delegate would still call into the source's side.
        Assert.Null(copied.Slot.Owner);
    }

    [Fact]
    public void EventSubscriptionsAreNotCopied()
    {
        using var host = new HeadlessFrameHost();
        var (template, rig) = BuildTemplate(host.Create("outside"));
        var calls = 0;
        // The handler is attached to the template's rig only, so raising the event on the copy
        // must leave the count at 0.
        rig.Changed += () => calls++;

        template.CreateInstance().Get<Rig>()!.RaiseChanged();

        Assert.Equal(0, calls);
    }

    [Fact]
    public void UnderAParentTheCopyKeepsTheTemplatesLocalPlacement()
    {
        using var host = new HeadlessFrameHost();
        var parent = host.Create("parent").Transform;
        parent.WorldPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var template = SceneObject.CreateTemplate("tpl");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.Transform.LocalEulerDegrees = new Vector3(0, 90, 0);

        var under = template.CreateInstance(parent);
        var alone = template.CreateInstance();

        Assert.Equal(new Vector3(1, 0, 0), under.Transform.LocalPosition);
        // The parent's scale applies to the local position: 10 + 2 × 1 = 12. Without a parent, the
        // same local position is the world position.
        Assert.Equal(new Vector3(12, 0, 0), under.Transform.WorldPosition);
        Assert.Equal(new Vector3(1, 0, 0), alone.Transform.WorldPosition);
        Assert.Same(host.Scenes.Active, under.Scene);
        // A copy made without a parent becomes a root of the active scene.
        Assert.Contains(alone, host.Scenes.Active.Roots);
    }

    [Fact]
    public void CreationHooksOfACopySeeTheWholeCopyAndTheCopyHookRunsFirst()
    {
        using var host = new HeadlessFrameHost();
        var template = SceneObject.CreateTemplate("tpl");
        var first = template.Add<Peer>();
        var second = template.Add<Peer>();
        // The two peers refer to each other, so neither can be finished before the other exists:
        // the copies must all be made before references are filled in.
        first.Other = second;
        second.Other = first;

        var copy = template.CreateInstance();
        var peers = new List<Peer>();
        copy.GetAll(peers);

        // `OnCreated` reads `Other`, so references are in place by then. The list itself is copied
        // too, so exactly two entries also shows that the template's own peer had recorded
        // nothing.
        Assert.Equal(["copied", "created saw peer on 'tpl'"], peers[0].Seen);
        Assert.Same(peers[1], peers[0].Other);
        Assert.Same(peers[0], peers[1].Other);
    }

    [Fact]
    public void CopyingThroughAComponentGivesTheCopysMatchingComponent()
    {
        using var host = new HeadlessFrameHost();
        var template = SceneObject.CreateTemplate("window");
        template.Add<Probe>();
        // The second of two components of one type, so a lookup by type alone would return the
        // wrong one; the label and the index below tell them apart.
        var second = template.Add<Probe>();
        second.Label = "second";
        var parent = host.Create("container").Transform;

        var copied = SceneObject.CreateInstanceOf(second, parent);

        Assert.NotSame(second, copied);
        Assert.Equal("second", copied.Label);
        Assert.Same(copied, copied.Owner.Components[1]);
        Assert.Same(parent, copied.Transform.Parent);
    }

    [Fact]
    public void CopyingALiveObjectLeavesTheOriginalAsItWas()
    {
        using var host = new HeadlessFrameHost();
        var original = host.Create<Probe>("live");
        original.Label = "original";
        host.Step();
        // The journal is a list and is copied with its entries, so this count marks where the
        // copy's own entries begin.
        var before = original.Journal.Count;

        var copy = original.Owner.CreateInstance();

        Assert.Equal(before, original.Journal.Count);
        // The copy's entries carry the label "original", which shows that values are copied before
        // the creation and enabling hooks run.
        Assert.Equal(["original:created", "original:enabled"], copy.Get<Probe>()!.Journal.Skip(before));
        Assert.Equal(2, host.Scenes.Active.RootCount);
    }

    [Fact]
    public void CopiesOfAnAnimatorAndAnAgentKeepStateOfTheirOwn()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var original = host.Create<AnimationPlayer>("unit");
        original.Graph = new AnimationGraph("unit")
        {
            Layers =
            [
                new("Base Layer", "Idle")
                {
                    // The transition names no source state; from Idle it is taken once the "Hit"
                    // trigger is set.
                    States = [new("Idle", 1f, Loop: true), new("Hit", 1f)],
                    Transitions = [new(null, "Hit") { Conditions = [new("Hit", ConditionTest.TriggerSet)] }],
                },
            ],
        };
        // The parameter is set before the copy and changed on the copy afterwards, so a shared
        // parameter table would make both read 7.
        original.Set("Level", 2);
        var agent = original.Owner.Add<NavigationAgent>();
        agent.Destination = new Vector3(5, 0, 0);

        var copy = original.Owner.CreateInstance();
        var copiedAnimator = copy.Get<AnimationPlayer>()!;
        copiedAnimator.Fire("Hit");
        copiedAnimator.Set("Level", 7);
        // Only the copy's path is cleared. After one step of 0.1 seconds the original agent must
        // still be on its way to its destination.
        copy.Get<NavigationAgent>()!.ClearPath();
        host.Step();

        // Both animators use one graph, but the trigger was fired on the copy alone, so only the
        // copy leaves Idle.
        Assert.Equal(("Hit", "Idle"), (copiedAnimator.CurrentState(), original.CurrentState()));
        Assert.Equal((7, 2), (copiedAnimator.ReadInt("Level"), original.ReadInt("Level")));
        Assert.True(agent.HasPath);
        Assert.False(copy.Get<NavigationAgent>()!.HasPath);
    }

    [Fact]
    public void SetsAreCopiedAndContainersOfDelegatesComeOutEmpty()
    {
        using var host = new HeadlessFrameHost();
        var template = SceneObject.CreateTemplate("tpl");
        var holder = template.Add<Holder>();
        holder.Tags.Add("boss");
        holder.Handlers.Add(() => { });
        holder.Named["x"] = () => { };

        var copied = template.CreateInstance().Get<Holder>()!;
        // Added to the copy only; the source's set must still hold just "boss".
        copied.Tags.Add("elite");

        Assert.Equal(["boss"], holder.Tags);
        // A set promises no order when enumerated, so the tags are sorted before they are
        // compared.
        Assert.Equal(["boss", "elite"], copied.Tags.Order());
        // The list and the dictionary exist in the copy but lose their entries, because the
        // delegates in them belong to the source.
        Assert.Empty(copied.Handlers);
        Assert.Empty(copied.Named);
        Assert.Single(holder.Handlers);
    }

    /// <summary>
    /// Builds a template with the tree rig &gt; (body &gt; hand, off) and a `Rig` on the root whose
    /// members cover each copying rule. `outside` must not be part of that tree, or the reference
    /// to it would be redirected. The rig is returned as well, so tests can compare it with the
    /// copy's.
    /// </summary>
    private static (SceneObject Template, Rig Rig) BuildTemplate(SceneObject outside)
    {
        var template = SceneObject.CreateTemplate("rig");
        template.Layer = 5;
        template.Tag = "Player";
        var body = new SceneObject("body", template.Transform);
        var marker = body.Add<Marker>();
        var hand = new SceneObject("hand", body.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Switched off so that a test can see the state survive; nothing else refers to this
        // object.
        var off = new SceneObject("off", template.Transform) { SwitchedOn = false };
        _ = off;
        var rig = template.Add<Rig>();
        rig.Hand = hand.Transform;
        rig.Marker = marker;
        rig.Outside = outside;
        // Holds a child and the root itself, to cover redirection inside an array at both levels.
        rig.Bones = [hand.Transform, template.Transform];
        rig.Speed = 7;
        rig.Title = "rig";
        rig.Names.Add("a");
        rig.Settings = new Settings { Level = 1 };
        rig.ByName["hand"] = new Settings { Level = 3 };
        // The same object as `rig.Settings`, on purpose: the copy must keep the two references
        // equal.
        rig.ByName["main"] = rig.Settings;
        rig.Shared = new SharedThing();
        rig.Slot = new Slot(hand.Transform, () => { });
        return (template, rig);
    }

    private sealed class Marker : SceneComponent
    {
    }

    /// <summary>
    /// The collections have no setters, so copying has to work without assigning these properties.
    /// </summary>
    private sealed class Holder : SceneComponent
    {
        public HashSet<string> Tags { get; } = [];

        public List<Action> Handlers { get; } = [];

        public Dictionary<string, Action> Named { get; } = [];
    }

    /// <summary>
    /// One member for each rule: references inside and outside the tree, an array of them, plain
    /// values, collections, a marked record, an unmarked object, a struct and an event.
    /// </summary>
    private sealed class Rig : SceneComponent
    {
        public event Action? Changed;

        public Transform? Hand { get; set; }

        public Marker? Marker { get; set; }

        public SceneObject? Outside { get; set; }

        public Transform[] Bones { get; set; } = [];

        public int Speed { get; set; }

        public string Title { get; set; } = string.Empty;

        public List<string> Names { get; } = [];

        public Settings Settings { get; set; } = new();

        public Dictionary<string, Settings> ByName { get; } = [];

        public SharedThing? Shared { get; set; }

        public Slot Slot { get; set; }

        public void RaiseChanged() => Changed?.Invoke();
    }

    /// <summary>
    /// The attribute makes copies get an object of their own; `SharedThing`, without it, is passed
    /// on by reference.
    /// </summary>
    [TemplateData]
    private sealed class Settings
    {
        public int Level { get; set; }
    }

    private sealed class SharedThing
    {
    }

    /// <summary>
    /// A struct with one member that is redirected and one that is dropped, so copying must look
    /// inside it rather than take it whole.
    /// </summary>
    private readonly record struct Slot(Transform? Target, Action? Owner);

    private sealed class Peer : SceneComponent
    {
        public Peer? Other { get; set; }

        public List<string> Seen { get; } = [];

        protected override void OnCopied(SceneComponent source, InstanceMap map) => Seen.Add("copied");

        /// <summary>
        /// Dereferences `Other` without a check, so this hook would throw if it ran before the
        /// references were filled in.
        /// </summary>
        protected override void OnCreated() => Seen.Add("created saw peer on " + Other!.Owner);
    }
}
