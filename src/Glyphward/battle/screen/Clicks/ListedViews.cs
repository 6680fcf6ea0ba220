using Glyphward.Platform.Ecs;
using Talvern;
using Talvern.Battle;

namespace ecs;

/// <summary>
/// The first entity of a pick list, in list order, whose view is the tapped object; listed entities without the
/// view component are passed over. The null entity when none is.
/// </summary>
internal static class ListedViews
{
    public static Entity WithAvatar(in HList<Entity> listed, HeroAvatarUI avatar)
    {
        for (var i = 0; i < listed.Count; i++)
        {
            var hero = listed[i];
            if (hero.Has<HeroView>() && ReferenceEquals(hero.Get<HeroView>().view, avatar))
            {
                return hero;
            }
        }

        return default;
    }

    public static Entity WithItem(in HList<Entity> listed, SlotMachineItemView item)
    {
        for (var i = 0; i < listed.Count; i++)
        {
            var rune = listed[i];
            if (rune.Has<RuneView>() && ReferenceEquals(rune.Get<RuneView>().Item, item))
            {
                return rune;
            }
        }

        return default;
    }

    public static Entity WithElement(in HList<Entity> listed, ItemUIElement element)
    {
        for (var i = 0; i < listed.Count; i++)
        {
            var consumable = listed[i];
            if (consumable.Has<ConsumableItemView>() && ReferenceEquals(consumable.Get<ConsumableItemView>().Item, element))
            {
                return consumable;
            }
        }

        return default;
    }
}
