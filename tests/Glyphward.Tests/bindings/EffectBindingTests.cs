/*
 * Runs the effect, damage wait, text, loot and item counter bindings in worlds that advance frame
 * by frame. Rig assembles one module of small script functions around the bindings; a test starts
 * one with rig.Run, advances frames with rig.Step and reads the results from rig.Kept, which grows
 * in order over the whole test. Some bindings wait and keep nothing until a later frame, so the
 * number of steps is part of what is tested. StepFailing replaces Step where the script must
 * throw. The culture and the shared random state are changed by two tests, which put them back.
 */
using System.Globalization;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using Talvern.Metagame;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The effect, effect action, battle wait and item counter bindings called by name from assembled scripts over a
/// LEVEL world that runs the combat systems, with the game's bindings in the registry.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class EffectBindingTests
{
    /// <summary>
    /// Follows one effect from creation through the query to its accessors. An accessor given an
    /// extra argument writes it and returns the converted value: 2.7 spins come back as the int 2,
    /// and the list 3.9, 1, 9 as 3, 1, 9. Kept fills in call order: the effect, the two queries,
    /// then the four fields.
    /// </summary>
    [Fact]
    public void AnEffectMadeByItsBindingIsListedTheNextFrameAndItsAccessorsFollowTheFieldRule()
    {
        using var rig = Rig();
        var (unit, bare) = (rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.PLAYER));
        rig.Run("create", rig.Entity(unit), rig.Numbers((int)EnumEffectActionType.ON_AFTER_DAMAGE));
        rig.Step();
        // Counted between the two steps to show that CreateEffect doesn't return in the frame of
        // its call; the effect is there only after the second step.
        var inCallFrame = rig.Kept.Count;
        rig.Step();
        var effect = rig.Kept[0].Entity;
        rig.Run("effects", rig.Entity(unit));
        rig.Run("effects", rig.Entity(bare));
        // GetEffects waits for its answer as well, so one step wouldn't be enough before Kept[1]
        // and Kept[2] are read.
        rig.Step(2);
        rig.Run("fields", rig.Entity(effect), rig.Numbers(3.9, 1, 9));
        rig.Step();

        Assert.Equal(0, inCallFrame);
        Assert.Equal([effect], rig.Kept[1].Entities);
        Assert.Empty(rig.Kept[2].Entities);
        var (spins, view, conf, types) = (rig.Kept[3], rig.Kept[4], rig.Kept[5], rig.Kept[6]);
        Assert.Equal((2d, Types.Int), (spins.Num, spins.Type));
        // An unset view is null but still typed as BuffView, whereas an unset conf has neither
        // object nor type.
        Assert.Equal((null, VEXIL_Types.Type_BuffView), (view.Obj, view.Type));
        Assert.Equal((null, null), (conf.Obj, conf.Type));
        Assert.Same(VEXIL_Types.Type_GenericArray, types.Type);
        Assert.Equal([3d, 1d, 9d], types.ListCells!.Select(c => c._num));
        Assert.Equal(
            [EnumEffectActionType.ON_BEFORE_ATTACK, EnumEffectActionType.ON_BEFORE_DAMAGE, EnumEffectActionType.ON_RUNE_MATCH],
            effect.Get<Effect>().actionTypes);
        Assert.Equal(2, effect.Get<Effect>().spins);
        Assert.Empty(rig.All<CreateEffectRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The text must be rejected before the stored list is cleared or changed, so the one moment
    /// added beforehand has to survive.
    /// </summary>
    [Fact]
    public void AnActionTypeListWriteThatIsNoListFailsAndKeepsTheStoredMoments()
    {
        using var rig = Rig();
        var effect = rig.World.CreateEntity();
        effect.Add<Effect>().actionTypes.Add(EnumEffectActionType.ON_AFTER_HEAL);
        rig.Run("types", rig.Entity(effect), Val.NewStr(rig.Vm, "no list"));

        Assert.IsType<InvalidCastException>(rig.StepFailing());
        Assert.Equal([EnumEffectActionType.ON_AFTER_HEAL], effect.Get<Effect>().actionTypes);
    }

    /// <summary>
    /// The first write returns the icon typed as BuffView. The second passes a Transform, a real
    /// scene object of the wrong class, and the cast has to fail before the field is assigned.
    /// </summary>
    [Fact]
    public void AnEffectsBuffIconIsABuffViewAndAnotherObjectIsACastErrorThatKeepsTheIcon()
    {
        using var rig = Rig();
        var icon = new SceneObject("Buff").Add<BuffView>();
        var effect = rig.World.CreateEntity();
        effect.Add<Effect>();
        rig.Run("view", rig.Entity(effect), Val.NewObj(rig.Vm, icon, VEXIL_Types.Type_BuffView));
        rig.Step();
        rig.Run("view", rig.Entity(effect), Val.NewObj(rig.Vm, new SceneObject("Other").Transform, VEXIL_Types.Type_Transform));
        var wrong = rig.StepFailing();

        Assert.Equal((icon, VEXIL_Types.Type_BuffView), (rig.Kept[0].Obj, rig.Kept[0].Type));
        Assert.Same(icon, effect.Get<Effect>().view);
        Assert.IsType<InvalidCastException>(wrong);
        rig.AssertBalanced();
    }

    /// <summary>
    /// In the GAME world the request stays unanswered, so after three frames the script has kept
    /// nothing and one request is still there. Stopping the script must remove its entity and that
    /// request together.
    /// </summary>
    [Fact]
    public void AnEffectQueryForATargetInTheGameWorldWaitsUntilItsFiberIsStoppedAtTheNextRunnerPass()
    {
        using var rig = Rig();
        var game = rig.Game();
        var target = game.CreateEntity();
        target.Add<Hero>();
        var script = rig.RunIn(game, "effects", rig.Entity(target));
        rig.Step(3);
        // Both counts are copied here because the stop below changes them.
        var waiting = (rig.Kept.Count, game.All<GetEffectsRequest>().Count);

        script.Get<RunScript>().force_stop = true;
        // Setting force_stop only asks for the stop: the script entity is still alive until the
        // next step handles the flag.
        var aliveWhenAsked = script.IsAlive;
        rig.Step();

        Assert.Equal((0, 1), waiting);
        Assert.True(aliveWhenAsked);
        Assert.False(script.IsAlive);
        Assert.Empty(game.All<GetEffectsRequest>());
        Assert.Empty(rig.Kept);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The entities are tagged in the order level, menu, game. In the tagging frame all three
    /// checks give 1; a frame later the results are 0, 0, 1, because only the game world keeps the
    /// tag.
    /// </summary>
    [Fact]
    public void TheNewEventTagGoesAtTheEndOfTheLevelAndMenuRunsAndStaysInTheGameWorld()
    {
        using var rig = Rig();
        var game = rig.Game();
        Script_CreateMenuWorld.Exec(null!);
        var menu = rig.Root.ECS!.Get(EnumWorld.MENU)!.World;
        var tagged = new[] { rig.World.CreateEntity(), menu.CreateEntity(), game.CreateEntity() };
        foreach (var e in tagged)
        {
            e.Add<Hero>();
        }

        rig.Run("tag", [.. tagged.Select(rig.Entity)]);
        rig.Step();
        // Uses the function that only checks, since running "tag" again would put the tags back.
        rig.Run("tagged", [.. tagged.Select(rig.Entity)]);
        rig.Step();

        Assert.Equal([1d, 1d, 1d, 0d, 0d, 1d], rig.Kept.Select(k => k.Num));
        Assert.True(game.All<NewEvent>().Count == 1);
    }

    /// <summary>
    /// Each wait gets the full total of the frame, 2 + 0.5 = 2.5, so one waiting script doesn't use
    /// up the damage for the other.
    /// </summary>
    [Fact]
    public void TwoDamageWaitsOfOneFrameEndTogetherWithOneTotalAndLeaveNoRequest()
    {
        using var rig = Rig();
        var (a, b) = (rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.EVIL));
        rig.Run("damage");
        rig.Run("damage");
        // Lets both scripts reach their wait before any hit is made.
        rig.Step();
        rig.Hit(a, b, 2f);
        rig.Hit(b, a, 0.5f);
        rig.Step(2);

        Assert.Equal([2.5, 2.5], rig.Kept.Select(k => k.Num));
        Assert.Equal(rig.Kept[0].Frame, rig.Kept[1].Frame);
        Assert.Empty(rig.All<DamageWaitRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The decimals are cut to an integer and then held between 0 and 15: 2.9 counts as 2, -2 as 0,
    /// and 40 or 3e9 as 15. Positive infinity ends at 0 and not at 15, because it turns into the
    /// smallest integer before the limits apply. With 0 decimals the value is rounded, so 3.7 gives
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(".", 1.5, 2, "1.50")]
    [InlineData(",", 1.5, 2, "1,50")]
    [InlineData(".", 3.7, 0, "4")]
    [InlineData(".", 3.7, -2, "4")]
    [InlineData(".", 0.5, 40, "0.500000000000000")]
    [InlineData(".", 2.25, 2.9, "2.25")] // truncated toward zero
    [InlineData(".", 2.25, 3e9, "2.250000000000000")]
    [InlineData(".", 2.25, double.PositiveInfinity, "2")] // an infinite count is the smallest integer
    [InlineData(".", 2.25, double.NegativeInfinity, "2")]
    [InlineData(".", 2.25, double.NaN, "2")]
    public void FloatToStringFollowsTheCultureAndKeepsItsDecimalsBetween0And15(string separator, double value, double decimals, string text)
    {
        using var rig = Rig();
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so the separator is set on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = separator;
        CultureInfo.CurrentCulture = culture;
        try
        {
            rig.Run("text", rig.Number(value), rig.Number(decimals));
            rig.Step();
        }
        finally
        {
            // The current culture outlives the test body, so it is restored even when the script
            // throws.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal((text, Types.String), (rig.Kept[0].Obj, rig.Kept[0].Type));
    }

    // The draws nearest a quarter: 2097151 / 8388607 lies just below it, 2097152 / 8388607 is the first draw at or above it.
    [Theory]
    [InlineData(0u, 1u)]
    [InlineData(2_097_151u, 1u)]
    [InlineData(2_097_152u, 2u)]
    [InlineData(0x7F_FFFFu, 2u)]
    public void TheLootDrawOfChances1And3GivesTheSecondItemFromAQuarterOn(uint draw, uint item)
    {
        using var rig = Rig();
        // The chances add up to 4, so the first item owns the first quarter of the draws and the
        // second item the rest.
        var loot = new ConfBonusGameLootInfo();
        loot.items.Add(new ConfBonusGameLootItem { proto_id = 1, drop_chance = 1f });
        loot.items.Add(new ConfBonusGameLootItem { proto_id = 2, drop_chance = 3f });
        // The generator is shared, so its state is saved here and put back after the step, which
        // is when the draw happens, and before the asserts can throw.
        var state = UniformRandom.Shared.State;

        // With the first word 0 the next raw draw is w ^ (w >> 19) of the last word w.
        UniformRandom.Shared.State = new RandomState(0, 1, 1, draw ^ (draw >> 19));
        // The seeded word cancels the generator's own mixing. For draw 2097152 the shift gives 4
        // and the word is 2097156; shifting that by 19 gives 4 again, and the xor returns 2097152.
        rig.Run("loot", Val.NewObj(rig.Vm, loot, loot.GetIType()));
        rig.Step();
        UniformRandom.Shared.State = state;

        Assert.Equal(item, ((ConfBonusGameLootItem)rig.Kept[0].Obj!).proto_id);
        Assert.Same(VEXIL_Types.Type_ConfBonusGameLootItem, rig.Kept[0].Type);
    }

    /// <summary>
    /// Reading a missing counter gives 0 and adds the component, while asking for a missing
    /// LevelReward gives 0 and adds nothing. The id is unsigned, so -1 becomes 4294967295; the
    /// count is signed, and -3.9 is cut to -3.
    /// </summary>
    [Fact]
    public void AnItemCounterReadAddsAnEmptyCounterAndAnIdOfMinusOneIsTheLargestUnsigned()
    {
        using var rig = Rig();
        var (fresh, written) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        fresh.Add<Hero>();
        written.Add<Hero>();
        rig.Run("counter", rig.Entity(fresh), rig.Entity(written));
        rig.Step();

        Assert.Equal([0d, 4294967295d, -3d, 0d], rig.Kept.Select(k => k.Num));
        Assert.True(fresh.Has<ItemCounter>());
        Assert.Equal((uint.MaxValue, -3), (written.Get<ItemCounter>().ProtoId, written.Get<ItemCounter>().Count));
        Assert.False(written.Has<LevelReward>());
    }

    /// <summary>
    /// Args pushes the function's arguments, and Native calls a binding by name with the number of
    /// values to pass. The same accessor name reads with one value and writes with two.
    /// </summary>
    private static ScriptRig Rig()
    {
        var rig = CombatScripts.Rig(bindings: true);
        var m = rig.Module();
        m.Fn("create", 2).Args(0, 1).Native("CreateEffect", 2).Keep().End();
        m.Fn("effects", 1).Args(0).Native("GetEffects", 1).Keep().End();
        m.Fn("fields", 2)
            .Args(0).PushFloat(2.7).Native("Effect_spins", 2).Keep()
            .Args(0).Native("Effect_view", 1).Keep()
            .Args(0).Native("Effect_conf", 1).Keep()
            .Args(0, 1).Native("Effect_actionTypes", 2).Keep()
            .End();
        m.Fn("types", 2).Args(0, 1).Native("Effect_actionTypes", 2).Keep().End();
        m.Fn("view", 2).Args(0, 1).Native("Effect_view", 2).Keep().End();
        var tag = m.Fn("tag", 3);
        var tagged = m.Fn("tagged", 3);
        // Tags all three entities before the second loop checks any of them. Both functions are
        // filled across the loops, so they can be ended only afterwards.
        for (var i = 0; i < 3; i++)
        {
            tag.Args(i).Native("NewEvent_Ensure", 1);
        }

        for (var i = 0; i < 3; i++)
        {
            tag.Args(i).Native("NewEvent_Exists", 1).Keep();
            tagged.Args(i).Native("NewEvent_Exists", 1).Keep();
        }

        tag.End();
        tagged.End();
        m.Fn("damage").Native("WaitDamage").Keep().End();
        m.Fn("text", 2).Args(0, 1).Native("FloatToString", 2).Keep().End();
        m.Fn("loot", 1).Args(0).Native("CalculateLootItem", 1).Keep().End();
        m.Fn("counter", 2)
            .Args(0).Native("ItemCounter_ProtoId", 1).Keep()
            .Args(1).PushInt(-1).Native("ItemCounter_ProtoId", 2).Keep()
            .Args(1).PushFloat(-3.9).Native("ItemCounter_Count", 2).Keep()
            .Args(1).Native("LevelReward_Exists", 1).Keep()
            .End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}
