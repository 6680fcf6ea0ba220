using Glyphward.Desktop;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Engine.Runtime;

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

try
{
    var content = Path.Combine(AppContext.BaseDirectory, "content");
    var runtime = new EngineRuntime(new EngineOptions { ContentRoot = content });
    using (runtime.Enter())
    {
        TitleScreen.Create();
        DesktopHost.Run(
            new DesktopHostOptions
            {
                MaxFrames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                FontPath = Path.Combine(content, "fonts", "DejaVuSans.ttf"),
                BoldFontPath = Path.Combine(content, "fonts", "DejaVuSans-Bold.ttf"),
            },
            runtime);
    }

    return 0;
}
catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("Glyphward: " + e.Message);
    return 1;
}
