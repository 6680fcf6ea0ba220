using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>Pays quest and task rewards.</summary>
public static class QuestRewards
{
    /// <summary>
    /// A hero joins the roster at level 1 unless the player owns it already (in the inventory it would never join);
    /// any other prototype adds its amount to the inventory.
    /// </summary>
    public static void Give(ConfReward reward, MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(services);
        if (services.Configs().EntryExists<ConfHero>(reward.protoId, exact_type_matching: false))
        {
            if (!services.Heroes.HasHero(reward.protoId))
            {
                services.Heroes.SetLevel(reward.protoId, 1);
            }

            return;
        }

        services.Inventory.AddItemAmount(reward.protoId, reward.amount);
    }
}
