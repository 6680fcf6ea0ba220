/*
 * Checks the device identifier file and the persistent data folder through a headless host. The
 * identifier tests read the file again with `DeviceIdentity.LoadOrCreate`, so they test what is on
 * disk rather than a value held by the runtime. The path test checks which relative paths
 * `InPersistentData` accepts.
 */
using Glyphward.Platform.Engine.Services;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class DeviceAndFolderTests
{
    [Fact]
    public void TheDeviceIdentifierIsMadeOnceAndKeptInTheDataFolder()
    {
        using var host = new HeadlessFrameHost();
        using var elsewhere = new HeadlessFrameHost();
        var id = host.Runtime.DeviceId;
        var file = host.Runtime.Folders.DeviceIdFile;

        var again = DeviceIdentity.LoadOrCreate(file);

        Assert.True(DeviceIdentity.IsWellFormed(id), id);
        Assert.Equal(id, again);
        Assert.StartsWith(host.Runtime.Folders.PersistentDataFolder, file, StringComparison.Ordinal);
        Assert.NotEqual(id, elsewhere.Runtime.DeviceId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123")]
    [InlineData("ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ")]
    public void ADamagedIdentifierFileIsKeptAsideAndANewIdentifierMade(string damaged)
    {
        using var host = new HeadlessFrameHost();
        var file = host.Runtime.Folders.DeviceIdFile;
        // Overwriting the file before the load forces the recovery path: the old text moves to a
        // `.damaged` file beside it, and the second load below proves the new identifier was
        // written.
        File.WriteAllText(file, damaged);

        var id = DeviceIdentity.LoadOrCreate(file);

        Assert.True(DeviceIdentity.IsWellFormed(id));
        Assert.Equal(damaged, File.ReadAllText(file + ".damaged"));
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(file));
    }

    [Theory]
    [InlineData("game.dat", true)]
    [InlineData("saves/slot1.dat", true)]
    [InlineData("../game.dat", false)]
    [InlineData("/tmp/game.dat", false)]
    public void PathsInThePersistentDataFolderStayInIt(string relative, bool allowed)
    {
        using var host = new HeadlessFrameHost();
        var folders = host.Runtime.Folders;

        if (allowed)
        {
            Assert.Equal(Path.Combine(folders.PersistentDataFolder, relative), folders.InPersistentData(relative));
        }
        else
        {
            // `Path.Combine` drops its first part when the second is rooted, so "/tmp/game.dat"
            // would leave the folder entirely, as "../game.dat" does by climbing.
            Assert.Throws<ArgumentException>(() => folders.InPersistentData(relative));
        }
    }
}
