/*
 * Registers the combat systems and the one-frame combat events with the LEVEL world's slot list
 * through a single chain of generic calls. The type argument alone says what goes into a slot, so
 * no system instance is built or configured here. The caller passes the list in and gets back the
 * result of the last call in the chain. The class keeps no state of its own.
 */
namespace ecs;

/// <summary>The combat core's part of the LEVEL world's list: its systems in their slots, and its one-frame events.</summary>
public static class CombatSlots
{
    /// <summary>Fills the LEVEL list's slots of every combat system the list names.</summary>
    public static SystemSlots Fill(SystemSlots level)
    {
        // A null list is rejected here under the parameter's name, before any slot is filled.
        ArgumentNullException.ThrowIfNull(level);
        // Each call works on the result of the one before it, systems first and event types last.
        // SyncCollisionAreaWithTRSSystem has to run ahead of CollisionSystem: it copies transform
        // positions into the shapes that CollisionSystem tests, so in the reverse order contacts
        // would be found at the positions of the previous sync.
        return level
            .Fill<HeroesCreateSystem>()
            .Fill<CreateMinionSystem>()
            .Fill<FindNeighboursSystem>()
            .Fill<CounterSpinsForAttackSystem>()
            .Fill<FocusEnemyHeroesSystem>()
            .Fill<UpdateManaSystem>()
            .Fill<EffectActionWaitSystem>()
            .Fill<AttackWaitSystem>()
            .Fill<DamageWaitSystem>()
            .Fill<ChangeOwnerForMinionSystem>()
            .Fill<SyncMaxHpSystem>()
            .Fill<StopActiveAbilitySystem>()
            .Fill<CreateEffectSystem>()
            .Fill<GetEffectsSystem>()
            .Fill<ClearHeroesSystem>()
            .Fill<LevelBattleStateSetterSystem>()
            .Fill<LevelBattleStateRemoverSystem>()
            .Fill<FilterHeroSystem>()
            .Fill<FilterHeroCanAttackSystem>()
            .Fill<CombatFindTargetsInLayoutSystem>()
            .Fill<CombatFindRandomTargetInLayoutSystem>()
            .Fill<ApplyAbilitySystem>()
            .Fill<ApplyModifiersSystem>()
            .Fill<MovementLinearSystem>()
            .Fill<MovementBezierSystem>()
            .Fill<SyncCollisionAreaWithTRSSystem>()
            .Fill<CollisionSystem>()
            .Fill<CalculateHeroesDamageSystem>()
            .Fill<CalculateRuneDamageSystem>()
            .Fill<HealSystem>()
            .Fill<DamageSystem>()
            .Fill<SendDamageFloatTextEventsSystem>()
            .Fill<SendAddManaFloatTextEventsSystem>()
            .Fill<SendAddHealFloatTextEventsSystem>()
            .Fill<SendEvasionFloatTextEventsSystem>()
            .Fill<HeroCanAttackTagSetterSystem>()
            .Fill<CreateMinionViewSystem>()
            .FillOneFrame<AddManaEvent>()
            .FillOneFrame<HealEvent>()
            .FillOneFrame<EvasionEvent>()
            .FillOneFrame<ApplyAbilityEvent>()
            .FillOneFrame<ApplyModifiersEvent>()
            .FillOneFrame<ApplyResourcesEvent>()
            .FillOneFrame<SpinEvent>()
            .FillOneFrame<StopActiveAbilityEvent>()
            .FillOneFrame<StartBattleEvent>()
            .FillOneFrame<EndBattleEvent>();
    }
}
