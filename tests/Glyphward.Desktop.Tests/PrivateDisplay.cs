using System.Diagnostics;
using Glyphward.Testing.Platform;

namespace Glyphward.Desktop.Tests;

/// <summary>
/// A virtual X display of the test's own with a window manager on it, which minimising and restoring a window
/// need: what the test does to its windows there touches no other test's, and the shared display keeps running
/// without a manager.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private static readonly TimeSpan Within = TimeSpan.FromSeconds(30);

    private readonly Process _server;
    private readonly string _ready = Path.Combine(Path.GetTempPath(), "glyphward-wm-" + Guid.NewGuid().ToString("N"));
    private Process? _manager;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Starts the display and its window manager; skips the test where the programs for them are missing.</summary>
    public static PrivateDisplay Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            Display.Skip("the test minimises a window on an X display of its own, which takes Linux");
        }

        foreach (var (program, package) in (ReadOnlySpan<(string, string)>)[("Xvfb", "xvfb"), ("openbox", "openbox"), ("xdotool", "xdotool")])
        {
            if (!OnPath(program))
            {
                Display.Skip(program + " is not installed (package " + package + "; .ci/run installs it)");
            }
        }

        // The server picks a free display and writes its number once it takes connections.
        var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(Within) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            Assert.Fail("the virtual display did not start");
        }

        var display = new PrivateDisplay(server, ":" + number.Result.Trim());
        display.StartManager();
        return display;
    }

    /// <summary>Runs <paramref name="program"/> on the display and returns what it printed; fails the test when it fails.</summary>
    public string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Within))
        {
            process.Kill();
            Assert.Fail(program + " " + string.Join(' ', args) + " did not end within " + Within.TotalSeconds + " s");
        }

        Assert.True(process.ExitCode == 0, program + " " + string.Join(' ', args) + " failed: " + error.Result);
        return output.Result;
    }

    public void Dispose()
    {
        foreach (var process in (ReadOnlySpan<Process?>)[_manager, _server])
        {
            if (process is null)
            {
                continue;
            }

            try
            {
                process.Kill();
                process.WaitForExit();
            }
            catch (InvalidOperationException)
            {
                // It has already ended.
            }

            process.Dispose();
        }

        File.Delete(_ready);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    // The manager runs its start-up command once it manages the display's windows.
    private void StartManager()
    {
        var start = new ProcessStartInfo("openbox", ["--sm-disable", "--startup", "touch " + _ready])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = Name;
        _manager = Process.Start(start)!;
        _manager.OutputDataReceived += (_, _) => { };
        _manager.ErrorDataReceived += (_, _) => { };
        _manager.BeginOutputReadLine();
        _manager.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(_ready))
        {
            if (waited.Elapsed > Within || _manager.HasExited)
            {
                Dispose();
                Assert.Fail("the window manager did not start on " + Name);
            }

            Thread.Sleep(50);
        }
    }
}
