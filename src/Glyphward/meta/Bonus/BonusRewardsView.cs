using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>The bonus rewards: one entry per bonus type.</summary>
public sealed class BonusRewardsView : SceneComponent
{
    private readonly Dictionary<EnumBonusGameBonus, BonusRewardItem> _items = [];
    private BonusRewardItem _item = null!;

    public void Setup(BonusRewardItem item) => _item = item;

    /// <summary>Adds and returns the entry of the item's type, with its icon and the type's name.</summary>
    public BonusRewardItem AddItem(ConfBonusGameItem config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var entry = Assets.Create(_item, Transform);
        entry.Owner.SwitchedOn = true;
        entry.SetIcon(config.icon);
        entry.SetTitle(config.type.ToString());
        _items.Add(config.type, entry);
        return entry;
    }

    public bool TryGetItem(EnumBonusGameBonus type, out BonusRewardItem? item) => _items.TryGetValue(type, out item);

    /// <summary>Destroys every entry at the end of the frame and forgets them.</summary>
    public void ClearAll() => _items.DestroyAll();

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _items.Clear();
}
