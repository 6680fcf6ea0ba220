using System.Reflection;

namespace Glyphward.Desktop.Tests;

/// <summary>Runs the executable as it was built alongside the tests and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>The game's executable.</summary>
    public static string Executable => Built("DesktopExecutable");

    /// <summary>The headless game that the tests' fixtures drive, as a program of its own.</summary>
    public static string HeadlessGame => Built("HeadlessGame");

    /// <summary>
    /// Runs the game with the arguments and the variables until it ends; a <paramref name="wrapper"/> command, when
    /// given, runs it in turn, taking the game's command line as its last arguments.
    /// </summary>
    public static (int ExitCode, string Output) Run(
        IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        using var game = Start(args, environment, wrapper);
        var exit = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exit is not null, "the game did not quit after its frames:\n" + game.Output);
        return (exit.Value, game.Output);
    }

    /// <summary>Starts the game as <see cref="Run"/> does and leaves it running.</summary>
    public static RunningGame Start(
        IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? wrapper = null) =>
        RunningGame.Start([.. wrapper ?? [], "dotnet", Executable], args, environment);

    private static string Built(string key)
    {
        var path = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
        Assert.True(File.Exists(path), "not built: " + path);
        return path;
    }
}
