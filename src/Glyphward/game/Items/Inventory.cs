using System.Runtime.InteropServices;
using Talvern.Autogen;
using Talvern.Persistence;

namespace Talvern.Items;

/// <summary>
/// The player's stock of items, one amount per item id, and the consumables picked for the next battle. The
/// operations here never add a second entry for an id, but a loaded save may hold several: reading sums them.
/// </summary>
/// <remarks>
/// Amounts are unsigned 32-bit counts that stop at 0 and at 4294967295. Adding and removing change the sum by
/// exactly the amount that fits between those bounds, whatever entries a save held: an addition goes to the first
/// entry, a removal takes from the entries in order.
/// </remarks>
public sealed class Inventory : IPersistent
{
    private readonly List<InventoryAmountItem> _items = [];
    private List<uint> _selectedConsumables = [];

    /// <summary>The sum of the amounts held under the id (at most 4294967295); 0 when there is none.</summary>
    public uint GetItemAmount(uint id)
    {
        ulong sum = 0;
        foreach (var item in _items)
        {
            if (item.ID == id)
            {
                sum += item.Amount;
            }
        }

        return (uint)Math.Min(sum, uint.MaxValue);
    }

    /// <summary>Sets the amount of the first entry with the id, or appends an entry when there is none.</summary>
    public void SetOrCreateItem(uint id, uint amount)
    {
        if (IsPurchasedItem(id, out var item))
        {
            item!.Amount = amount;
        }
        else
        {
            _items.Add(new InventoryAmountItem(id, amount));
        }
    }

    public void SetItemAmount(uint id, uint amount) => SetOrCreateItem(id, amount);

    /// <summary>Adds to the amount (stopping at 4294967295) and returns the new amount.</summary>
    public uint AddItemAmount(uint id, uint amount)
    {
        var add = Math.Min(amount, uint.MaxValue - GetItemAmount(id));
        if (IsPurchasedItem(id, out var first))
        {
            first!.Amount += add;
        }
        else
        {
            _items.Add(new InventoryAmountItem(id, add));
        }

        return GetItemAmount(id);
    }

    /// <summary>Takes from the amount (stopping at 0) and returns the new amount; an item not held gets an entry of 0.</summary>
    public uint RemoveItemAmount(uint id, uint amount)
    {
        var left = amount;
        var found = false;
        foreach (var item in _items)
        {
            if (item.ID != id)
            {
                continue;
            }

            found = true;
            var take = Math.Min(left, item.Amount);
            item.Amount -= take;
            left -= take;
            if (left == 0)
            {
                break;
            }
        }

        if (!found)
        {
            _items.Add(new InventoryAmountItem(id, 0));
        }

        return GetItemAmount(id);
    }

    public uint GetStockItemAmount(EnumStock type) => GetItemAmount(type.GetID());

    public uint AddStockItemAmount(EnumStock type, uint amount) => AddItemAmount(type.GetID(), amount);

    public uint RemoveStockItemAmount(EnumStock type, uint amount) => RemoveItemAmount(type.GetID(), amount);

    /// <summary>Whether an entry with the id exists, whatever its amount.</summary>
    public bool IsPurchasedItem(uint id) => ListContainsId(_items, id);

    /// <summary>Whether an entry with the id exists, and the first such entry.</summary>
    public bool IsPurchasedItem(uint id, out InventoryAmountItem? item) => ListContainsId(_items, id, out item);

    public static bool ListContainsId(List<InventoryAmountItem> list, uint id) => ListContainsId(list, id, out _);

    public static bool ListContainsId(List<InventoryAmountItem> list, uint id, out InventoryAmountItem? item)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var entry in list)
        {
            if (entry.ID == id)
            {
                item = entry;
                return true;
            }
        }

        item = null;
        return false;
    }

    /// <summary>The selection becomes a copy of the ids.</summary>
    public void SetSelectedConsumables(uint[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        _selectedConsumables = [.. ids];
    }

    /// <summary>A copy of the selection, in order.</summary>
    public uint[] GetSelectedConsumables() => [.. _selectedConsumables];

    /// <summary>The entries come from the record in order; the selection is the record's own list.</summary>
    /// <remarks>
    /// An entry already held at the same place for the same item takes the loaded amount instead of being made
    /// anew, so a load over a previous one builds only the entries that changed item.
    /// </remarks>
    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var records = state.inventory.items;
        ArgumentNullException.ThrowIfNull(records);
        var items = _items;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (i == items.Count)
            {
                items.Add(InventoryAmountItem.FromSaveData(record));
            }
            else if (items[i].ID == record.protoId)
            {
                items[i].Amount = record.amount;
            }
            else
            {
                items[i] = InventoryAmountItem.FromSaveData(record);
            }
        }

        items.RemoveRange(records.Count, items.Count - records.Count);
        _selectedConsumables = state.inventory.selectedConsumables;
    }

    /// <summary>The record gets a new list of the entries in order and the holder's own selection list.</summary>
    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.inventory.items = ToSaveData(_items);
        state.inventory.selectedConsumables = _selectedConsumables;
    }

    public static List<InventoryAmountItem> FromSaveData(List<DataItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var result = new List<InventoryAmountItem>(items.Count);
        foreach (var item in items)
        {
            result.Add(InventoryAmountItem.FromSaveData(item));
        }

        return result;
    }

    public static List<DataItem> ToSaveData(List<InventoryAmountItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var result = new List<DataItem>();
        CollectionsMarshal.SetCount(result, items.Count);
        var written = CollectionsMarshal.AsSpan(result);
        for (var i = 0; i < written.Length; i++)
        {
            written[i] = items[i].ToSaveData();
        }

        return result;
    }

    /// <summary>One entry: an item's config id and the amount held.</summary>
    public sealed class InventoryAmountItem
    {
        public InventoryAmountItem(uint id, uint amount)
        {
            ID = id;
            Amount = amount;
        }

        public uint ID { get; set; }

        public uint Amount { get; set; }

        public static InventoryAmountItem FromSaveData(DataItem item) => new(item.protoId, item.amount);

        public static DataItem ConvertToSaveData(InventoryAmountItem item)
        {
            ArgumentNullException.ThrowIfNull(item);
            return item.ToSaveData();
        }

        public DataItem ToSaveData() => new() { amount = Amount, protoId = ID };
    }
}
