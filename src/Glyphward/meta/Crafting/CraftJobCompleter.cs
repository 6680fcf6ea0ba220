using System.Globalization;
using Talvern.Autogen;
using Talvern.Logs;

namespace Talvern.Metagame;

/// <summary>Delivers finished craft jobs: the quest event, the analytics event and one item into the inventory.</summary>
public sealed class CraftJobCompleter
{
    public const string CraftItemAction = "craft_item";
    public const string CraftEventPrefix = "item_craft_";

    private readonly MetaServices _services;

    // The analytics event of each item, made on its first delivery: a queue loaded after days away delivers many.
    private readonly Dictionary<uint, string> _eventNames = [];

    public CraftJobCompleter(MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    /// <summary>The part of a string id after its last "/"; the whole id when it has none.</summary>
    public static string ShortName(string strid)
    {
        ArgumentNullException.ThrowIfNull(strid);
        return strid[(strid.LastIndexOf('/') + 1)..];
    }

    /// <summary>
    /// Delivers the job; true when it was. A job whose item has no consumable config is not delivered: it stays
    /// where it is (and is saved) so that a later content fix can still deliver it, and it is logged once.
    /// </summary>
    public bool Collect(CraftJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var consumable = _services.Configs().Find<ConfConsumable>(job.Item);
        if (consumable is null)
        {
            if (!job.MissingConfigReported)
            {
                job.MissingConfigReported = true;
                Log.Error(string.Format(
                    CultureInfo.InvariantCulture,
                    "Craft: the finished job of item {0} has no consumable config (Invalid config: {0}); it is kept and skipped.",
                    job.Item));
            }

            return false;
        }

        _services.QuestRegistry()?.FireEvent(CraftItemAction, job.Item, 1);
        if (!_eventNames.TryGetValue(job.Item, out var eventName))
        {
            eventName = CraftEventPrefix + ShortName(consumable.strid);
            _eventNames.Add(job.Item, eventName);
        }

        AnalyticsEvents.AddEvent(string.Empty, eventName);
        _services.Inventory.AddItemAmount(job.Item, 1);
        return true;
    }
}
