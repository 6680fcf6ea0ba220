/*
 * Checks the requests that combat code posts to learn about damage and effects. Each test starts
 * its own CombatRig, creates units, posts requests and raises events on it. An answer is read only
 * after rig.Run has let the systems handle them. Posted waits may stay open over several runs,
 * while rig.Ask hands its answer back at once, so those tests need no run of their own.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class HitWaitTests
{
    /// <summary>
    /// Halves round to the even neighbour: 7.5 becomes 8 but 6.5 becomes 6. A hit of 0.4 is
    /// reported as 0 and still completes the wait.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 8f)]
    [InlineData(6.5f, 6f)]
    [InlineData(0.4f, 0f)]
    public void AnAttackWaitGetsTheFirstHitOfItsInflictorAsAWholeNumber(float value, float reported)
    {
        using var rig = new CombatRig().Start();
        var attacker = rig.Unit(EnumParty.PLAYER);
        var other = rig.Unit(EnumParty.PLAYER);
        var first = rig.Unit(EnumParty.EVIL, 50f, 50f);
        var second = rig.Unit(EnumParty.EVIL, 50f, 50f);
        var wait = rig.Post(new AttackWaitRequest { inflictor = attacker });
        var stranger = rig.Post(new AttackWaitRequest { inflictor = other });
        rig.Raise(new DamageEvent { receiver = first, inflictor = attacker, data = new DamageData { value = value } });
        // This second hit by the same inflictor lands in the same frame, so the answer must name
        // the first receiver and must not add the 3.
        rig.Raise(new DamageEvent { receiver = second, inflictor = attacker, data = new DamageData { value = 3f } });

        rig.Run();

        Assert.Equal((first, reported), (wait.Answer.target, wait.Answer.damage));
        Assert.False(stranger.IsDone);
    }

    [Fact]
    public void ADamageWaitAddsHitsUpAcrossFramesAndZeroHitsKeepItOpen()
    {
        using var rig = new CombatRig().Start();
        var unit = rig.Unit(EnumParty.EVIL, 50f, 50f);
        var wait = rig.Post(new DamageWaitRequest());
        // A hit of 0 adds nothing to the sum, so the wait has to be open after this run.
        rig.Raise(new DamageEvent { receiver = unit, data = new DamageData { value = 0f } });
        rig.Run();
        var afterZero = wait.IsDone;
        // Two hits in one frame are summed without rounding, unlike in the attack wait: 0 + 0.25 +
        // 0.5 = 0.75.
        rig.Raise(new DamageEvent { receiver = unit, data = new DamageData { value = 0.25f } });
        rig.Raise(new DamageEvent { receiver = unit, data = new DamageData { value = 0.5f } });
        rig.Run();

        Assert.False(afterZero);
        Assert.Equal(0.75f, wait.Answer.damage);
    }
}

public class EffectRequestTests
{
    [Fact]
    public void AnEffectIsMadeOnItsTargetAndFoundForItOnlyNotForALaterUnitOfTheSameId()
    {
        using var rig = new CombatRig().Start();
        var unit = rig.Unit(EnumParty.PLAYER);
        var types = default(HList<EnumEffectActionType>);
        types.Add(EnumEffectActionType.ON_AFTER_DAMAGE);
        var made = rig.Ask(new CreateEffectRequest { target = unit, actionTypes = types }).effect;
        var bare = rig.Ask(new CreateEffectRequest { target = unit }).effect;

        var found = rig.Ask(new GetEffectsRequest { target = unit }).effects;
        unit.Destroy();
        // Same id with the next generation: a handle to a later unit in the reused slot. The
        // lookup must compare the generation as well as the id, or this unit would inherit both
        // effects.
        var reborn = new Entity(rig.World, unit.Id, (ushort)(unit.Generation + 1));
        var none = rig.Ask(new GetEffectsRequest { target = reborn }).effects;

        var effect = made.Get<Effect>();
        // Fields the request leaves out come back as NONE, 0 and null.
        Assert.Equal((unit, EnumEffectType.NONE, 0, (ConfAbility?)null), (effect.target, effect.type, effect.spins, (ConfAbility?)effect.conf));
        Assert.Equal([EnumEffectActionType.ON_AFTER_DAMAGE], effect.actionTypes);
        Assert.Empty(bare.Get<Effect>().actionTypes);
        Assert.Equal([made, bare], found);
        Assert.Empty(none);
    }

    [Fact]
    public void AnActionWaitCollectsTheMatchingActionsOfOneFrameAndIgnoresOthers()
    {
        using var rig = new CombatRig().Start();
        var effect = rig.World.CreateEntity();
        effect.Add<Effect>();
        var otherEffect = rig.World.CreateEntity();
        otherEffect.Add<Effect>();
        var wait = rig.Post(new EffectActionWaitRequest { effect = effect, type = EnumEffectActionType.ON_AFTER_DAMAGE });
        Entity Act(Entity of, EnumEffectActionType type)
        {
            var action = rig.Raise(new EffectAction { effect = of, actionType = type });
            action.Add<NewEvent>();
            return action;
        }

        // Each of these two differs from the wait in one field, first the type, then the effect,
        // so both must be matched.
        Act(effect, EnumEffectActionType.ON_BEFORE_DAMAGE);
        Act(otherEffect, EnumEffectActionType.ON_AFTER_DAMAGE);
        rig.Run();
        var open = wait.IsDone;
        var a = Act(effect, EnumEffectActionType.ON_AFTER_DAMAGE);
        var b = Act(effect, EnumEffectActionType.ON_AFTER_DAMAGE);
        rig.Run();

        Assert.False(open);
        Assert.Equal([a, b], wait.Answer.actions);
    }
}
