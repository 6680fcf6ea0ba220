using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Services;
using Glyphward.Testing.Content;
using Talvern;
using Talvern.Config;
using Talvern.Items;
using Talvern.Map;
using Talvern.Persistence;
using Talvern.Roster;
using Talvern.Timing;
using Talvern.Variables;
using vexil;

namespace Glyphward.Tests.Game.Persistence;

/// <summary>One run's persistent structures over the fixture content, with a fixed clock, and a save-state manager over them.</summary>
internal sealed class PlayerState
{
    public const uint MarkItem = 1;
    public static readonly DateTime Now = new(2024, 12, 25, 14, 5, 9, DateTimeKind.Local);
    public static readonly VarName MarkVar = new("SAVE_GENERATION");

    public PlayerState(Configs configs, Func<DateTime>? now = null)
    {
        Configs = configs;
        Memory = new PersistentMemory(() => Vm);
        Region = new Region(() => configs);
        Time = new GlobalTime(now ?? (() => Now));
    }

    public Configs Configs { get; }

    public VM Vm { get; } = new();

    public PersistentMemory Memory { get; }

    public Region Region { get; }

    public Inventory Inventory { get; } = new();

    public Heroes Heroes { get; } = new();

    public GlobalTime Time { get; }

    public KeptCrafting Crafting { get; } = new();

    /// <summary>The structures in the game root's order, with no-op time rewards and no quests.</summary>
    public IPersistent[] Structures => [Memory, Region, new NullTimeReward(), new NullTimeReward(), Inventory, Heroes, Time, Crafting];

    public static Configs Content() => new GameContent().Load();

    /// <summary>A manager over <paramref name="file"/> with these structures registered.</summary>
    public GameData Open(string file, string deviceId, PreferenceStore preferences, SaveStorage? storage = null, SaveCipherOptions? cipher = null)
    {
        var data = new GameData(file, "0.0.1", new SaveEnvironment
        {
            DeviceId = deviceId,
            Preferences = preferences,
            Storage = storage ?? SaveStorage.Disk,
            Cipher = cipher ?? SaveCipherOptions.Default,
        });
        data.UnregisterPersistentStructures();
        data.RegisterPersistentStructures(Structures);
        return data;
    }

    /// <summary>Writes the same generation number into every structure, so a load shows whose save it read.</summary>
    public void Mark(int generation)
    {
        Inventory.SetOrCreateItem(MarkItem, (uint)generation);
        Memory.Set(MarkVar, generation);
        Heroes.SetLevel(GameContent.KnightId, generation);
        Region.GetLevel(GameContent.FirstLevelId)!.SetCompletedGrade(generation);
    }

    /// <summary>The generation every structure holds; fails when they disagree.</summary>
    public int Generation()
    {
        var generation = (int)Inventory.GetItemAmount(MarkItem);
        Assert.Equal(generation, Memory.IsSet(MarkVar) ? (int)Memory.Get(MarkVar).num : 0);
        Assert.Equal(generation, Heroes.HasHero(GameContent.KnightId) ? Heroes.Data.Single(h => h.hero == GameContent.KnightId).level : 0);
        Assert.Equal(generation, Region.GetLevel(GameContent.FirstLevelId)!.CompletedGrade);
        return generation;
    }

    /// <summary>Many variables, so a save takes several writes.</summary>
    public void Bulk(int variables)
    {
        for (var i = 0; i < variables; i++)
        {
            Memory.Set(new VarName("BULK_" + i), i * 0.5f);
        }
    }
}
