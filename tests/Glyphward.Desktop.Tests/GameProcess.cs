using System.Diagnostics;
using System.Reflection;

namespace Glyphward.Desktop.Tests;

/// <summary>Runs the executable as it was built alongside the tests and collects what it printed.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output) Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var exe = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopExecutable").Value!;
        Assert.True(File.Exists(exe), "the game is not built at " + exe);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(exe);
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
