using System.Diagnostics;
using System.Reflection;

namespace Glyphward.Desktop.Tests;

/// <summary>Runs the executable as it was built alongside the tests and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Runs the game with the arguments and the variables; a <paramref name="wrapper"/> command, when given, runs
    /// it in turn, taking the game's command line as its last arguments.
    /// </summary>
    public static (int ExitCode, string Output) Run(
        IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var exe = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopExecutable").Value!;
        Assert.True(File.Exists(exe), "the game is not built at " + exe);
        var command = (wrapper ?? []).Concat(["dotnet", exe]).ToList();
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var part in command.Skip(1))
        {
            start.ArgumentList.Add(part);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not quit after its frames");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
