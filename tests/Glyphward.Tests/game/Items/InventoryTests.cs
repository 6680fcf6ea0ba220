/*
 * Checks the inventory's arithmetic, its limits and its passage through the saved game record.
 * Inventories are mostly built by loading a DataGame, because a save may hold several entries for
 * one item, and the tests then compare the summed amounts with the entries written back by Save.
 * Amounts are unsigned, so much of this guards against wrapping below zero or past uint.MaxValue.
 */
using Talvern.Autogen;
using Talvern.Framework;
using Talvern.Items;
using Talvern.Persistence;

namespace Glyphward.Tests.Game.Items;

public class InventoryTests
{
    private const uint Gem = EnumExtensions.GemItemId;

    [Fact]
    public void ASavesTwoEntriesOfOneItemReadAsTheirSumAndSettingChangesOnlyTheFirst()
    {
        var inventory = Loaded((3, Gem), (4, Gem));

        var before = inventory.GetItemAmount(Gem);
        // Writes 10 into the first entry and leaves the second at 4, so the sum afterwards is 14
        // and not 10.
        inventory.SetOrCreateItem(Gem, 10);
        var saved = new DataGame();
        inventory.Save(saved);

        Assert.Equal(7u, before);
        Assert.Equal(14u, inventory.GetItemAmount(Gem));
        Assert.Equal([new DataItem { amount = 10, protoId = Gem }, new DataItem { amount = 4, protoId = Gem }], saved.inventory.items);
    }

    [Theory]
    [InlineData(5u)]
    [InlineData(3u)]
    [InlineData(1u)]
    public void AddingAndRemovingChangeTheSumByExactlyTheAmountWhateverTheEntries(uint amount)
    {
        // Starts at 3 + 4 = 7 gems beside another item that must stay at 9. Adding 5 gives 12 and
        // removing 7 leaves 5; since the removal is always the added amount plus 2, each case ends
        // at 5.
        var inventory = Loaded((3, Gem), (4, Gem), (9, 1));

        var added = inventory.AddItemAmount(Gem, amount);
        var removed = inventory.RemoveItemAmount(Gem, amount + 2);

        Assert.Equal(7 + amount, added);
        Assert.Equal(5u, removed);
        Assert.Equal(9u, inventory.GetItemAmount(1));
    }

    /// <summary>
    /// Columns are the held amount, whether to add, the amount and the expected result. Plain
    /// unsigned arithmetic would wrap: 5 - 9 would become a huge number, and uint.MaxValue - 2 + 10
    /// would become 7.
    /// </summary>
    public static readonly TheoryData<uint, bool, uint, uint> Bounds = new()
    {
        { 5, false, 9, 0 },
        { 5, false, 5, 0 },
        { uint.MaxValue - 2, true, 10, uint.MaxValue },
        { uint.MaxValue, true, 1, uint.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void AmountsStopAtZeroAndAtTheTop(uint held, bool add, uint amount, uint expected)
    {
        var inventory = new Inventory();
        inventory.SetOrCreateItem(Gem, held);

        var result = add ? inventory.AddItemAmount(Gem, amount) : inventory.RemoveItemAmount(Gem, amount);

        Assert.Equal(expected, result);
        Assert.Equal(expected, inventory.GetItemAmount(Gem));
    }

    [Fact]
    public void DuplicatesPastTheTopReadAsTheTopAndGrowNoFurther()
    {
        var inventory = Loaded((uint.MaxValue, Gem), (7, Gem));

        Assert.Equal(uint.MaxValue, inventory.GetItemAmount(Gem));
        Assert.Equal(uint.MaxValue, inventory.AddItemAmount(Gem, 3));
        // The entries still add up to uint.MaxValue + 7 although they read as the top, so removing
        // 8 leaves uint.MaxValue - 1. Had the addition of 3 been stored, the result would still
        // read as the top.
        Assert.Equal(uint.MaxValue - 1, inventory.RemoveItemAmount(Gem, 8));
    }

    [Fact]
    public void AnItemIsPurchasedOnceItHasAnEntryEvenOfZero()
    {
        var inventory = new Inventory();

        Assert.Equal(0u, inventory.GetItemAmount(42));
        Assert.False(inventory.IsPurchasedItem(42));
        // Having an entry is what counts as purchased, whatever its amount.
        inventory.SetOrCreateItem(42, 0);
        Assert.True(inventory.IsPurchasedItem(42, out var entry));
        Assert.Equal((42u, 0u), (entry!.ID, entry.Amount));
        // Removing from an item without an entry returns 0 but creates the entry, so the item
        // counts as purchased from then on.
        Assert.Equal(0u, inventory.RemoveItemAmount(43, 5));
        Assert.True(inventory.IsPurchasedItem(43));
    }

    [Fact]
    public void TheSelectionIsACopyBothWays()
    {
        var inventory = new Inventory();
        var ids = new uint[] { 5, 6 };

        inventory.SetSelectedConsumables(ids);
        // Changes the caller's array after the set and the returned array after the get; neither
        // may reach the stored selection.
        ids[0] = 99;
        var read = inventory.GetSelectedConsumables();
        read[1] = 98;

        Assert.Equal([5u, 6u], inventory.GetSelectedConsumables());
        inventory.SetSelectedConsumables([]);
        Assert.Empty(inventory.GetSelectedConsumables());
    }

    [Fact]
    public void ALoadAndASaveKeepTheEntryOrderAndTheSelectionList()
    {
        var inventory = Loaded((1, 30), (2, 10), (3, 20));
        var state = new DataGame();
        state.inventory.selectedConsumables.AddRange([10u, 20u]);
        state.inventory.items.AddRange([new DataItem { amount = 1, protoId = 30 }, new DataItem { amount = 2, protoId = 10 }]);

        // Replaces what was loaded before: the third entry, item 20, must not survive into the
        // saved list.
        inventory.Load(state);
        var saved = new DataGame();
        inventory.Save(saved);

        Assert.Equal(state.inventory.items, saved.inventory.items);
        Assert.NotSame(state.inventory.items, saved.inventory.items);
        // Unlike the items, which are written to a list of their own, the selection list is handed
        // on as the same instance, so the loaded and the saved record share it.
        Assert.Same(state.inventory.selectedConsumables, saved.inventory.selectedConsumables);
    }

    /// <summary>
    /// Saves refer to items by these ids, so changing one would cut existing saves off from their
    /// stored currency.
    /// </summary>
    [Theory]
    [InlineData(EnumStock.SOULS, 166039439u)]
    [InlineData(EnumStock.GEM, 49554996u)]
    public void StockCurrenciesHaveFixedItemIds(EnumStock type, uint id)
    {
        var inventory = new Inventory();
        inventory.AddStockItemAmount(type, 12);
        inventory.RemoveStockItemAmount(type, 2);

        Assert.Equal(id, type.GetID());
        Assert.Equal(10u, inventory.GetItemAmount(id));
        Assert.Equal(10u, inventory.GetStockItemAmount(type));
    }

    [Theory]
    [InlineData(EnumStock.NONE, "EnumHelper: Hasn't id for type: NONE")]
    [InlineData((EnumStock)7, "EnumHelper: Hasn't id for type: 7")]
    public void OtherStockTypesHaveNoId(EnumStock type, string message)
    {
        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => type.GetID()).Message);
    }

    [Fact]
    public void AConsumablesSavedAmountIsTheInventorysOwn()
    {
        // Save.Inventory is static and keeps this entry after the test, so the id must not be used
        // by other tests. The amount goes from 4 to 9 and then to 1.
        var consumable = new ConfConsumable { id = 0x7E570001 };
        Save.Inventory.SetOrCreateItem(consumable.id, 4);

        Assert.Equal(4u, consumable.GetSaveAmount());
        Assert.Equal(9u, consumable.AddSaveAmount(5));
        Assert.Equal(1u, consumable.RemoveSaveAmount(8));
        Assert.Equal(1u, Save.Inventory.GetItemAmount(consumable.id));
    }

    public static readonly TheoryData<(uint Amount, uint Id)[], (uint Amount, uint Id)[]> Reloads = new()
    {
        // Other items at the same places, and one entry fewer.
        { [(5, 1), (6, 2), (7, 3)], [(1, 2), (9, 4)] },

        // The same item first, more entries, one item twice.
        { [(5, 1)], [(8, 1), (2, 2), (3, 1)] },
        { [(5, 1), (6, 2)], [] },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void ALoadOverAnotherHoldsExactlyTheNewRecordsEntries((uint Amount, uint Id)[] first, (uint Amount, uint Id)[] second)
    {
        var inventory = Loaded(first);
        var state = State(second);

        inventory.Load(state);
        var saved = new DataGame();
        inventory.Save(saved);

        Assert.Equal(state.inventory.items, saved.inventory.items);
        foreach (var id in first.Concat(second).Select(e => e.Id).Distinct())
        {
            var held = second.Where(e => e.Id == id).ToArray();
            // An id found only in the first record must have no entry and read 0, as item 1 does
            // in the first case. Repeated ids are summed: in the second case item 1 reads 8 + 3 =
            // 11.
            Assert.Equal((held.Length != 0, (uint)held.Sum(e => e.Amount)), (inventory.IsPurchasedItem(id), inventory.GetItemAmount(id)));
        }
    }

    /// <summary>
    /// Goes through Load because setting amounts one by one would change an existing entry and
    /// could not produce duplicates.
    /// </summary>
    private static Inventory Loaded(params (uint Amount, uint Id)[] items)
    {
        var inventory = new Inventory();
        inventory.Load(State(items));
        return inventory;
    }

    private static DataGame State((uint Amount, uint Id)[] items)
    {
        var state = new DataGame();
        foreach (var (amount, id) in items)
        {
            state.inventory.items.Add(new DataItem { amount = amount, protoId = id });
        }

        return state;
    }
}
