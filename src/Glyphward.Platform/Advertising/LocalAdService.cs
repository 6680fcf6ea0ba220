using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Advertising;

/// <summary>
/// A local stand-in for a rewarded-advertisement service: it is ready or not as it is told, and a show lasts a set
/// number of frames of its runtime and ends as it is told (completed, failed or closed). It never touches the
/// network. Its frames are counted by the frame loop of the runtime it was made for, so a show ends with that
/// runtime's frames and never outlives it.
/// </summary>
public sealed class LocalAdService
{
    private readonly EngineRuntime _runtime;
    private readonly Action _step;
    private bool _ready;
    private Action<AdOutcome>? _report;
    private Action<AdOutcome>? _lastReport;
    private int _framesLeft;

    public LocalAdService(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _step = Step;
    }

    /// <summary>Raised each time the service goes from not ready to ready.</summary>
    public event Action? BecameReady;

    /// <summary>Whether an advertisement can be shown; setting it from false to true raises <see cref="BecameReady"/>.</summary>
    public bool IsReady
    {
        get => _ready;
        set
        {
            if (_ready == value)
            {
                return;
            }

            _ready = value;
            if (value)
            {
                BecameReady?.Invoke();
            }
        }
    }

    /// <summary>How the next shows end.</summary>
    public AdOutcome Outcome { get; set; } = AdOutcome.Completed;

    /// <summary>How many frames a show lasts before its end is reported.</summary>
    public int ShowFrames
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A show lasts no fewer than 0 frames.");
    } = 30;

    /// <summary>Whether a show is under way.</summary>
    public bool IsShowing => _report is not null;

    /// <summary>How many shows started.</summary>
    public int ShowCount { get; private set; }

    /// <summary>
    /// Starts a show when ready and none is under way; its end goes to <paramref name="report"/> once, after
    /// <see cref="ShowFrames"/> frames. False, and nothing happens, otherwise.
    /// </summary>
    public bool Show(Action<AdOutcome> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (!_ready || IsShowing)
        {
            return false;
        }

        ShowCount++;
        _report = report;
        _lastReport = report;
        _framesLeft = ShowFrames;
        _runtime.Loop.Hook(FrameStage.Routines, _step);
        return true;
    }

    /// <summary>
    /// Reports <paramref name="outcome"/> again to the last show's receiver, as a service that calls back twice or
    /// late does; false when no show ever started.
    /// </summary>
    public bool ReportAgain(AdOutcome outcome)
    {
        if (_lastReport is not { } report)
        {
            return false;
        }

        report(outcome);
        return true;
    }

    private void Step()
    {
        if (_framesLeft-- > 0)
        {
            return;
        }

        var report = _report!;
        _report = null;
        _runtime.Loop.Unhook(FrameStage.Routines, _step);
        report(Outcome);
    }
}
