/*
 * Checks the script functions that compute damage, change modifiers, wait for hits and post
 * events, by calling them from small scripts. A test defines the natives it needs, wraps them in a
 * module, adds it and calls Level(), then starts scripts with Run() and advances frames with
 * Step(). What a script keeps lands in rig.Kept and what it notes in rig.Log, and the assertions
 * read those beside the components and requests left in the worlds. DamageRollTests seeds
 * UniformRandom.Shared and so joins the shared-state collection; DamageFunctionTests does no
 * seeding.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.Core;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.ScriptFns;

/// <summary>The damage figures, the critical roll and the defence: the ones that draw from the shared generator run alone.</summary>
[Collection(SharedEngineState.Name)]
public class DamageRollTests
{
    /// <summary>
    /// A critical hit gives damage * (1 + critPercent), so 10 with 0.5 becomes 15. The last row
    /// shows that a negative percent still scales the value, 10 * (1 - 0.5) = 5, yet the hit is not
    /// marked critical.
    /// </summary>
    public static TheoryData<float, float, float, bool?, float, bool> Rolls => new()
    {
        // damage, critPercent, critChance, can_crit (null: left out), value, isCritical
        { 10f, 0.5f, 0f, null, 10f, false },
        { 10f, 0.5f, 1.5f, null, 15f, true },
        { 10f, 0.5f, 1.5f, true, 15f, true },
        { 10f, 0.5f, 1.5f, false, 10f, false },
        { 10f, 0f, 1.5f, true, 10f, false },
        { 10f, -0.5f, 1.5f, true, 5f, false },
    };

    /// <summary>
    /// Rows with null run the script that omits can_crit and expect the same 15 as true, so leaving
    /// the flag out allows crits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rolls))]
    public void ACriticalHitNeedsLeaveAChanceAboveTheDrawAndAPercentAbove0(float damage, float critPercent, float critChance, bool? canCrit, float value, bool critical)
    {
        using var rig = Rig();
        var figures = new CalculateDamageData { damage = damage, critPercent = critPercent, critChance = critChance };
        UniformRandom.Shared.Seed(3);
        if (canCrit is { } flag)
        {
            rig.Run("with", rig.Object(figures), Val.NewBool(rig.Vm, flag));
        }
        else
        {
            rig.Run("dflt", rig.Object(figures));
        }

        rig.Step();

        var made = Assert.IsType<DamageData>(Assert.Single(rig.Kept).Obj);
        Assert.Same(VEXIL_Types.Type_DamageData, rig.Kept[0].Type);
        Assert.Equal((value, critical, EnumDamageType.DEFAULT), (made.value, made.isCritical, made.type));
        Assert.Equal((damage, critPercent, critChance), (figures.damage, figures.critPercent, figures.critChance));
        // Depth() runs between the call and Keep(), so 1 means that the call left just its result
        // on the stack.
        Assert.Equal(["depth 1"], rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// A roll with crits off must still use up a draw. If the first call skipped it, the second
    /// would get 0.1456, which lies under the chance of 0.5, and would give 8 instead of 4.
    /// </summary>
    [Fact]
    public void EveryRollDrawsOnceAlsoWhenCritsAreOff()
    {
        using var rig = Rig();
        var figures = new CalculateDamageData { damage = 4f, critPercent = 1f, critChance = 0.5f };
        UniformRandom.Shared.Seed(11);
        rig.Run("with", rig.Object(figures), Val.NewBool(rig.Vm, false));
        rig.Run("dflt", rig.Object(figures));
        rig.Run("with", rig.Object(figures), Val.NewBool(rig.Vm, true));

        rig.Step();

        // Seed 11 draws 0.1456, 0.5776 and 0.3787: the first would crit, but crits are off; the second doesn't
        // reach the chance of 0.5, the third does.
        var values = rig.Kept.Select(k => ((DamageData)k.Obj!).value).ToArray();
        Assert.Equal([4f, 4f, 8f], values);
        // The state also catches a surplus draw after the last roll, which the three values could
        // not show.
        Assert.Equal(new RandomState(118684414, 118661711, 877260242, 3417340023), UniformRandom.Shared.State);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The defence that counts is the sum of the two numbers but at least 1, so 80 + 20 gives 100
    /// and -30 gives 1. The match size has the same floor, which keeps both divisors above zero.
    /// </summary>
    public static TheoryData<float, float, int, float, float> Defences => new()
    {
        // BASE_DEFENCE_VALUE, DEFENCE_BONUS_PERCENT (added as a number), match_size; the defence and match size that count
        { 100f, 0f, 1, 100f, 1f },
        { 100f, 0f, 4, 100f, 4f },
        { 80f, 20f, 1, 100f, 1f },
        { 0f, 0f, 1, 1f, 1f },
        { -30f, 0f, 2, 1f, 2f },
        { 100f, 0f, 0, 100f, 1f },
        { 100f, 0f, -3, 100f, 1f },
    };

    /// <summary>
    /// The expected value is 30 * f / defence * 100 / match size, with f drawn between 0.9 and 1.1.
    /// Defence 100 with a match of 4 gives 7.5 * f, and a defence raised to 1 with a match of 1
    /// gives 3000 * f.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defences))]
    public void AHitIsScaledByAFactorOverTheDefencePer100AndSharedByTheMatch(float defence, float bonus, int match, float counted, float size)
    {
        using var rig = Rig();
        var target = rig.Unit(EnumParty.EVIL);
        target.Get<Stats>().Content[EnumStatType.BASE_DEFENCE_VALUE] = defence;
        target.Get<Modifiers>().Add(EnumModifierType.DEFENCE_BONUS_PERCENT, bonus);
        var attack = new DamageData { value = 30f, isCritical = true, type = EnumDamageType.PURE };
        // Seeded after the rig is built and just before the run, so that the factor is the first
        // draw from this seed and the generator made below can repeat it.
        UniformRandom.Shared.Seed(5);
        rig.Run("scale", rig.Object(attack), rig.Entity(target), rig.Number(match));

        rig.Step();

        var f = new UniformRandom(5).Range(0.9f, 1.1f);
        Assert.InRange(f, 0.9f, 1.1f);
        // The call hands back the object it was given with the scaled value written into it, so
        // other holders of the attack see the change.
        Assert.Same(attack, rig.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_DamageData, rig.Kept[0].Type);
        // Float equality is exact here, and regrouping the divisions could change the last bit, so
        // keep this order of operations in step with the function under test.
        Assert.Equal(30f * f / counted * 100f / size, attack.value);
        Assert.Equal((true, EnumDamageType.PURE), (attack.isCritical, attack.type));
        rig.AssertBalanced();
    }

    private static ScriptRig Rig()
    {
        var rig = CombatScripts.Rig();
        rig.Define("Combat_MakeDamageData", "Combat_CalculateDamage");
        var m = rig.Module();
        // Passes one argument to a native that also takes can_crit, which leaves the default to
        // the native; "with" passes both.
        m.Fn("dflt", 1).Args(0).CallNative("Combat_MakeDamageData", ArgsInfo.Of(1, 0)).Depth().Keep().End();
        m.Fn("with", 2).Args(0, 1).Native("Combat_MakeDamageData", 2).Depth().Keep().End();
        m.Fn("scale", 3).Args(0, 1, 2).Native("Combat_CalculateDamage", 3).Keep().End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}

public class DamageFunctionTests
{
    /// <summary>
    /// For a and b the mean damage is 15 and the mean flat bonus 1, so the base is 16, and the mean
    /// percent of 0.3 applies to all of it: 16 + 4.8 = 20.8. The crit percent is the mean stat 0.3
    /// plus the mean modifier 0.1, and the crit chance is the mean 0.2.
    /// </summary>
    [Fact]
    public void TheHeroesFiguresAreTheirMeansWithTheMeanBonusPercentOnTopAndNoHeroGivesZeros()
    {
        using var rig = CombatScripts.Rig();
        rig.Define("Combat_GetHeroesDamage");
        var m = rig.Module();
        m.Fn("group", 1).Note(1).Args(0).Native("Combat_GetHeroesDamage", 1).Depth().Keep().Note(2).End();
        rig.Add(m);
        rig.Level();
        var a = Fighter(rig, damage: 10f, bonus: 2f, percent: 0.5f, critPercent: 0.2f, critChance: 0.1f);
        var b = Fighter(rig, damage: 20f, bonus: 0f, percent: 0.1f, critPercent: 0.4f, critChance: 0.3f);
        a.Get<Modifiers>().Add(EnumModifierType.CRIT_PERCENT_BONUS, 0.2f);
        // One hero with 18 and sixteen with 1 sum to 34, and 34 / 17 = 2 comes out only if none of
        // them is dropped.
        var many = Enumerable.Range(0, 17).Select(i => Fighter(rig, damage: i == 0 ? 18f : 1f)).ToArray();
        rig.Run("group", rig.Entities(a, b));
        rig.Run("group", rig.Entities());
        rig.Run("group", rig.Entities(many));

        rig.Step();
        var posted = rig.All<CalculateHeroesDamageRequest>().Count;
        rig.Step();

        Assert.Equal(3, posted);
        var figures = rig.Kept.Select(k => Assert.IsType<CalculateDamageData>(k.Obj)).ToArray();
        Assert.All(rig.Kept, k => Assert.Same(VEXIL_Types.Type_CalculateDamageData, k.Type));
        Assert.Equal((16f + 16f * 0.3f, 0.4f, 0.2f), (figures[0].damage, figures[0].critPercent, figures[0].critChance));
        Assert.Equal((0f, 0f, 0f), (figures[1].damage, figures[1].critPercent, figures[1].critChance));
        Assert.Equal(2f, figures[2].damage);
        // The three scripts stop inside the call in frame 1. In frame 2 each resumes and runs to
        // its end before the next, so the depth and note lines come in pairs.
        Assert.Equal(Enumerable.Repeat("note 1 frame 1", 3).Concat(Enumerable.Repeat<string[]>(["depth 1", "note 2 frame 2"], 3).SelectMany(p => p)), rig.Log);
        Assert.Empty(rig.All<CalculateHeroesDamageRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The rune's percent counts on the heroes' damage alone: 10 * 0.5 = 5, plus the flat 3 and the
    /// 10, gives 18. Applying it after the flat bonus would give 13 * 1.5 = 19.5. The crit bonuses
    /// are plain sums.
    /// </summary>
    [Fact]
    public void ARuneRaisesTheHeroesFiguresIntoNewOnesInItsOwnWorldAndMissingFiguresAreRefused()
    {
        using var rig = CombatScripts.Rig();
        rig.Define("Combat_ApplyRuneModifiers");
        var m = rig.Module();
        m.Fn("rune", 2).Args(0, 1).Native("Combat_ApplyRuneModifiers", 2).Keep().End();
        rig.Add(m);
        var menu = rig.Bare(EnumWorld.MENU);
        rig.Level();
        var rune = rig.World.CreateEntity();
        ref var bonuses = ref rune.Add<Modifiers>();
        bonuses.Add(EnumModifierType.DAMAGE_BONUS, 3f);
        bonuses.Add(EnumModifierType.DAMAGE_BONUS_PERCENT, 0.5f);
        bonuses.Add(EnumModifierType.CRIT_PERCENT_BONUS, 0.25f);
        bonuses.Add(EnumModifierType.CRIT_CHANCE_BONUS, 0.125f);
        var heroes = new CalculateDamageData { damage = 10f, critPercent = 0.5f, critChance = 0.25f };
        // The request goes to the world of the rune entity, so this one lands in the menu world,
        // where nothing answers it and the script stays waiting.
        var elsewhere = menu.CreateEntity();
        rig.Run("rune", rig.Entity(rune), rig.Object(heroes));
        var unanswered = rig.Run("rune", rig.Entity(elsewhere), rig.Object(heroes));

        rig.Step(3);
        var postedElsewhere = menu.All<ApplyRuneModifiersRequest>().Count;
        // Nothing else would end the waiting script, and its pending request must leave the menu
        // world with it, as the assertions below check.
        unanswered.Get<RunScript>().force_stop = true;
        rig.Run("rune", rig.Entity(rune), rig.Object(null));
        var refused = rig.StepFailing();

        var raised = Assert.IsType<CalculateDamageData>(Assert.Single(rig.Kept).Obj);
        Assert.NotSame(heroes, raised);
        Assert.Equal((3f + 10f + 5f, 0.75f, 0.375f), (raised.damage, raised.critPercent, raised.critChance));
        Assert.Equal((10f, 0.5f, 0.25f), (heroes.damage, heroes.critPercent, heroes.critChance));
        Assert.Equal(1, postedElsewhere);
        Assert.Empty(menu.All<ApplyRuneModifiersRequest>());
        Assert.IsType<NullReferenceException>(refused);
        Assert.Empty(rig.All<ApplyRuneModifiersRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The percent is added as a bare number, not multiplied: 10 + 0.5 = 10.5, where scaling would
    /// give 15. The flat bonus of 7 has no part in it.
    /// </summary>
    [Fact]
    public void TheBaseDamageIsTheStatPlusTheBonusPercentNotTheFlatBonus()
    {
        using var rig = CombatScripts.Rig();
        rig.Define("GetBaseDamage");
        var m = rig.Module();
        m.Fn("base", 1).Args(0).Native("GetBaseDamage", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var hero = Fighter(rig, damage: 10f, bonus: 7f, percent: 0.5f);
        // Given only a Hero component, this entity must yield 0 instead of an error, and it has
        // both Stats and Modifiers afterwards.
        var bare = rig.World.CreateEntity();
        bare.Add<Hero>();
        rig.Run("base", rig.Entity(hero));
        rig.Run("base", rig.Entity(bare));

        rig.Step();

        Assert.Equal([10.5, 0.0], rig.Kept.Select(k => k.Num));
        Assert.True(bare.Has<Stats>() && bare.Has<Modifiers>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Listing a modifier twice counts twice, so the damage sum becomes 2 + 2 = 4, and it takes two
    /// removals to reach 0 again. Null entries are skipped without losing those after them.
    /// </summary>
    [Fact]
    public void ModifiersAddedThenRemovedLeaveEverySumAsItWasAndNullsAndDeadUnitsArePassedOver()
    {
        using var rig = CombatScripts.Rig();
        rig.Define("AddModifiers", "RemoveModifiers");
        var m = rig.Module();
        m.Fn("add", 2).Args(0, 1).Native("AddModifiers", 2).Depth().End();
        m.Fn("remove", 2).Args(0, 1).Native("RemoveModifiers", 2).Depth().End();
        rig.Add(m);
        rig.Level();
        var unit = rig.World.CreateEntity();
        unit.Add<Hero>();
        var gone = rig.World.CreateEntity();
        gone.Add<Hero>();
        gone.Destroy();
        var bonus = new ConfModifier { type = EnumModifierType.DAMAGE_BONUS, value = 2f };
        var guard = new ConfModifier { type = EnumModifierType.DEFENCE_BONUS_PERCENT, value = 5f };
        // Shares its type with bonus but is not added to the unit. Removing it must leave the sum
        // at 4, whereas subtracting its value would give -5.
        var never = new ConfModifier { type = EnumModifierType.DAMAGE_BONUS, value = 9f };
        rig.Run("add", rig.Entity(unit), rig.Objects(bonus, null, guard, bonus));
        rig.Run("add", rig.Entity(gone), rig.Objects(bonus));
        rig.Step();
        var added = Sums(unit);
        rig.Run("remove", rig.Entity(unit), rig.Objects(never));
        rig.Step();
        var afterNever = Sums(unit);
        rig.Run("remove", rig.Entity(unit), rig.Objects(bonus, guard, null, bonus));
        rig.Step();

        Assert.Equal((4f, 5f), added);
        Assert.Equal((4f, 5f), afterNever);
        Assert.Equal((0f, 0f), Sums(unit));
        // A sum of 0 could also come from entries that cancel out, so the count shows that none
        // are left.
        Assert.Equal(0, unit.Get<Modifiers>().Content[EnumModifierType.DAMAGE_BONUS].GetModifiersCount());
        Assert.False(gone.IsAlive);
        Assert.Equal(Enumerable.Repeat("depth 0", 4), rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The wait ends in a frame whose hits total more than 0 and returns that total, 2.5 + 1 = 3.5.
    /// The two hits go opposite ways between the units, so the total is not split by unit.
    /// </summary>
    [Fact]
    public void WaitingForDamageIgnoresHitsOf0AndGivesTheTotalOfTheFirstFrameAbove0()
    {
        using var rig = CombatScripts.Rig();
        rig.Define("WaitDamage");
        var m = rig.Module();
        m.Fn("wait").Native("WaitDamage").Keep().End();
        rig.Add(m);
        rig.Level();
        var (a, b) = (rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.EVIL));
        rig.Run("wait");
        rig.Step();
        rig.Hit(a, b, 0f);
        rig.Step();
        rig.Hit(b, a, 0f);
        rig.Step(2);
        var waitedThrough0 = rig.Kept.Count == 0 && rig.All<DamageWaitRequest>().Count == 1;
        rig.Hit(a, b, 2.5f);
        rig.Hit(b, a, 1f);
        rig.Step(2);

        Assert.True(waitedThrough0);
        Assert.Equal(3.5, Assert.Single(rig.Kept).Num);
        Assert.Empty(rig.All<DamageWaitRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The request entity lives in the menu world and not in the rig's own level, so finding the
    /// events in menu shows that the makers take the world from the request.
    /// </summary>
    [Fact]
    public void TheEventMakersPostIntoTheRequestsWorldShareTheHitAndTakeTheIntensityFromTheCall()
    {
        using var rig = CombatScripts.Rig();
        rig.Define("MakeHealEvent", "MakeDamageEvent", "MakeManaEvent");
        var m = rig.Module();
        m.Fn("make", 1).Args(0).Native("MakeHealEvent", 1).Args(0).Native("MakeDamageEvent", 1).Args(0).PushFloat(0.75).Native("MakeManaEvent", 2).Depth().End();
        rig.Add(m);
        var menu = rig.Bare(EnumWorld.MENU);
        rig.Level();
        var unit = menu.CreateEntity();
        var inflictor = menu.CreateEntity();
        var request = menu.CreateEntity();
        var hit = new DamageData { value = 7f };
        request.Add<HealRequest>() = new HealRequest { target = unit, amount = 5f };
        request.Add<DamageRequest>() = new DamageRequest { receiver = unit, inflictor = inflictor, data = hit };
        // isBlocked does not hold the event back: the maker takes target and amount from here and
        // the intensity from the call.
        request.Add<ManaAddRequest>() = new ManaAddRequest { target = unit, amount = 3f, isBlocked = true };
        rig.Run("make", rig.Entity(request));

        rig.Step();

        var heal = Assert.Single(menu.All<HealEvent>()).Get<HealEvent>();
        var damage = Assert.Single(menu.All<DamageEvent>()).Get<DamageEvent>();
        var mana = Assert.Single(menu.All<AddManaEvent>()).Get<AddManaEvent>();
        Assert.Equal((unit, 5f), (heal.target, heal.amount));
        Assert.Equal((unit, inflictor), (damage.receiver, damage.inflictor));
        Assert.Same(hit, damage.data);
        Assert.Equal((unit, 3f, 0.75f), (mana.target, mana.amount, mana.intensity));
        Assert.True(request.Has<HealRequest>() && request.Has<DamageRequest>() && request.Has<ManaAddRequest>());
        Assert.Equal(["depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "heal", "The HealRequest of {0} names no target." },
        { "damage", "The DamageRequest of {0} names no receiver." },
        { "mana", "The ManaAddRequest of {0} names no target." },
        { "damage without data", "The DamageRequest of {0} holds no damage data." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARequestNamingNoUnitOrNoHitIsRefusedAtTheCallAndMakesNoEvent(string case_, string message)
    {
        using var rig = CombatScripts.Rig();
        rig.Define("MakeHealEvent", "MakeDamageEvent", "MakeManaEvent");
        var m = rig.Module();
        m.Fn("heal", 1).Args(0).Native("MakeHealEvent", 1).End();
        m.Fn("damage", 1).Args(0).Native("MakeDamageEvent", 1).End();
        m.Fn("mana", 1).Args(0).PushFloat(1).Native("MakeManaEvent", 2).End();
        rig.Add(m);
        rig.Level();
        var request = rig.World.CreateEntity();
        var fn = case_;
        if (case_ == "damage without data")
        {
            // With a receiver named, the call gets past that check and fails on the missing data,
            // so this case reuses the plain damage script.
            request.Add<DamageRequest>().receiver = rig.Unit(EnumParty.EVIL);
            fn = "damage";
        }
        else
        {
            // A request entity without its component gets an empty one, which names nothing.
            request.Add<Hero>();
        }

        rig.Run(fn, rig.Entity(request));
        var error = rig.StepFailing();

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, request), error.Message);
        Assert.Empty(rig.All<HealEvent>());
        Assert.Empty(rig.All<DamageEvent>());
        Assert.Empty(rig.All<AddManaEvent>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Damage and crit figures go into Stats, the flat and percent bonuses into Modifiers. Figures
    /// left out are 0, yet the hero still counts in the divisor of each mean.
    /// </summary>
    private static Entity Fighter(ScriptRig rig, float damage, float bonus = 0f, float percent = 0f, float critPercent = 0f, float critChance = 0f)
    {
        var hero = rig.Unit(EnumParty.PLAYER);
        hero.Get<Stats>().Content[EnumStatType.BASE_DAMAGE] = damage;
        hero.Get<Stats>().Content[EnumStatType.BASE_CRIT_PERCENT] = critPercent;
        hero.Get<Stats>().Content[EnumStatType.BASE_CRIT_CHANCE] = critChance;
        hero.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS, bonus);
        hero.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS_PERCENT, percent);
        return hero;
    }

    private static (float Damage, float Defence) Sums(Entity unit)
    {
        ref readonly var modifiers = ref unit.Get<Modifiers>();
        return (modifiers.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS), modifiers.CalculateOrGetDefaultFor(EnumModifierType.DEFENCE_BONUS_PERCENT));
    }
}
