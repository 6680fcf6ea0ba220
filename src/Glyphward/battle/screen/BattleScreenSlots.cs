using ecs;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// The battle screen's part of the game: the battle window's show, background and close, and its LEVEL systems in
/// their slots (hero avatars and their portraits, the taps' pipelines, the level's consumable items) with the tap
/// events' removals.
/// </summary>
public static class BattleScreenSlots
{
    public static void Fill(GameSlots slots)
    {
        FillWindow(slots);
        FillLevel(slots.Level);
    }

    /// <summary>Fills the root's slots of the battle window: its show, background and close.</summary>
    public static void FillWindow(GameSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        slots.ShowBattleWindow.Fill(static () => UI.Show<SlotMachineWindow>());
        slots.SetBattleBackground.Fill(static (Sprite sprite) => UI.GetOrCreate<SlotMachineWindow>().SetBackground(sprite));
        slots.CloseBattleWindow.Fill(static () => UI.Close<SlotMachineWindow>());
    }

    /// <summary>Fills the LEVEL list's slots of every battle screen system.</summary>
    public static SystemSlots FillLevel(SystemSlots level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level
            .Fill<PlayersItemsCreateSystem>()
            .Fill<ItemViewCreateSystem>()
            .Fill<FindItemsSystem>()
            .Fill<FireButtonClickCreateSystem>()
            .Fill<FireButtonClickObserveSystem>()
            .Fill<HeroesAvatarsClickEventCreateSystem>()
            .Fill<HeroesAvatarsClickObserveSystem>()
            .Fill<HeroesAvatarsFromListClickObserveSystem>()
            .Fill<RuneClickEventCreateSystem>()
            .Fill<RunesClickObserveSystem>()
            .Fill<RuneFromListClickObserveSystem>()
            .Fill<ConsumableItemClickEventCreateSystem>()
            .Fill<ConsumableItemClickObserveSystem>()
            .Fill<ConsumableItemFromListClickObserveSystem>()
            .Fill<NewHeroesAvatarsCreateSystem>()
            .Fill<HeroesDescriptionViewCreateSystem>()
            .Fill<HeroesDescriptionViewActiveStateSystem>()
            .Fill<HeroesDescriptionCreateSystem>()
            .Fill<HeroShowNumberMovesToAttackSystem>()
            .Fill<HeroUpdateCanAttackViewSystem>()
            .Fill<UpdateHeroesHPBarsViewSystem>()
            .Fill<UpdateHeroesManaBarViewSystem>()
            .Fill<UpdatedHeroesSelectedViewSystem>()
            .Fill<UpdatedHeroesFocusedViewSystem>()
            .Fill<HeroSetDiedViewSystem>()
            .Fill<HeroPlayDamageFeedbackSystem>()
            .Fill<HeroPlayHealFeedbackSystem>()
            .Fill<HeroPlayManaFeedbackSystem>()
            .Fill<UpdatedItemsSelectedViewSystem>()
            .Fill<UpdateItemsCountViewSystem>()
            .FillOneFrame<FireButtonClickEvent>()
            .FillOneFrame<HeroAvatarClickEvent>()
            .FillOneFrame<RuneViewClickEvent>()
            .FillOneFrame<ConsumableItemClickEvent>();
    }
}
