using Glyphward.Platform.Files;

namespace Glyphward.Platform.Engine.Services;

/// <summary>
/// The game's folders in the user's profile: settings under the user's config folder, persistent data under the
/// user's data folder, each in a "Glyphward" subfolder. Either can be given instead (tests, portable installs).
/// Folders are made on first use; one that can't be made raises <see cref="UnwritableFolderException"/>.
/// </summary>
public sealed class AppFolders
{
    /// <summary>The name of the game's subfolder in the user's folders.</summary>
    public const string AppFolderName = "Glyphward";

    private readonly string _config;
    private readonly string _data;

    public AppFolders(string? configFolder = null, string? dataFolder = null)
    {
        _config = Path.GetFullPath(configFolder ?? Path.Combine(UserFolder(Environment.SpecialFolder.ApplicationData), AppFolderName));
        _data = Path.GetFullPath(dataFolder ?? Path.Combine(UserFolder(Environment.SpecialFolder.LocalApplicationData), AppFolderName));
    }

    /// <summary>The folder of the game's settings (the preferences file), made when missing.</summary>
    public string ConfigFolder => Ensure(_config);

    /// <summary>The persistent data folder (saves, the device identifier), made when missing.</summary>
    public string PersistentDataFolder => Ensure(_data);

    /// <summary>The preferences file.</summary>
    public string PreferencesFile => Path.Combine(ConfigFolder, "preferences.json");

    /// <summary>The file that keeps the device identifier.</summary>
    public string DeviceIdFile => Path.Combine(PersistentDataFolder, "device-id");

    /// <summary><paramref name="relativePath"/> inside the persistent data folder; a rooted path, a ".." step or a link that
    /// leads out of the folder is refused.</summary>
    public string InPersistentData(string relativePath) => Inside(PersistentDataFolder, relativePath);

    internal static string Inside(string folder, string relativePath) =>
        ContainedPath.Resolve(folder, relativePath)
        ?? throw new ArgumentException("The path '" + relativePath + "' leads out of " + folder + ".", nameof(relativePath));

    private static string UserFolder(Environment.SpecialFolder folder)
    {
        var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(path) ? Path.Combine(Path.GetTempPath(), "glyphward-user") : path;
    }

    private static string Ensure(string folder)
    {
        UnwritableFolderException.Guard(folder, () => Directory.CreateDirectory(folder));
        return folder;
    }
}
