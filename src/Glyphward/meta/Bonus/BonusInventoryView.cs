using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>The bonus inventory: one row per bonus type, each with three collection pips.</summary>
public sealed class BonusInventoryView : SceneComponent
{
    public const int PipsPerRow = 3;

    private readonly Dictionary<EnumBonusGameBonus, BonusItem> _items = [];
    private BonusItem _item = null!;

    public void Setup(BonusItem item) => _item = item;

    /// <summary>Adds the row of the item's type: titled by the type's name, with three hidden pips of its icon.</summary>
    public void AddItem(ConfBonusGameItem config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var row = Assets.Create(_item, Transform);
        row.Owner.SwitchedOn = true;
        row.InitCollection(config.icon, PipsPerRow);
        row.SetTitle(config.type.ToString());
        _items.Add(config.type, row);
    }

    /// <summary>The row of <paramref name="type"/>; a type without one is a key-not-found error.</summary>
    public BonusItem GetItem(EnumBonusGameBonus type) => _items[type];

    /// <summary>Destroys every row at the end of the frame and forgets them.</summary>
    public void ClearAll() => _items.DestroyAll();

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _items.Clear();
}
