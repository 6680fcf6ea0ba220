/*
 * Checks behaviour that the waiting combat functions have in common, using one script that calls
 * the function under test and keeps its results. The theories take function names from Beside; Rig
 * builds the script for a name and Args supplies matching values. A call shows itself by the
 * request entity it posts, which Count finds in a given world. The pooling test works differently:
 * it runs two functions to their end twice and compares the answers of both rounds.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.ScriptFns;

/// <summary>What the combat functions that wait share: where their requests go, stops, and pooled objects used again.</summary>
public class CombatShapeTests
{
    /// <summary>The functions that post into the world of the entity they are given, each with its arguments after that entity.</summary>
    public static TheoryData<string, int> Beside => new()
    {
        { "WaitAttack", 0 },
        { "Combat_FindTarget", 0 },
        { "Combat_FindRandomTarget", 0 },
        { "Combat_FindTargetAttackPos", 1 },
        { "Combat_FindRandomTargetInLayout", 1 },
        { "Combat_ApplyRuneModifiers", 1 },
        { "CreateEffect", 1 },
        { "GetEffects", 0 },
        { "WaitEffectAction", 1 },
    };

    [Theory]
    [MemberData(nameof(Beside))]
    public void ARequestGoesToTheWorldOfTheEntityNamedAndWaitsThereUnansweredUntilStopped(string fn, int more)
    {
        using var rig = Rig(fn, more);
        var menu = rig.Bare(EnumWorld.MENU);
        rig.Level();
        // The unit lives in the menu while a level exists too, so a request posted to the level by
        // mistake would show in the second number of posted.
        var unit = menu.CreateEntity();
        // Hero makes the unit visible to Count, so the menu holds two entities while the request
        // waits and one after the stop.
        unit.Add<Hero>();
        var levelBefore = Count(rig.World);
        var call = rig.Run("call", Args(rig, rig.Entity(unit), fn));

        rig.Step(3);
        var posted = (Count(menu), Count(rig.World) - levelBefore);
        // The stop is a flag that the next step acts on: the request has to disappear and the
        // script must keep no result.
        call.Get<RunScript>().force_stop = true;
        rig.Step();

        Assert.Equal((2, 0), posted);
        Assert.Equal(1, Count(menu));
        Assert.Empty(rig.Kept);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Takes the same functions with an entity that belongs to no world, so the call fails in the
    /// step instead of waiting.
    /// </summary>
    [Theory]
    [MemberData(nameof(Beside))]
    public void TheNullEntityHasNoWorldToPostInto(string fn, int more)
    {
        using var rig = Rig(fn, more);
        rig.Level();
        rig.Run("call", Args(rig, rig.Entity(default), fn));

        var error = rig.StepFailing();

        Assert.Equal("No world for Entity(null)", error.Message);
        Assert.IsType<NullReferenceException>(error);
        rig.AssertBalanced();
    }

    [Fact]
    public void APooledWaitUsedAgainCarriesNothingOfItsLastCall()
    {
        using var rig = CombatScripts.Rig();
        rig.Define("Filter_GetCanAttackHeroes", "Combat_GetHeroesDamage");
        var m = rig.Module();
        m.Fn("canAttack", 1).Args(0).Native("Filter_GetCanAttackHeroes", 1).Keep().End();
        m.Fn("damage", 1).Args(0).Native("Combat_GetHeroesDamage", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var many = Enumerable.Range(0, 20).Select(_ => rig.Unit(EnumParty.PLAYER)).ToArray();
        foreach (var unit in many)
        {
            unit.Add<CanAttackTag>();
            unit.Get<Stats>().Content[EnumStatType.BASE_DAMAGE] = 30f;
        }

        // Differs from the first group in size, in who can attack and in damage, so a leftover
        // from the twenty units would change the answers.
        var few = new[] { rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.PLAYER) };
        few[1].Add<CanAttackTag>();
        few[0].Get<Stats>().Content[EnumStatType.BASE_DAMAGE] = 2f;
        rig.Run("canAttack", rig.Entities(many));
        rig.Run("damage", rig.Entities(many));
        // Lets the first calls finish before the next ones start. Otherwise the second round could
        // not reuse their pooled objects, and the allocation counts of 1 below would not hold.
        rig.Step(2);
        rig.Run("canAttack", rig.Entities(few));
        rig.Run("damage", rig.Entities(few));
        rig.Step(2);

        Assert.Equal(many, rig.Kept[0].Entities);
        Assert.Equal([few[1]], rig.Kept[2].Entities);
        // Twenty units at 30 give 30 and not 600, so the damages are not summed. In the pair just
        // the first unit is given a damage, 2, and the answer is 1, half of it.
        Assert.Equal(30f, ((CalculateDamageData)rig.Kept[1].Obj!).damage);
        Assert.Equal(1f, ((CalculateDamageData)rig.Kept[3].Obj!).damage);
        Assert.Equal((1, 1), (rig.Vm.coro_pool.all[typeof(Script_Filter_GetCanAttackHeroes)].Allocs, rig.Vm.coro_pool.all[typeof(Script_Combat_GetHeroesDamage)].Allocs));
        rig.AssertBalanced();
    }

    // Every entity of the world: the requests the calls make are the only ones made meanwhile.
    private static int Count(World world) => world.All<Hero>().Count + RequestCount(world);

    /// <summary>
    /// Adds up the request types that the functions in Beside can post. A function with a request
    /// type of its own needs that type added here, or its request goes uncounted and the expected 2
    /// becomes 1.
    /// </summary>
    private static int RequestCount(World world) =>
        world.All<AttackWaitRequest>().Count + world.All<FindTargetRequest>().Count + world.All<FindAttackPosRequest>().Count
        + world.All<FindRandomTargetInLayoutRequest>().Count + world.All<ApplyRuneModifiersRequest>().Count + world.All<CreateEffectRequest>().Count
        + world.All<GetEffectsRequest>().Count + world.All<EffectActionWaitRequest>().Count;

    /// <summary>
    /// Gives the entity and whatever follows it, so the length has to be one more than the number
    /// stated in Beside. Functions with 0 there fall to the last arm.
    /// </summary>
    private static Val[] Args(ScriptRig rig, Val entity, string fn) => fn switch
    {
        "Combat_FindTargetAttackPos" => [entity, rig.Entity(default)],
        "Combat_FindRandomTargetInLayout" => [entity, rig.Number((int)EnumParty.PLAYER)],
        "Combat_ApplyRuneModifiers" => [entity, rig.Object(new CalculateDamageData())],
        "CreateEffect" => [entity, rig.Numbers()],
        "WaitEffectAction" => [entity, rig.Number((int)EnumEffectActionType.INSTANT)],
        _ => [entity],
    };

    /// <summary>
    /// Leaves the level to the caller, who may want another world made before it, and leaves
    /// disposal to the caller as well. With more at 1 the script function takes arguments 0 and 1
    /// and passes both on.
    /// </summary>
    private static ScriptRig Rig(string fn, int more)
    {
        var rig = CombatScripts.Rig();
        rig.Define(fn);
        var m = rig.Module();
        // The catalog lists results separated by commas, so two names mean two Keep calls, one for
        // each value the native leaves on the stack.
        var results = ScriptCatalog.Find(fn).Result.Split(',').Length;
        var call = m.Fn("call", 1 + more).Args([.. Enumerable.Range(0, 1 + more)]).Native(fn, 1 + more);
        for (var i = 0; i < results; i++)
        {
            call.Keep();
        }

        call.End();
        rig.Add(m);
        return rig;
    }
}
