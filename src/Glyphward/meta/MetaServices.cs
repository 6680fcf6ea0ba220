using ecs;
using Glyphward.Platform.Engine.Input;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Items;
using Talvern.Map;
using Talvern.Persistence;
using Talvern.Roster;
using Talvern.Timing;
using Talvern.Variables;
using vexil;

namespace Talvern.Metagame;

/// <summary>
/// What the meta game's logic reads of the game root, the save holders and the engine. <see cref="Game"/> reads
/// them from the running root when asked (never before); a test gives its own clock, store and holders.
/// </summary>
public sealed record MetaServices
{
    /// <summary>The game's own: the root's config store, "now", variable store and script machine, the save holders, network time and the keyboard.</summary>
    public static MetaServices Game { get; } = new()
    {
        Configs = static () => G.Instance?.Configs ?? throw new InvalidOperationException("The meta game needs the game root's config store: it is read after the root loaded its configs."),
        Now = static () => G.TimeStamp,
        Inventory = Save.Inventory,
        Heroes = Save.Heroes,
        QuestRegistry = static () => Quests.Self,
        Memory = static () => G.Instance?.LMemory ?? throw new InvalidOperationException("The meta game needs the game root's persistent variables."),
        Vm = static () => G.Instance?.VM ?? throw new InvalidOperationException("The meta game needs the game root's script machine."),
        NetNow = static () => NetTime.Instance.Time,
        NetAvailability = static () => NetTime.Instance.IsAvailableAsObservable,
        CompleteQuestKeyPressed = static () => EngineRuntime.Current.Input.WasKeyPressed(Key.H),
    };

    public required Func<Configs> Configs { get; init; }

    /// <summary>The game's "now" in seconds since 1970-01-01 UTC (<see cref="G.TimeStamp"/>).</summary>
    public required Func<double> Now { get; init; }

    public required Inventory Inventory { get; init; }

    public required Heroes Heroes { get; init; }

    /// <summary>The quest registry, none before it is made.</summary>
    public required Func<Quests?> QuestRegistry { get; init; }

    public required Func<PersistentMemory> Memory { get; init; }

    /// <summary>The script machine whose values the persistent variables hold.</summary>
    public required Func<VM> Vm { get; init; }

    /// <summary>Network time: the local date and time corrected by the server's offset.</summary>
    public required Func<DateTime> NetNow { get; init; }

    /// <summary>Network time's availability flag; its reports may come from the fetch's thread.</summary>
    public required Func<IObservable<bool>> NetAvailability { get; init; }

    /// <summary>Whether the key that completes the current renewable quest went down this frame.</summary>
    public required Func<bool> CompleteQuestKeyPressed { get; init; }

    /// <summary>The map progress model (the root's).</summary>
    public Func<Region> Region { get; init; } = static () => G.Instance?.Region ?? throw new InvalidOperationException("The map needs the game root's region.");

    /// <summary>The renewable quest the map's quest section shows (the root's), none while its slot is open.</summary>
    public Func<RenewableQuest?> RenewableQuest { get; init; } = static () => G.Instance?.RenewableQuest as RenewableQuest;

    /// <summary>The running MENU world, into which the level choice goes; an error when none runs.</summary>
    public Func<World> MenuWorld { get; init; } = static () =>
        G.Instance?.ECS?.Get(EnumWorld.MENU)?.World ?? throw new InvalidOperationException("No MENU world is running to take the level choice.");

    /// <summary>Whether developer keys work (<see cref="Settings.DEBUG_KEYS"/>).</summary>
    public bool DebugKeys { get; init; } = Settings.DEBUG_KEYS;

    /// <summary>Whether the offline reward is live (<see cref="Settings.OFFLINE_REWARD_ENABLE"/>).</summary>
    public bool OfflineRewardEnable { get; init; } = Settings.OFFLINE_REWARD_ENABLE;

    /// <summary>Whether the daily reward is live (<see cref="Settings.DAILY_REWARD_ENABLE"/>).</summary>
    public bool DailyRewardEnable { get; init; } = Settings.DAILY_REWARD_ENABLE;

    /// <summary>The crafting queue the craft screens order into: the one in <see cref="Save"/>.</summary>
    public Func<Craft> Crafting { get; init; } = static () =>
        Save.Crafting as Craft ?? throw new InvalidOperationException("The craft screens need the meta game's crafting queue in its place.");
}
