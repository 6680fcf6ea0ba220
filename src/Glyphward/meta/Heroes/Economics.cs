using Talvern.Autogen;
using Talvern.Items;

namespace Talvern.Metagame;

/// <summary>The economy of hero upgrades: the price of a level, the souls an upgrade asks to be possible, and the types' shard items.</summary>
public static class Economics
{
    /// <summary>Souls per current level that a level costs.</summary>
    public const int PricePerLevel = 100;

    /// <summary>Souls per current level the player must hold for <see cref="CanUpgrade(DataHero)"/>: ten times the price.</summary>
    public const uint UpgradeThresholdPerLevel = 1000;

    /// <summary>The config id of the hero type's shard item; any other type (NONE included) is out of range.</summary>
    public static uint GetShardByHeroType(EnumHeroType type) => type switch
    {
        EnumHeroType.GREEN => 141287278,
        EnumHeroType.BLUE => 137791348,
        EnumHeroType.RED => 38339422,
        EnumHeroType.YELLOW => 240214040,
        EnumHeroType.VIOLET => 214204568,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The price of going from <paramref name="currentLevel"/> to the next: souls, the level × 100.</summary>
    public static (uint ItemId, int Amount) GetHeroUpgradePrice(ConfHero config, int currentLevel) =>
        (EnumStock.SOULS.GetID(), currentLevel * PricePerLevel);

    /// <summary>Whether the player holds at least level × 1000 souls.</summary>
    public static bool CanUpgrade(DataHero hero) => CanUpgrade(hero, MetaViews.Services.Inventory);

    public static bool CanUpgrade(DataHero hero, Inventory inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        return inventory.GetStockItemAmount(EnumStock.SOULS) >= (long)hero.level * UpgradeThresholdPerLevel;
    }
}
