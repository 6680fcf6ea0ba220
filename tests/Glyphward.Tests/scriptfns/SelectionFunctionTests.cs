/*
 * Checks the script functions that select and deselect units, and those that wait for a click on
 * an entry of a list. The rig's module wraps the native functions in small script functions; a
 * test starts them with Run, advances the world with Step, then reads components, requests, the
 * log and the kept results. Item selection and the click waits go through request entities and
 * finish in a later step, while hero selection is done within the tick. Scripts that wait for a
 * click are started and stepped before the click entity is made.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.ScriptFns;

public class SelectionFunctionTests
{
    /// <summary>
    /// The first step only posts two requests of each kind, hence the empty log; the second serves
    /// them and lets the scripts go on. Hero ends unmarked although it was also selected, and other
    /// keeps its mark because deselecting the null entity touches nobody.
    /// </summary>
    [Fact]
    public void ASelectAndADeselectPostedInOneFrameBothEndTheNextAndLeaveTheEntityDeselected()
    {
        using var rig = Rig();
        var hero = rig.Unit(EnumParty.PLAYER);
        var other = rig.Unit(EnumParty.PLAYER);
        rig.Run("select", rig.Entity(hero));
        rig.Run("deselect", rig.Entity(hero));
        rig.Run("select", rig.Entity(other));
        rig.Run("deselect", rig.Entity(default));

        rig.Step();
        var (selects, deselects) = (rig.All<SelectItemsRequest>().Count, rig.All<DeselectItemsRequest>().Count);
        var endedInCallFrame = rig.Log.Count;
        rig.Step();

        Assert.Equal((2, 2, 0), (selects, deselects, endedInCallFrame));
        Assert.Equal(Enumerable.Repeat<string[]>(["note 0 frame 2", "depth 0"], 4).SelectMany(l => l), rig.Log);
        Assert.False(hero.Has<IsSelected>());
        Assert.True(other.Has<IsSelected>());
        Assert.Empty(rig.All<SelectItemsRequest>());
        Assert.Empty(rig.All<DeselectItemsRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// One step is enough: all three scripts have logged by then. Selecting a marked unit and
    /// deselecting an unmarked one neither fail nor flip the mark.
    /// </summary>
    [Fact]
    public void SelectingAtOnceMarksAndUnmarksWithinTheTickAndTwiceChangesNothing()
    {
        using var rig = Rig();
        var hero = rig.Unit(EnumParty.PLAYER);
        var kept = rig.Unit(EnumParty.PLAYER);
        rig.Run("toggle", rig.Entity(hero));
        rig.Run("twice", rig.Entity(kept));
        rig.Run("unmarked", rig.Entity(hero));

        rig.Step();

        Assert.False(hero.Has<IsSelected>());
        Assert.True(kept.Has<IsSelected>());
        Assert.Equal(["depth 0", "depth 0", "depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void ASelectionStoppedAfterItsSystemServedItKeepsTheMarkAndTakesItsRequestAlong()
    {
        using var rig = Rig();
        var hero = rig.Unit(EnumParty.PLAYER);
        var select = rig.Run("select", rig.Entity(hero));
        rig.Step();
        var served = rig.All<SelectItemsRequest>().Single().Has<DoneTag>();
        // The request already has its DoneTag, but the script has not resumed. Stopped now, it
        // never reaches Note or Depth, so the log stays empty while the mark remains.
        select.Get<RunScript>().force_stop = true;
        rig.Step();

        Assert.True(served);
        Assert.True(hero.Has<IsSelected>());
        Assert.Empty(rig.Log);
        Assert.Empty(rig.All<SelectItemsRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void ATapOffTheListKeepsThePickWaitingAndOfTwoTapsInARunTheFirstDecides()
    {
        using var rig = Rig();
        var (a, b, c) = (rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.PLAYER));
        var avatars = new[] { a, b, c }.Select(h => CombatRig.MakeAvatar(h, Vector3.Zero)).ToArray();
        var viewless = rig.Unit(EnumParty.PLAYER);
        // The null entity, a hero without an avatar and a hero listed twice must not disturb the
        // wait.
        rig.Run("hero", rig.Entities(default, viewless, a, b, a));
        rig.Run("hero", rig.Entities(b));
        rig.Run("hero", rig.Entities());
        rig.Step();
        Tap(rig, avatars[2]);
        rig.Step(2);
        var waitingAfterMiss = rig.Kept.Count;
        Tap(rig, avatars[1]);
        // Both taps come before the same step. The first script lists a ahead of b yet returns b,
        // so the order of the taps decides, not that of the list.
        Tap(rig, avatars[0]);
        rig.Step(2);

        Assert.Equal(0, waitingAfterMiss);
        Assert.Equal([b, b], rig.Kept.Select(k => k.Entity));
        // The script with the empty list matches no tap, so its request is the one still waiting.
        Assert.Single(rig.All<HeroAvatarFromListClickRequest>());
    }

    [Fact]
    public void RunesAndItemsArePickedByTheirViewOnTheBoardAndInTheItemsBar()
    {
        using var rig = Rig();
        // Views are compared as objects only: templates, whose hooks never run, stand for them.
        var (rune, otherRune) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        var runeView = SceneObject.CreateTemplate("rune item").Add<SlotMachineItemView>();
        rune.Add<RuneView>().Item = runeView;
        otherRune.Add<RuneView>().Item = SceneObject.CreateTemplate("other item").Add<SlotMachineItemView>();
        var item = rig.World.CreateEntity();
        var element = SceneObject.CreateTemplate("element").Add<ItemUIElement>();
        item.Add<ConsumableItemView>().Item = element;
        // The rune whose view is clicked stands second, so returning the first entry would fail
        // the test.
        rig.Run("rune", rig.Entities(otherRune, rune));
        rig.Run("item", rig.Entities(item));
        rig.Step();
        rig.World.CreateEntity().Add<RuneViewClickEvent>()._item = runeView;
        rig.World.CreateEntity().Add<ConsumableItemClickEvent>().Item = element;
        rig.Step(2);

        Assert.Equal([rune, item], rig.Kept.Select(k => k.Entity));
        Assert.Empty(rig.All<RuneFromListClickRequest>());
        Assert.Empty(rig.All<ConsumableItemFromListClickRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// A tap is an entity of its own, so several can be pending before one step.
    /// </summary>
    private static void Tap(ScriptRig rig, HeroAvatarUI avatar) => rig.World.CreateEntity().Add<HeroAvatarClickEvent>()._avatar = avatar;

    private static ScriptRig Rig()
    {
        var rig = CombatScripts.Rig();
        rig.Define("SelectHero", "DeselectHero", "SelectItem", "DeselectItem", "WaitClickToHeroFromList", "WaitClickToRuneFromList", "WaitClickToItemFromList");
        // The number given to Native matches the arguments pushed by Args. Keep stores a result in
        // rig.Kept, and Note and Depth write to rig.Log.
        var m = rig.Module();
        m.Fn("select", 1).Args(0).Native("SelectItem", 1).Note(0).Depth().End();
        m.Fn("deselect", 1).Args(0).Native("DeselectItem", 1).Note(0).Depth().End();
        m.Fn("toggle", 1).Args(0).Native("SelectHero", 1).Args(0).Native("DeselectHero", 1).Depth().End();
        m.Fn("twice", 1).Args(0).Native("SelectHero", 1).Args(0).Native("SelectHero", 1).Depth().End();
        m.Fn("unmarked", 1).Args(0).Native("DeselectHero", 1).Depth().End();
        m.Fn("hero", 1).Args(0).Native("WaitClickToHeroFromList", 1).Keep().End();
        m.Fn("rune", 1).Args(0).Native("WaitClickToRuneFromList", 1).Keep().End();
        m.Fn("item", 1).Args(0).Native("WaitClickToItemFromList", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}
