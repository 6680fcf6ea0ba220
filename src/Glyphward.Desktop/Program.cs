using Glyphward.Desktop;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Engine.Runtime;
using Talvern;
using Talvern.Logs;

// Before anything touches a culture: the runtime stops at the first one when the system lacks ICU.
var cultureFallback = CultureStart.UseInvariantWithoutIcu();
if (cultureFallback is not null)
{
    Log.Info(cultureFallback);
}

var (options, error) = LaunchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("Glyphward: " + error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

// The fonts ship beside the program; the game's content may come from elsewhere.
var builtIn = Path.Combine(AppContext.BaseDirectory, "content");
var contentFolder = options.ContentPath ?? builtIn;
var text = new StartupText(contentFolder, userFolderGiven: options.UserFolder is not null);
try
{
    var runtime = new EngineRuntime(new EngineOptions
    {
        ContentRoot = contentFolder,
        ConfigFolder = options.UserFolder,
        DataFolder = options.UserFolder,
    });

    // Taken before anything is read or written, and held until the process ends, the quit's save included.
    var dataFolder = runtime.Folders.PersistentDataFolder;
    using var folderLock = UserFolderLock.Take(dataFolder);
    if (folderLock is null)
    {
        Console.Error.WriteLine("Glyphward: " + UserFolderLock.AlreadyRunning(dataFolder));
        return 1;
    }

    // Read before the window opens, so that a damaged settings file or variable stops the start with its reason.
    // The settings are never printed.
    var settings = StartupSettingsFile.Load(runtime.Folders.ConfigFolder);
    GameLaunch launch;
    using (runtime.Enter())
    {
        launch = GameLaunch.Open(runtime, settings, text);
        DesktopHost.Run(
            new DesktopHostOptions
            {
                MaxFrames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                FontPath = Path.Combine(builtIn, "fonts", "DejaVuSans.ttf"),
                BoldFontPath = Path.Combine(builtIn, "fonts", "DejaVuSans-Bold.ttf"),
            },
            runtime);
    }

    return launch.StartupError is null ? 0 : 1;
}
catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("Glyphward: " + text.Describe(e));
    return 1;
}
