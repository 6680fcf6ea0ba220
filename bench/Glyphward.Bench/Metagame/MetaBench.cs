/*
 * Builds one self-contained set of meta services around the configs and clock the caller passes
 * in. The VM, the script memory over it, the region and the menu world are made anew on every call
 * and handed out through lambdas, so repeated reads of a service give the same object. The region
 * is loaded from a new DataGame before the services are put together.
 */
using Glyphward.Platform.Ecs;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Items;
using Talvern.Map;
using Talvern.Metagame;
using Talvern.Roster;
using Talvern.Variables;
using vexil;

namespace Glyphward.Bench.Metagame;

/// <summary>The meta game's services for a benchmark: its configs and clock, a fresh inventory, roster, region and crafting queue, and no quests.</summary>
internal static class MetaBench
{
    public static MetaServices Services(Configs configs, Func<double> now)
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        var region = new Region(() => configs);
        region.Load(new DataGame());
        var menu = new World();
        // Craft takes the services in its constructor while the services hand out the craft, so
        // the lambda captures this variable and reads it only when called. Until the assignment
        // below, Crafting returns null.
        Craft? craft = null;
        var services = new MetaServices
        {
            Configs = () => configs,
            Now = now,
            Inventory = new Inventory(),
            Heroes = new Heroes(),
            QuestRegistry = static () => null,
            Memory = () => memory,
            Vm = () => vm,
            NetNow = static () => DateTime.Now,
            NetAvailability = static () => throw new InvalidOperationException("No network time in this benchmark."),
            CompleteQuestKeyPressed = static () => false,
            Region = () => region,
            RenewableQuest = static () => null,
            MenuWorld = () => menu,
            Crafting = () => craft!,
        };
        craft = new Craft(services);
        return services;
    }
}
