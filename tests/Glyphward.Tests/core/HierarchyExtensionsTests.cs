/*
 * Checks the extension helpers for scene hierarchies: finding children, paths and names,
 * switching, layers, sorting order, placement, cloning, component access, pooled lists and
 * cancelling an animation. Each test builds a small tree in its own headless host, calls the
 * helpers and reads the tree back; the list pool needs no host. Many cases fix behaviour at the
 * edges, such as repeated names, objects that are switched off and missing children, which callers
 * may rely on. The search helpers differ in whether they match the starting object and in what
 * they do when nothing is found, so they can't be swapped freely.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class HierarchyExtensionsTests
{
    [Fact]
    public void FindRecursiveFindsARootByItsOwnNameAndOnlyTheFirstOfSiblingsSharingAName()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("X").Transform;
        var first = host.Create("twin", root).Transform;
        var second = host.Create("twin", root).Transform;
        var underSecond = host.Create("leaf", second).Transform;
        var slashed = host.Create("a/b", root).Transform;

        Assert.Same(root, root.FindRecursive("X"));
        Assert.Same(first, root.FindRecursive("twin"));
        // The second twin does not even find itself, although the root above is found by its own
        // name: a shared name leads to the first sibling only.
        Assert.Null(second.FindRecursive("twin"));
        Assert.Same(underSecond, root.FindRecursive("leaf"));
        // A slash is read as a path separator, so a child with a slash in its name can't be
        // reached by that name. EscapeSlash offers a replacement character for such names.
        Assert.Null(root.FindRecursive("a/b"));
        Assert.Null(root.Owner.FindChild("a/b"));
        Assert.NotNull(slashed);
        Assert.Same(underSecond.Owner, root.Owner.FindChildRecursive("leaf"));
    }

    [Fact]
    public void GetChildRecursiveSearchesBreadthFirstButNeverAChildlessTransform()
    {
        using var host = new HeadlessFrameHost();
        var lonely = host.Create("lonely").Transform;
        var root = host.Create("root").Transform;
        // root -> a -> x -> target (deeper, but first depth first) and root -> b -> target.
        var deepA = host.Create("a", root).Transform;
        // Created first and under the first child, so a depth-first search would return this one,
        // three levels down, instead of the one two levels down.
        host.Create("target", host.Create("x", deepA).Transform);
        var shallow = host.Create("target", host.Create("b", root).Transform).Transform;
        var withChild = host.Create("self").Transform;
        host.Create("kid", withChild);

        // A transform without children gives null even for its own name, while one with a child
        // matches itself in the next check.
        Assert.Null(lonely.GetChildRecursive("lonely"));
        Assert.Same(withChild, withChild.GetChildRecursive("self"));
        Assert.Same(shallow, root.GetChildRecursive("target"));
        // Names are compared with case.
        Assert.Null(root.GetChildRecursive("Target"));
    }

    [Fact]
    public void GetChildFindsByNameOrPathAndReportsAMissingChildOrComponent()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("Window");
        var panel = host.Create("Panel", root.Transform);
        var button = host.Create("Button", panel.Transform);
        var visual = button.Add<SpriteVisual>();

        Assert.Same(button, root.GetChild("Panel/Button"));
        Assert.Same(visual, root.GetChild<SpriteVisual>("Panel/Button"));
        // Without a path the search goes down the tree: the visual sits two levels below the
        // window.
        Assert.Same(visual, root.GetChild<SpriteVisual>());
        // A missing child throws instead of returning null, and the message repeats the path as it
        // was asked for.
        Assert.Equal("Child not found Panel/Label", Assert.Throws<InvalidOperationException>(() => root.GetChild("Panel/Label")).Message);
        Assert.Equal("Child not found Nope", Assert.Throws<InvalidOperationException>(() => root.Transform.GetChild("Nope")).Message);
        // The message gives the object's full path from the root and ends in a line break, which
        // is part of the compared text.
        Assert.Equal(
            "Object Window/Panel must have component SceneCamera\n",
            Assert.Throws<InvalidOperationException>(() => root.GetChild<SceneCamera>("Panel")).Message);
        Assert.Equal("Object Window must have component SceneCamera\n", Assert.Throws<InvalidOperationException>(() => root.GetChild<SceneCamera>()).Message);
    }

    [Fact]
    public void PathsRunFromTheRootWithoutALeadingSlash()
    {
        using var host = new HeadlessFrameHost();
        var a = host.Create("A");
        var b = host.Create("B", a.Transform);
        var c = host.Create("C", b.Transform);

        Assert.Equal("A/B/C", c.GetFullPath());
        Assert.Equal("A", a.GetFullPath());
        // The climb starts at C and stops before the first transform that fails the test, so A is
        // left out.
        Assert.Equal("B/C", c.Transform.GetPathWhile(t => t is not null && t != a.Transform));
        // The slash becomes U+2215, a division slash that looks alike but does not split a path.
        Assert.Equal("a\u2215b", Extensions.EscapeSlash("a/b"));
        Assert.True(c.BelongsTo(a));
        // An object counts as belonging to itself.
        Assert.True(c.BelongsTo(c));
        Assert.False(a.BelongsTo(c));
        Assert.Same(b, c.GetParent());
        // A root has no parent, and asking for its parent object throws instead of giving null.
        Assert.Throws<NullReferenceException>(() => a.GetParent());
    }

    /// <summary>
    /// Text from the first opening to the last closing bracket goes, so "Boss (a) x (b)" loses the
    /// x too. The word Clone is removed even without brackets, as in "CloneTrooper", and brackets
    /// in the wrong order are dropped while the text between them stays.
    /// </summary>
    [Theory]
    [InlineData("Hero(Clone)", "Hero")]
    [InlineData("Hero (Clone)", "Hero")]
    [InlineData("Boss (a) x (b)", "Boss")]
    [InlineData("CloneTrooper", "Trooper")]
    [InlineData("a)b(c", "abc")]
    [InlineData("Plain", "Plain")]
    [InlineData("Cell (3) (Clone)", "Cell")]
    [InlineData("Rune (Clone)", "Rune")]
    public void ClearNameStripsCopyMarksAndBlanks(string name, string cleaned)
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create(name);

        obj.Transform.ClearName();

        Assert.Equal(cleaned, obj.Name);
    }

    [Fact]
    public void SelectChildAndTheChildSwitchesActOnDirectChildrenOnly()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("root");
        // Two tabs share the name Map, so a selection can switch on more than one child.
        var tabs = new[] { "Map", "Team", "Map", "Craft" }.Select(n => host.Create(n, root.Transform)).ToArray();
        // Has the selected name but sits one level too deep to be touched.
        var grandchild = host.Create("Map", tabs[1].Transform);

        root.SelectChild("Map");
        var selected = tabs.Select(t => t.SwitchedOn).ToArray();
        // No child has this name, so the selection leaves them all switched off.
        root.SelectChild("Shop");
        var none = tabs.Select(t => t.SwitchedOn).ToArray();
        root.SetActiveAllChildren(true);
        var all = tabs.Select(t => t.SwitchedOn).ToArray();
        root.ChildSetActive(false);

        Assert.Equal([true, false, true, false], selected);
        Assert.Equal([false, false, false, false], none);
        Assert.Equal([true, true, true, true], all);
        Assert.All(tabs, t => Assert.False(t.SwitchedOn));
        // Its own switch is unchanged even though the tab above it is now off.
        Assert.True(grandchild.SwitchedOn);
        tabs[0].Show();
        Assert.True(tabs[0].ActiveInTree);
        tabs[0].Hide();
        Assert.False(tabs[0].ActiveInTree);
    }

    /// <summary>
    /// The expected layers are in the order root, a, b, c. With 3 excepted, b is skipped and c
    /// below it is never reached; with 0 excepted the root itself stops the walk, so nothing
    /// changes; with 5 excepted only c keeps its layer.
    /// </summary>
    [Theory]
    [InlineData(3, 9, new[] { 9, 9, 3, 5 })]
    [InlineData(0, 9, new[] { 0, 0, 3, 5 })]
    [InlineData(5, 9, new[] { 9, 9, 9, 5 })]
    public void SetLayerRecursiveStopsAtObjectsOnTheExceptedLayer(int exceptLayer, int layer, int[] after)
    {
        using var host = new HeadlessFrameHost();
        // root(0) -> a(0), b(3) -> c(5)
        var root = host.Create("root");
        var a = host.Create("a", root.Transform);
        var b = host.Create("b", root.Transform);
        b.Layer = 3;
        var c = host.Create("c", b.Transform);
        c.Layer = 5;

        root.SetLayerRecursive(layer, exceptLayer);

        Assert.Equal(after, new[] { root, a, b, c }.Select(o => o.Layer));
    }

    [Fact]
    public void LayerHelpersCoverDescendantsAndMasks()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("root");
        var child = host.Create("child", root.Transform);
        var grandchild = host.Create("grandchild", child.Transform);

        root.Transform.SetChildLayers(7);

        // The root keeps layer 0: only what lies below it is changed, at any depth.
        Assert.Equal([0, 7, 7], new[] { root, child, grandchild }.Select(o => o.Layer));
        // The argument is a bit mask and not a layer number: layer 7 is bit 1 << 7, or 128.
        Assert.True(child.CompareLayers(1 << 7));
        Assert.False(root.CompareLayers(1 << 7));
        Assert.True(grandchild.Transform.CompareLayers(LayerSet.Of(7)));
    }

    [Fact]
    public void SortingHelpersVisitEveryVisualOfTheSubtree()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create<SpriteVisual>("root");
        root.SortingOrder = 2;
        // Has no visual of its own, so the walk must pass through it to reach the one below.
        var bare = host.Create("bare", root.Transform);
        var below = host.Create<SpriteVisual>("below", bare.Transform);
        below.SortingOrder = 5;
        below.SortingLayer = "Units";

        // Adds to each order, 2 + 10 = 12 and 5 + 10 = 15; a null layer name leaves the sorting
        // layers as they are.
        root.Transform.AddRendererSortingOrderRecursive(10, null);
        var added = (root.SortingOrder, below.SortingOrder, below.SortingLayer);
        // Also adds, giving 13 and 16, despite its name; here the layer name is given and replaces
        // both layers.
        root.Transform.UpdateRendererSortingOrderRecursive(1, "UI");
        var updated = (root.SortingOrder, below.SortingOrder, below.SortingLayer);
        // Overwrites the orders instead of adding, so the difference between the two visuals is
        // lost.
        root.Transform.SetRendererSortingOrderRecursive(-4, null);

        Assert.Equal((12, 15, "Units"), added);
        Assert.Equal((13, 16, "UI"), updated);
        Assert.Equal((-4, -4, "UI"), (root.SortingOrder, below.SortingOrder, below.SortingLayer));
    }

    [Fact]
    public void RestoringLocalDefaultsPutsAChildOnItsParentsPivot()
    {
        using var host = new HeadlessFrameHost();
        var parent = host.Create("parent").Transform;
        parent.WorldPosition = new Vector3(3, 4, 5);
        parent.WorldEulerDegrees = new Vector3(10, 20, 30);
        // The parent is moved, turned and scaled so that resetting the child's world values
        // instead of its local ones would show.
        parent.LocalScale = new Vector3(2, 3, 4);
        var child = host.Create("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 1, 1);
        child.LocalEulerDegrees = new Vector3(0, 45, 0);
        child.LocalScale = new Vector3(9, 9, 9);

        child.RestoreLocalSettingsToDefault();

        Assert.Same(parent, child.Parent);
        Assert.True(Vector3.Distance(parent.WorldPosition, child.WorldPosition) < 1e-4f);
        Assert.True(Rotations.AngleBetween(parent.WorldRotation, child.WorldRotation) < 0.01f);
        // With local scale 1 the child takes over the parent's scale unchanged.
        Assert.Equal(parent.WorldScale, child.WorldScale);
    }

    [Fact]
    public void SingleCoordinateEditsKeepTheOtherTwo()
    {
        using var host = new HeadlessFrameHost();
        var parent = host.Create("parent").Transform;
        parent.WorldPosition = new Vector3(10, 0, 0);
        var t = host.Create("t", parent).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);

        // This and SetPositionY write world coordinates: with the parent at x 10, local x becomes
        // -10. The local setters further down overwrite both, so the order of calls decides the
        // result.
        t.SetPositionX(0);
        t.SetPositionY(5);
        t.SetLocalPositionZ(-1);
        t.SetScaleY(2);
        t.SetScaleZ(3);
        t.SetScaleX(4);
        t.SetLocalPositionX(7);
        t.SetLocalPositionY(8);
        // World z 6 equals local z 6, as the parent is at z 0, and it replaces the -1 set earlier.
        t.SetPositionZ(6);

        Assert.Equal(new Vector3(7, 8, 6), t.LocalPosition);
        // World x is the parent's 10 plus the local 7.
        Assert.Equal(new Vector3(17, 8, 6), t.WorldPosition);
        Assert.Equal(new Vector3(4, 2, 3), t.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlacementOnlyWhenAsked(bool worldPosStays)
    {
        using var host = new HeadlessFrameHost();
        var parent = host.Create("parent").Transform;
        parent.WorldPosition = new Vector3(0, 10, 0);
        var go = host.Create("go");
        go.Transform.WorldPosition = new Vector3(1, 1, 1);

        go.SetParent(parent, worldPosStays);

        // Without keeping the world placement, (1, 1, 1) becomes the local position and the
        // parent's height of 10 is added to y.
        Assert.Equal(worldPosStays ? new Vector3(1, 1, 1) : new Vector3(1, 11, 1), go.Transform.WorldPosition);
    }

    [Fact]
    public void CloneTplMakesASiblingWithTheSameLocalPlacement()
    {
        using var host = new HeadlessFrameHost();
        var list = host.Create("list").Transform;
        list.WorldPosition = new Vector3(100, 0, 0);
        // With the list moved and scaled, a clone that kept world values on being parented would
        // end up with other local ones.
        list.LocalScale = new Vector3(2, 2, 2);
        var item = host.Create("item", list);
        item.Add<SpriteVisual>().SortingOrder = 3;
        item.Transform.LocalPosition = new Vector3(0, -5, 0);
        item.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        var clone = item.CloneTpl();

        Assert.Same(list, clone.Transform.Parent);
        Assert.Equal(new Vector3(0, -5, 0), clone.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), clone.Transform.LocalScale);
        Assert.Equal(3, clone.Get<SpriteVisual>()!.SortingOrder);
        // The clone keeps the plain name, without a copy mark.
        Assert.Equal(["item", "item"], list.Children.Select(c => c.Name));
    }

    [Fact]
    public void GetChildOrCreateReusesAChildOfThatNameOrMakesOneFromTheTemplate()
    {
        using var host = new HeadlessFrameHost();
        var owner = host.Create("owner").Transform;
        var existing = host.Create("Icon", owner);
        // The template is made without the host and serves only as a pattern to copy.
        var template = SceneObject.CreateTemplate("tpl");
        template.Transform.LocalPosition = new Vector3(0, 2, 0);

        var found = owner.GetChildOrCreate("Icon", template);
        var made = owner.GetChildOrCreate("Badge", template);

        Assert.Same(existing, found);
        // The new child takes the requested name, not the template's, but keeps the template's
        // local position.
        Assert.Equal(("Badge", new Vector3(0, 2, 0)), (made.Name, made.Transform.LocalPosition));
        Assert.Same(owner, made.Transform.Parent);
        // No child is called Other, so the template is needed here and null is refused.
        Assert.Throws<ArgumentNullException>(() => owner.GetChildOrCreate("Other", null!));
    }

    [Fact]
    public void DestroyChildsEmptiesTheTransformAtOnce()
    {
        using var host = new HeadlessFrameHost();
        var target = host.Create("target").Transform;
        var children = Enumerable.Range(0, 4).Select(i => host.Create("c" + i, target)).ToArray();

        target.DestroyChilds();

        // No frame is stepped in between: the children are gone when the call returns, not at the
        // end of the frame.
        Assert.Equal(0, target.ChildCount);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void ComponentHelpersFetchAddAndSearch()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("root");
        var off = host.Create("off", root.Transform);
        var hidden = off.Add<SpriteVisual>();
        // Switching the object off must not hide its component from the searches below.
        off.SwitchedOn = false;
        var shown = host.Create<SpriteVisual>("shown", root.Transform);
        var sprite = new Sprite("icon", Array.Empty<byte>(), 1, 1);
        hidden.Sprite = sprite;

        var once = root.AddComponentOnce<SceneCamera>();
        var results = new List<SpriteVisual>();
        root.Transform.GetComponentsRecursive(results);

        // Neither AddComponentOnce nor GetOrCreate adds a second camera when one is present; both
        // return the first.
        Assert.Same(once, root.AddComponentOnce<SceneCamera>());
        Assert.Same(once, root.GetOrCreate<SceneCamera>());
        Assert.Same(once, root.AsComponent<SceneCamera>());
        // The list comes in tree order and includes the visual on the switched-off object.
        Assert.Equal([hidden, shown], results);
        Assert.Same(hidden, root.Transform.GetFirstComponent<SpriteVisual>());
        // The root has no visual itself, so the sprite comes from the first one below it.
        Assert.Same(sprite, root.GetSprite());
        // As an extension method it can be called on null, and then gives null instead of
        // throwing.
        Assert.Null(((SceneObject?)null).GetSprite());
        Assert.Null(host.Create("empty").GetSprite());
        Assert.Equal("Object root/shown must have component UiCanvas\n", Assert.Throws<InvalidOperationException>(() => shown.Owner.AsComponent<UiCanvas>()).Message);
    }

    [Fact]
    public void PooledComponentListsAreLentOutAndComeBackEmpty()
    {
        var first = Extensions.RequestComponentsList<PoolProbe>();
        var second = Extensions.RequestComponentsList<PoolProbe>();
        first.Add(new PoolProbe());

        Extensions.ReleaseComponentsList(first);
        // A released list is cleared and is the next one lent out.
        var third = Extensions.RequestComponentsList<PoolProbe>();
        var stranger = new List<PoolProbe> { new() };
        // A list that did not come from the pool is left alone and keeps its item.
        Extensions.ReleaseComponentsList(stranger);

        Assert.NotSame(first, second);
        Assert.Same(first, third);
        Assert.Empty(third);
        Assert.Single(stranger);
        // The second list was never given back, so it must not be lent to anyone else.
        Assert.NotSame(second, Extensions.RequestComponentsList<PoolProbe>());
    }

    [Fact]
    public void TryCancelRefusesWhileAnyLayerIsInTransition()
    {
        // Each step lasts 0.1 seconds, so the 0.5 second transition below spans several steps.
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var anim = host.Create<AnimationPlayer>("unit");
        anim.Graph = new AnimationGraph("unit")
        {
            Layers =
            [
                new("Base Layer", "Idle")
                {
                    States = [new("Idle", 1f, Loop: true), new("Attack", 1f)],
                    Transitions = [new("Idle", "Attack") { Duration = 0.5f, Conditions = [new("Go", ConditionTest.TriggerSet)] }],
                },
            ],
        };

        anim.Fire("Go");
        // The step takes up the fired trigger and starts the transition, leaving it a fifth of the
        // way through.
        host.Step();
        var during = anim.TryCancel();
        // A refused cancel must leave no trigger behind, or it would take effect later.
        var setDuring = anim.IsFired("Cancel");
        // Six steps make 0.6 seconds in total, past the end of the transition.
        host.Step(5);
        var after = anim.TryCancel();

        Assert.Equal((false, false), (during, setDuring));
        Assert.True(after);
        Assert.True(anim.IsFired("Cancel"));
    }

    /// <summary>
    /// A private component type of its own, so that lists lent out for other types can't affect the
    /// identity checks.
    /// </summary>
    private sealed class PoolProbe : SceneComponent
    {
    }
}
