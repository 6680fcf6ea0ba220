using System.Runtime.InteropServices;

namespace Glyphward.Platform.Engine.Runtime;

/// <summary>
/// Makes the signals that end a process from outside (a terminal's Ctrl+C, a closed terminal or logout, a
/// <c>kill</c> or a shutdown; on Windows a closed console, a logoff or a shutdown) quit the application the way a
/// closed window does: the loop is asked to quit, and the signal waits until the host has told the game it quits
/// (so its quit hook saves) before the process may end. A second signal while the first waits ends the process at
/// once, for a loop that no longer runs.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Quitting = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly FrameLoop _loop;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly ManualResetEventSlim _quit = new();
    private int _signalled;

    private QuitSignals(FrameLoop loop)
    {
        _loop = loop;
        foreach (var signal in Quitting)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>
    /// Listens for the quitting signals on behalf of <paramref name="loop"/> until disposed, which the host does once
    /// it has raised the quit notice.
    /// </summary>
    public static QuitSignals Listen(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return new QuitSignals(loop);
    }

    /// <summary>Stops listening and lets a signal that waits for the quit go on.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
        _quit.Set();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref _signalled, 1) == 1)
        {
            // The first one is still waiting: the default handling ends the process.
            context.Cancel = false;
            return;
        }

        context.Cancel = true;
        _loop.RequestQuit();

        // Windows ends the process as soon as the handler returns from a closed console, a logoff or a shutdown.
        _quit.Wait();
    }
}
