/*
 * Checks the objects that stand between the save record and the game: the shared holders on Save,
 * the crafting and time reward placeholders, and the Platform helpers for resources and paths. The
 * placeholder tests pass a DataGame through Load and Save and look at what comes out.
 */
using Glyphward.Testing.Platform.Engine;
using Talvern.Autogen;
using Talvern.Persistence;

namespace Glyphward.Tests.Game.Persistence;

public class SaveHoldersTests
{
    [Fact]
    public void TheHoldersAreMadeOnceForTheProcess()
    {
        Assert.Same(Save.Inventory, Save.Inventory);
        Assert.Same(Save.Heroes, Save.Heroes);
        Assert.Same(Save.GlobalTime, Save.GlobalTime);
        Assert.Same(Save.Crafting, Save.Crafting);
    }

    [Fact]
    public void TheCraftingPlaceKeepsTheRecordItLoadedUntilTheCraftingFillsIt()
    {
        var kept = new KeptCrafting();
        var loaded = new DataGame();
        loaded.crafting.items.Add(new DataCraftingItem { item = 5, craft_stamp = 100, duration = 30 });
        var saved = new DataGame();

        kept.Load(loaded);
        // Emptying the source list after the load shows that the holder does not depend on it; the
        // item must still reach the saved record, with its stamp and duration unchanged by the
        // tick.
        loaded.crafting.items.Clear();
        kept.Tick();
        kept.Save(saved);

        Assert.Equal([new DataCraftingItem { item = 5, craft_stamp = 100, duration = 30 }], saved.crafting.items);
    }

    [Fact]
    public void ANullTimeRewardNeverHandsOutAnythingAndSavesNothing()
    {
        var reward = new NullTimeReward();
        var state = new DataGame();
        // A value other than zero is needed here, since a reward that reset the record on load or
        // save would otherwise go unnoticed.
        state.timeRewards.daily.dayIndex = 3;

        reward.Load(state);
        reward.Save(state);

        Assert.False(reward.IsAvailable);
        Assert.False(reward.TryGetReward(out var item));
        Assert.Null(item);
        Assert.Equal(3u, state.timeRewards.daily.dayIndex);
    }

    [Fact]
    public void ResourcesAreReadAsBytesAndAMissingOneFailsOnlyWhenStrict()
    {
        using var host = new HeadlessFrameHost();
        host.Resources.Register("ext_config/vexil", new byte[] { 1, 2, 3 });

        Assert.Equal([1, 2, 3], Talvern.Persistence.Platform.ReadResourceBytes("ext_config/vexil"));
        Assert.Null(Talvern.Persistence.Platform.ReadResourceBytes("ext_config/missing", strict: false));
        // Strict is the default, so leaving the argument out makes a missing resource throw
        // instead of returning null.
        Assert.Equal("No such resource file ext_config/missing", Assert.Throws<FileNotFoundException>(() => Talvern.Persistence.Platform.ReadResourceBytes("ext_config/missing")).Message);
        Assert.Equal(Path.Combine(host.Runtime.Folders.PersistentDataFolder, "game.dat"), Talvern.Persistence.Platform.GetPersistentPath("game.dat"));
        Assert.ThrowsAny<ArgumentException>(() => Talvern.Persistence.Platform.GetPersistentPath("../outside"));
    }
}
