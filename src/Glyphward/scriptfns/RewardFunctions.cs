using ecs;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Persistence;
using vexil;

namespace Talvern;

/// <summary>
/// Items and rewards: the level's consumable items made and listed, the consumables chosen for the level, the saved
/// item amounts, a weighted loot draw, the level's rewards saved and removed, and game events for the quests.
/// </summary>
public static class RewardFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_CreatePlayerConsumable.Signature, Script_GetItems.Signature, Script_GetItemsWithAmountGreater.Signature,
        Script_GetSaveItemAmount.Signature, Script_CalculateLootItem.Signature, Script_CheckCanGetReward.Signature,
        Script_SaveLevelRewards.Signature, Script_RemoveLevelRewards.Signature, Script_SendGameEvent.Signature,
        Script_GetSelectedConsumables.Signature, Script_GetPlayerLevelConsumables.Signature,
        Script_RemoveSaveItemAmount.Signature, Script_AddSaveItemAmount.Signature,
    ];

    /// <summary>The game's config store; "Invalid config: {0}" comes from its lookup.</summary>
    internal static Configs Configs => G.Instance!.Configs ?? throw new InvalidOperationException("There is no config store to look items up in.");
}

/// <summary>
/// <c>CreatePlayerConsumable</c> (<c>item</c>: ConfConsumable, <c>count</c>: int) → ecs.Entity, request: a new
/// consumable item entity of the level holding <c>count</c> of the item, its script running. A null item is refused
/// at the call: its answering system would fail on it every frame.
/// </summary>
[ScriptFunction("CreatePlayerConsumable", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_CreatePlayerConsumable
{
    private Entity _request;

    public void Init(VM.Frame frm)
    {
        var item = args.item ?? throw new ArgumentNullException(nameof(args.item), "CreatePlayerConsumable: no consumable config was given.");
        ref var request = ref ScriptRequests.Post<CreateLevelConsumableRequest>(out _request);
        request.Item = item;
        request.Amount = args.count;
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<CreateLevelConsumableRequest>().Result);
        }
    }

    public void Cleanup(VM.Frame frm)
    {
        ScriptRequests.End(ref _request);
        args.count = 0;
        args.item = null;
    }

    public struct Args
    {
        [ScriptArg("ConfConsumable")]
        public ConfConsumable? item;
        [ScriptArg(ScriptTypes.Int)]
        public uint count;
    }
}

/// <summary><c>GetItems</c> () → array of ecs.Entity, request: the level's consumable item entities, a count of 0 included.</summary>
[ScriptFunction("GetItems", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetItems : EntityListAnswerWait<FindItemsRequest>
{
    protected override void Fill(ref FindItemsRequest request) => request.minAmount = -1;

    protected override ref HList<Entity> Answer(ref FindItemsRequest request) => ref request.result;
}

/// <summary>
/// <c>GetItemsWithAmountGreater</c> (<c>minAmount</c>: int) → array of ecs.Entity, request: the level's consumable
/// item entities holding more than <c>minAmount</c>.
/// </summary>
[ScriptFunction("GetItemsWithAmountGreater", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetItemsWithAmountGreater : EntityListAnswerWait<FindItemsRequest>
{
    protected override void Fill(ref FindItemsRequest request) => request.minAmount = args.minAmount;

    protected override ref HList<Entity> Answer(ref FindItemsRequest request) => ref request.result;

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public int minAmount;
    }
}

/// <summary>
/// <c>GetPlayerLevelConsumables</c> () → array of ecs.Entity, instant: every LEVEL entity counting a consumable,
/// level rewards among them, whatever the amount. An id without a config fails with "Invalid config: {0}".
/// </summary>
[ScriptFunction("GetPlayerLevelConsumables", ScriptTypes.EntityArray)]
public static partial class Script_GetPlayerLevelConsumables
{
    [ThreadStatic]
    private static HList<Entity> _kept;

    public static void Exec(VM.Frame frm)
    {
        var configs = RewardFunctions.Configs;
        _kept.Clear();
        foreach (var entity in ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<ItemCounter>>>())
        {
            if (configs.Get<ConfBase>(entity.Get<ItemCounter>().ProtoId) is ConfConsumable)
            {
                _kept.Add(entity);
            }
        }

        ReturnValue(frm, _kept);
    }
}

/// <summary>
/// <c>GetSelectedConsumables</c> () → array of ConfConsumable, instant: the configs of the consumables chosen for
/// the level, in the chosen order; a chosen id of another kind is passed over, one without a config fails.
/// </summary>
[ScriptFunction("GetSelectedConsumables", "[]" + "ConfConsumable")]
public static partial class Script_GetSelectedConsumables
{
    [ThreadStatic]
    private static HList<ConfConsumable> _kept;

    public static void Exec(VM.Frame frm)
    {
        var configs = RewardFunctions.Configs;
        _kept.Clear();
        try
        {
            foreach (var id in Save.Inventory.GetSelectedConsumables())
            {
                if (configs.Get<ConfBase>(id) is ConfConsumable consumable)
                {
                    _kept.Add(consumable);
                }
            }

            ReturnValue(frm, _kept);
        }
        finally
        {
            // The list holds configs: it lets them go between calls.
            _kept.Clear();
        }
    }

    public static void ReturnValue(VM.Frame frm, in HList<ConfConsumable> result) => ScriptResults.PushRecords(frm, result);
}

/// <summary><c>GetSaveItemAmount</c> (<c>item</c>: int) → int, instant: the saved amount of the item, 0 for one never stored.</summary>
[ScriptFunction("GetSaveItemAmount", ScriptTypes.Int)]
public static partial class Script_GetSaveItemAmount
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, Save.Inventory.GetItemAmount(args.item));

    public static void ReturnValue(VM.Frame frm, uint result) => ScriptResults.PushUInt(frm, result);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public uint item;
    }
}

/// <summary><c>AddSaveItemAmount</c> (<c>item</c>: int, <c>amount</c>: int) → void, instant: adds to the saved amount, making the item's record when it has none.</summary>
[ScriptFunction("AddSaveItemAmount", ScriptTypes.Void)]
public static partial class Script_AddSaveItemAmount
{
    public static void Exec(VM.Frame frm, Args args) => Save.Inventory.AddItemAmount(args.item, args.amount);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public uint item;
        [ScriptArg(ScriptTypes.Int)]
        public uint amount;
    }
}

/// <summary>
/// <c>RemoveSaveItemAmount</c> (<c>item</c>: int, <c>amount</c>: int) → void, instant: takes from the saved amount;
/// taking more than is held leaves 0, never a count wrapped round.
/// </summary>
[ScriptFunction("RemoveSaveItemAmount", ScriptTypes.Void)]
public static partial class Script_RemoveSaveItemAmount
{
    public static void Exec(VM.Frame frm, Args args) => Save.Inventory.RemoveItemAmount(args.item, args.amount);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public uint item;
        [ScriptArg(ScriptTypes.Int)]
        public uint amount;
    }
}

/// <summary>
/// <c>CalculateLootItem</c> (<c>loot_info</c>: ConfBonusGameLootInfo) → ConfBonusGameLootItem, instant: one entry drawn
/// with weights <c>drop_chance</c>. A draw that falls in no range (r = 1, or rounding at the end) gives the last entry
/// whose chance is above 0; a table without such an entry is a script error.
/// </summary>
[ScriptFunction("CalculateLootItem", "ConfBonusGameLootItem")]
public static partial class Script_CalculateLootItem
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var info = args.loot_info ?? throw new ArgumentNullException(nameof(args.loot_info), "CalculateLootItem: no loot table was given.");
        ReturnValue(frm, Draw(info, UniformRandom.Shared.Value()));
    }

    /// <summary>
    /// The entry whose range holds <paramref name="r"/>: the ranges follow the list, each as wide as its share of the
    /// chances' sum, together covering [0, about 1).
    /// </summary>
    public static ConfBonusGameLootItem Draw(ConfBonusGameLootInfo info, float r)
    {
        ArgumentNullException.ThrowIfNull(info);
        var items = info.items;
        double sum = 0;
        ConfBonusGameLootItem? lastDrawable = null;
        foreach (var item in items)
        {
            sum += item.drop_chance;
            if (item.drop_chance > 0f)
            {
                lastDrawable = item;
            }
        }

        var total = (float)sum;
        if (lastDrawable is null || !(total > 0f))
        {
            throw new InvalidOperationException("CalculateLootItem: the loot table " + info.strid + " has no entry with a drop chance above 0.");
        }

        var f = 1f / total;
        var a = 0f;
        foreach (var item in items)
        {
            var max = a + (f * item.drop_chance);
            if (a <= r && r < max)
            {
                return item;
            }

            a = max;
        }

        return lastDrawable;
    }

    public static void ReturnValue(VM.Frame frm, ConfBonusGameLootItem result) => ScriptResults.PushRecord(frm, result);

    public struct Args
    {
        [ScriptArg("ConfBonusGameLootInfo")]
        public ConfBonusGameLootInfo? loot_info;
    }
}

/// <summary><c>CheckCanGetReward</c> (<c>conf</c>: ConfBase) → bool, instant: false only for a hero the player owns already.</summary>
[ScriptFunction("CheckCanGetReward", ScriptTypes.Bool)]
public static partial class Script_CheckCanGetReward
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.conf is not ConfHero hero || !Save.Heroes.HasHero(hero));

    public struct Args
    {
        [ScriptArg("ConfBase")]
        public ConfBase? conf;
    }
}

/// <summary>
/// <c>SaveLevelRewards</c> () → void, instant: every level reward into the saved records, in filter order: stock and
/// consumables add their count to the inventory; a hero not owned yet becomes owned at level 1 and takes the first
/// empty team slot, if any; a hero owned already is left as it is (its record, level and slot). A reward whose id has
/// no config fails with "Invalid config: {0}", keeping what the rewards before it wrote. Calling it again adds again.
/// </summary>
[ScriptFunction("SaveLevelRewards", ScriptTypes.Void)]
public static partial class Script_SaveLevelRewards
{
    public static void Exec(VM.Frame frm)
    {
        var configs = RewardFunctions.Configs;
        foreach (var reward in ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<LevelReward, ItemCounter>>>())
        {
            var counter = reward.Get<ItemCounter>();
            switch (configs.Get<ConfBase>(counter.ProtoId))
            {
                case ConfStock or ConfConsumable:
                    Save.Inventory.AddItemAmount(counter.ProtoId, unchecked((uint)counter.Count));
                    break;
                case ConfHero hero:
                    Gain(hero);
                    break;
            }
        }
    }

    private static void Gain(ConfHero hero)
    {
        var heroes = Save.Heroes;
        if (heroes.HasHero(hero))
        {
            return;
        }

        heroes.SetLevel(hero.id, 1);
        if (heroes.TryGetFreeSlot(out var slot))
        {
            heroes.SetTeamSlot(hero.id, slot);
        }
    }
}

/// <summary><c>RemoveLevelRewards</c> () → void, instant: destroys every level reward entity, each once.</summary>
[ScriptFunction("RemoveLevelRewards", ScriptTypes.Void)]
public static partial class Script_RemoveLevelRewards
{
    [ThreadStatic]
    private static HList<Entity> _rewards;

    public static void Exec(VM.Frame frm)
    {
        // Taken first: destroying while walking the filter would change what the walk sees.
        _rewards.Clear();
        foreach (var reward in ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<LevelReward, ItemCounter>>>())
        {
            _rewards.Add(reward);
        }

        for (var i = 0; i < _rewards.Count; i++)
        {
            Integration.DestroyEntity(_rewards[i]);
        }

        _rewards.Clear();
    }
}

/// <summary>
/// <c>SendGameEvent</c> (<c>name</c>: string, <c>id</c>: int = 0, <c>times</c>: int = 1) → void, instant: hands the
/// event to the quests (action, record id, count).
/// </summary>
[ScriptFunction("SendGameEvent", ScriptTypes.Void)]
public static partial class Script_SendGameEvent
{
    public static void Exec(VM.Frame frm, Args args) => GameUtils.QuestEvents?.Invoke(args.name!, args.id, unchecked((int)args.times));

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? name;
        [ScriptArg(ScriptTypes.Int, Default = 0)]
        public uint id;
        [ScriptArg(ScriptTypes.Int, Default = 1)]
        public uint times;
    }
}
