using System.Diagnostics;
using System.Globalization;

namespace Glyphward.Desktop.Tests;

/// <summary>A process of the game that a test watches while it runs: what it printed so far, line by line.</summary>
internal sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    private readonly Process _process;
    private readonly List<string> _lines = [];

    private RunningGame(Process process) => _process = process;

    /// <summary>The process's id.</summary>
    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Everything printed so far, standard output and error as their lines came.</summary>
    public string Output
    {
        get
        {
            lock (_lines)
            {
                return string.Join('\n', _lines);
            }
        }
    }

    /// <summary>
    /// Starts <paramref name="command"/> (the first item the program) with <paramref name="args"/> after it, and
    /// the variables set.
    /// </summary>
    public static RunningGame Start(IReadOnlyList<string> command, IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var part in command.Skip(1).Concat(args))
        {
            start.ArgumentList.Add(part);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var game = new RunningGame(new Process { StartInfo = start });
        game._process.OutputDataReceived += (_, e) => game.Add(e.Data);
        game._process.ErrorDataReceived += (_, e) => game.Add(e.Data);
        game._process.Start();
        game._process.BeginOutputReadLine();
        game._process.BeginErrorReadLine();
        return game;
    }

    /// <summary>
    /// Waits until <paramref name="count"/> lines hold <paramref name="text"/> and returns them; fails the test,
    /// showing the output, when they don't come within <paramref name="within"/>.
    /// </summary>
    public IReadOnlyList<string> WaitForLines(string text, int count, TimeSpan within)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            var exited = _process.HasExited;
            if (exited)
            {
                // Then its last lines are read in.
                _process.WaitForExit();
            }

            string[] found;
            lock (_lines)
            {
                found = [.. _lines.Where(l => l.Contains(text, StringComparison.Ordinal))];
            }

            if (found.Length >= count)
            {
                return found;
            }

            if (exited || deadline.Elapsed > within)
            {
                Assert.Fail("no " + count + " line(s) with '" + text + "' within " + within.TotalSeconds + " s" + (exited ? " (the game ended)" : "") + ":\n" + Output);
            }

            Thread.Sleep(Poll);
        }
    }

    /// <summary>The first line that holds <paramref name="text"/>, waited for as <see cref="WaitForLines"/> does.</summary>
    public string WaitForLine(string text, TimeSpan within) => WaitForLines(text, 1, within)[0];

    /// <summary>Sends the POSIX signal <paramref name="name"/> ("TERM", "KILL", ...).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Ends the process at once, as SIGKILL does, leaving it no time to do anything.</summary>
    public void Kill() => _process.Kill();

    /// <summary>The exit code once the process has ended and its output is all read; null when it still runs after <paramref name="within"/>.</summary>
    public int? WaitForExit(TimeSpan within)
    {
        if (!_process.WaitForExit(within))
        {
            return null;
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the process (and anything it started) if it still runs.</summary>
    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
            // It ended between the look and the kill.
        }

        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
