using Glyphward.Platform.Engine.Time;

namespace Glyphward.Platform.Engine.Runtime;

/// <summary>
/// The headless heart of the game: one call of <see cref="Step"/> is one frame. It advances the clock, then runs
/// the hooks of every <see cref="FrameStage"/> in the stage order (the hooks of <see cref="FrameStage.FixedStep"/>
/// once per fixed step owed). The window backend calls it once per drawn frame with the measured delta; tests call
/// it directly with a fixed delta, so everything that hangs off the loop runs the same with or without a display.
/// </summary>
/// <remarks>
/// A hook that throws is reported through <see cref="Faulted"/> and the engine log, and the frame goes on with the
/// next hook: one broken part doesn't stop the game.
/// </remarks>
public sealed class FrameLoop
{
    private static readonly FrameStage[] Stages = Enum.GetValues<FrameStage>();

    // Each stage's hooks as an array, replaced whenever the hooks change, so a stage can add or remove hooks
    // while it runs: the change shows from the next frame on.
    private readonly Action[][] _hooks = new Action[Stages.Length][];
    private bool _stepping;
    private volatile bool _quitRequested;

    public FrameLoop()
        : this(new GameClock())
    {
    }

    public FrameLoop(GameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
        for (var i = 0; i < _hooks.Length; i++)
        {
            _hooks[i] = [];
        }
    }

    public GameClock Clock { get; }

    /// <summary>Frames stepped so far; the frame being run counts.</summary>
    public long FrameCount => Clock.FrameCount;

    /// <summary>Scaled seconds since the loop started.</summary>
    public float Time => Clock.Time;

    /// <summary>The scaled delta of the frame being run, in seconds.</summary>
    public float DeltaTime => Clock.DeltaTime;

    /// <summary>The stage running now; null between frames.</summary>
    public FrameStage? CurrentStage { get; private set; }

    /// <summary>Whether the application is paused (sent to the background).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the application has the input focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Whether something outside the game (a signal, see <see cref="QuitSignals"/>) asked the application to quit:
    /// the host ends its loop before the next frame and quits as if the window were closed.
    /// </summary>
    public bool IsQuitRequested => _quitRequested;

    /// <summary>Raised with the error and a text saying where, whenever a hook or a component's hook throws.</summary>
    public event Action<Exception, string>? Faulted;

    /// <summary>Raised with the new paused flag when the application is paused or resumed.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised with the new focus flag when the application gains or loses the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the application is about to quit.</summary>
    public event Action? Quitting;

    /// <summary>Adds <paramref name="hook"/> to the end of <paramref name="stage"/>'s hooks.</summary>
    public void Hook(FrameStage stage, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _hooks[(int)stage] = [.. _hooks[(int)stage], hook];
    }

    /// <summary>Removes the last registration of <paramref name="hook"/> from <paramref name="stage"/>.</summary>
    public bool Unhook(FrameStage stage, Action hook)
    {
        var hooks = _hooks[(int)stage];
        var at = Array.LastIndexOf(hooks, hook);
        if (at < 0)
        {
            return false;
        }

        _hooks[(int)stage] = [.. hooks[..at], .. hooks[(at + 1)..]];
        return true;
    }

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        if (_stepping)
        {
            throw new InvalidOperationException("A frame can't be stepped from inside a frame.");
        }

        Clock.Advance(deltaSeconds);
        _stepping = true;
        try
        {
            foreach (var stage in Stages)
            {
                CurrentStage = stage;
                if (stage == FrameStage.FixedStep)
                {
                    var steps = Clock.TakeFixedSteps();
                    for (var i = 0; i < steps; i++)
                    {
                        Clock.BeginFixedStep();
                        RunHooks(stage);
                    }
                }
                else
                {
                    RunHooks(stage);
                }
            }
        }
        finally
        {
            CurrentStage = null;
            _stepping = false;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed delta.</summary>
    public void Run(int frames, float deltaSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Tells the game it was paused (true) or resumed (false); repeating the current state does nothing.</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        Raise(() => PauseChanged?.Invoke(paused), "the pause notice");
    }

    /// <summary>Tells the game it gained (true) or lost (false) the focus; repeating the current state does nothing.</summary>
    public void NotifyFocus(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;
        Raise(() => FocusChanged?.Invoke(focused), "the focus notice");
    }

    /// <summary>Asks the host to quit at its next frame; safe from any thread.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Tells the game the application is quitting.</summary>
    public void NotifyQuit() => Raise(() => Quitting?.Invoke(), "the quit notice");

    /// <summary>Reports an error caught while running the frame.</summary>
    public void ReportFault(Exception error, string where)
    {
        ArgumentNullException.ThrowIfNull(error);
        EngineLog.Error("Exception in " + where + ": " + error);
        Faulted?.Invoke(error, where);
    }

    private void RunHooks(FrameStage stage)
    {
        foreach (var hook in _hooks[(int)stage])
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                ReportFault(e, "the " + stage + " stage");
            }
        }
    }

    private void Raise(Action raise, string what)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            ReportFault(e, what);
        }
    }
}
