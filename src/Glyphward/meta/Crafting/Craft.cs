using Talvern.Autogen;
using Talvern.Persistence;

namespace Talvern.Metagame;

/// <summary>
/// The crafting queue: consumables ordered on the craft screen become inventory items after a real-time delay.
/// One queue per item, run one job after the other. Times are wall-clock seconds, so the queue goes on while the
/// game is closed: loading chains the jobs that ended meanwhile, and the first tick delivers them.
/// </summary>
/// <remarks>
/// A queue emptied by deliveries stays in the list for the run with item id 0 (a new order of its item makes a new
/// one); empty queues are not saved.
/// </remarks>
public sealed class Craft : ICraftingQueue
{
    private readonly List<ItemCrafter> _planners = [];
    private readonly CraftJobCompleter _jobCompleter;
    private readonly Func<double> _now;

    public Craft(MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _now = services.Now;
        _jobCompleter = new CraftJobCompleter(services);
    }

    /// <summary>The queues, in the order they were made.</summary>
    public IReadOnlyList<ItemCrafter> Planners => _planners;

    /// <summary>
    /// The second at which the newest job delivered since the last load had finished (jobs that ended while the game
    /// was closed count, delivered at the first tick); 0 before the first delivery. Not saved.
    /// </summary>
    public uint LastDeliveredStamp { get; private set; }

    /// <summary>Whether a finished job waits in its queue to be delivered (one whose item the completer can't deliver stays there).</summary>
    public bool HasFinishedJob()
    {
        foreach (var planner in _planners)
        {
            if (planner.HasFinishedJob())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Once per frame: in each queue, a waiting job starts when none runs, then finished jobs are delivered.</summary>
    public void Tick()
    {
        for (var i = 0; i < _planners.Count; i++)
        {
            var crafter = _planners[i];
            crafter.Tick();
            LastDeliveredStamp = Math.Max(LastDeliveredStamp, crafter.CloseCompletedJobs(_jobCompleter));
        }
    }

    /// <summary>Orders one item; it starts now when its queue has nothing running.</summary>
    public void Add(uint item, uint duration)
    {
        var crafter = GetOrCreateCraftPlannerForItem(item);
        crafter.AddItem(item, duration);
        crafter.TryStartNextJob(ItemCrafter.ToStartStamp(_now()), out _);
    }

    /// <summary>The first queue of the item, if any.</summary>
    public bool TryGetJob(uint item, out ItemCrafter? crafter)
    {
        foreach (var planner in _planners)
        {
            if (planner.ItemId == item)
            {
                crafter = planner;
                return true;
            }
        }

        crafter = null;
        return false;
    }

    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _planners.Clear();
        LastDeliveredStamp = 0;
        FillPlannersFromSave(state.crafting.items);
    }

    /// <summary>Every job of every queue, whatever its state, queue by queue.</summary>
    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.crafting.items = GetSave();
    }

    public List<DataCraftingItem> GetSave()
    {
        var saved = new List<DataCraftingItem>();
        foreach (var crafter in _planners)
        {
            saved.AddRange(crafter.ToSave());
        }

        return saved;
    }

    public ItemCrafter GetOrCreateCraftPlannerForItem(uint item)
    {
        if (TryGetJob(item, out var crafter))
        {
            return crafter!;
        }

        var made = new ItemCrafter(_now);
        _planners.Add(made);
        return made;
    }

    /// <summary>One queue per item, in the order each item first occurs, its entries in saved order.</summary>
    public void FillPlannersFromSave(List<DataCraftingItem> saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        var groups = new List<(uint Item, List<DataCraftingItem> Entries)>();
        var byItem = new Dictionary<uint, List<DataCraftingItem>>();
        foreach (var entry in saved)
        {
            if (!byItem.TryGetValue(entry.item, out var entries))
            {
                entries = [];
                byItem.Add(entry.item, entries);
                groups.Add((entry.item, entries));
            }

            entries.Add(entry);
        }

        foreach (var (_, entries) in groups)
        {
            var crafter = new ItemCrafter(_now);
            crafter.Load(entries);
            _planners.Add(crafter);
        }
    }
}
