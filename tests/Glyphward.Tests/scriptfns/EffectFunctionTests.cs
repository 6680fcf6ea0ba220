/*
 * Checks the script functions that create an effect, list the effects on a unit and wait for an
 * effect's action. Rig() wraps each native in a script function that keeps its result, and Raise()
 * spawns the actions that the waiting scripts look for. The calls pause their script and are
 * answered in a later frame, so the tests count rig.Kept between steps to pin when an answer
 * arrives.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

public class EffectFunctionTests
{
    /// <summary>
    /// The first three kept values are the created effects and the next two the search results, in
    /// the order the scripts were started. The unit's list holds the first and third effect, since
    /// the second has another target, and a unit without effects gets an empty list.
    /// </summary>
    [Fact]
    public void AnEffectIsMadeOnItsTargetForItsMomentsAndListedByALaterSearchBesideTheOthers()
    {
        using var rig = Rig();
        var (unit, other, bare) = (rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.EVIL), rig.Unit(EnumParty.PLAYER));
        rig.Run("create", rig.Entity(unit), rig.Numbers((int)EnumEffectActionType.ON_AFTER_DAMAGE, (int)EnumEffectActionType.INSTANT));
        rig.Run("create", rig.Entity(other), rig.Numbers());
        rig.Run("create", rig.Entity(unit), rig.Numbers((int)EnumEffectActionType.ON_RUNE_MATCH));
        rig.Step(2);
        rig.Run("effects", rig.Entity(unit));
        rig.Run("effects", rig.Entity(bare));
        rig.Step();
        // Still 3 after the step that starts the searches, because their answers arrive one step
        // later.
        var inCallFrame = rig.Kept.Count;
        rig.Step();

        var made = rig.Kept.Take(3).Select(k => k.Entity).ToArray();
        var first = made[0].Get<Effect>();
        Assert.Equal(3, inCallFrame);
        Assert.Equal((unit, null, 0, null, EnumEffectType.NONE), (first.target, first.conf, first.spins, first.view, first.type));
        Assert.Equal([EnumEffectActionType.ON_AFTER_DAMAGE, EnumEffectActionType.INSTANT], first.actionTypes);
        Assert.Empty(made[1].Get<Effect>().actionTypes);
        Assert.Equal([made[0], made[2]], rig.Kept[3].Entities);
        Assert.Empty(rig.Kept[4].Entities);
        Assert.Empty(rig.All<CreateEffectRequest>());
        Assert.Empty(rig.All<GetEffectsRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// An action raised before the wait began does not count. Both actions raised in one frame
    /// reach both waiters, so a waiter must not use up what it receives.
    /// </summary>
    [Fact]
    public void AnActionWaitTakesEveryMatchingActionOfOneLaterFrameAndOneActionAnswersTwoWaiters()
    {
        using var rig = Rig();
        var (effect, other) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        effect.Add<Effect>();
        other.Add<Effect>();
        var earlier = Raise(rig, effect, EnumEffectActionType.ON_AFTER_DAMAGE);
        rig.Step();
        rig.Run("wait", rig.Entity(effect), rig.Number((int)EnumEffectActionType.ON_AFTER_DAMAGE));
        rig.Run("wait", rig.Entity(effect), rig.Number((int)EnumEffectActionType.ON_AFTER_DAMAGE));
        rig.Step();
        // Each of these fails one half of the match: the first has the right effect but another
        // moment, the second the right moment but another effect.
        Raise(rig, effect, EnumEffectActionType.ON_BEFORE_DAMAGE);
        Raise(rig, other, EnumEffectActionType.ON_AFTER_DAMAGE);
        rig.Step(2);
        var waitedThroughOthers = rig.Kept.Count;
        var both = new[] { Raise(rig, effect, EnumEffectActionType.ON_AFTER_DAMAGE), Raise(rig, effect, EnumEffectActionType.ON_AFTER_DAMAGE) };
        rig.Step();
        var inRaisingFrame = rig.Kept.Count;
        rig.Step();

        Assert.Equal((0, 0), (waitedThroughOthers, inRaisingFrame));
        Assert.Equal(2, rig.Kept.Count);
        Assert.All(rig.Kept, k => Assert.Equal(both, k.Entities));
        Assert.DoesNotContain(earlier, rig.Kept[0].Entities);
        Assert.Empty(rig.All<EffectActionWaitRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// A null list throws in the step that makes the call, unlike an empty list, which makes an
    /// effect without moments.
    /// </summary>
    [Fact]
    public void AMissingListOfMomentsFailsTheCallBeforeAnythingIsPosted()
    {
        using var rig = Rig();
        rig.Run("create", rig.Entity(rig.Unit(EnumParty.PLAYER)), rig.Object(null));

        var error = rig.StepFailing();

        Assert.IsType<NullReferenceException>(error);
        Assert.Empty(rig.All<CreateEffectRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Returns the action's own entity, so a test can compare it with the entities a waiter was
    /// given.
    /// </summary>
    private static Entity Raise(ScriptRig rig, Entity effect, EnumEffectActionType type)
    {
        var action = rig.World.CreateEntity();
        action.Add<EffectAction>() = new EffectAction { effect = effect, actionType = type };
        action.Add<NewEvent>();
        return action;
    }

    private static ScriptRig Rig()
    {
        var rig = CombatScripts.Rig();
        rig.Define("CreateEffect", "GetEffects", "WaitEffectAction");
        var m = rig.Module();
        m.Fn("create", 2).Args(0, 1).Native("CreateEffect", 2).Keep().End();
        m.Fn("effects", 1).Args(0).Native("GetEffects", 1).Keep().End();
        m.Fn("wait", 2).Args(0, 1).Native("WaitEffectAction", 2).Keep().End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}
