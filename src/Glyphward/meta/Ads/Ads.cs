using Glyphward.Platform.Advertising;
using Glyphward.Platform.Reactive;
using Omrel.Core;
using Talvern.Logs;

namespace Talvern.Metagame;

/// <summary>
/// The one entry through which the game shows rewarded advertisements, interstitials and banners. No advertising
/// service stands behind it in the game: nothing is ever ready, every show does nothing and no event is raised. A
/// service can be plugged in (<see cref="Use"/>, the platform's local stand-in); it reports itself ready through
/// <see cref="OnSdkInitialized"/>, and each show then ends in exactly one result. State belongs to the engine
/// runtime current when it is used, so the reward-cache polls run on that runtime's frames and end with it.
/// </summary>
public static class Ads
{
    /// <summary>Period of the reward-cache poll in milliseconds.</summary>
    public const int REWARD_CACHE_DELAY_MS = 200;

    public const string InitializedMessage = "[Talvern] Ads.Initialized";

    private static readonly RuntimeLocal<State> States = new();

    /// <summary>A rewarded advertisement was shown.</summary>
    public static event Action? OnRewardShowed
    {
        add => Current.RewardShowed += value;
        remove => Current.RewardShowed -= value;
    }

    /// <summary>An interstitial was shown.</summary>
    public static event Action? OnInterstitialShow
    {
        add => Current.InterstitialShow += value;
        remove => Current.InterstitialShow -= value;
    }

    /// <summary>The player earned the reward.</summary>
    public static event Action? OnRewardReceived
    {
        add => Current.RewardReceived += value;
        remove => Current.RewardReceived -= value;
    }

    /// <summary>The rewarded advertisement failed.</summary>
    public static event Action? OnRewardFailed
    {
        add => Current.RewardFailed += value;
        remove => Current.RewardFailed -= value;
    }

    /// <summary>The rewarded advertisement was closed.</summary>
    public static event Action? OnRewardHidden
    {
        add => Current.RewardHidden += value;
        remove => Current.RewardHidden -= value;
    }

    /// <summary>Whether an advertising service reported itself ready.</summary>
    public static bool IsInitialized => Current.IsInitialized;

    /// <summary>Raised by the reward-cache poll; nothing reads it yet.</summary>
    public static bool NeedCheckReward => Current.NeedCheckReward;

    /// <summary>The service behind the facade, if one was plugged in.</summary>
    public static LocalAdService? Service => Current.Service;

    /// <summary>How many reward-cache polls were started.</summary>
    internal static int RewardCachePolls => Current.Polls;

    /// <summary>How many times a poll raised <see cref="NeedCheckReward"/>.</summary>
    internal static int RewardCacheChecks => Current.Checks;

    private static State Current => States.GetOrCreate(EngineRuntime.Current, static () => new State());

    /// <summary>The game root's start-up step: nothing to set up.</summary>
    public static void Init()
    {
    }

    /// <summary>Puts <paramref name="service"/> behind the facade (none: back to nothing ready); its becoming ready initialises the facade.</summary>
    public static void Use(LocalAdService? service)
    {
        var state = Current;
        if (state.Service is { } old)
        {
            old.BecameReady -= OnSdkInitialized;
        }

        state.Service = service;
        state.Show = null;
        if (service is null)
        {
            return;
        }

        service.BecameReady += OnSdkInitialized;
        if (service.IsReady)
        {
            OnSdkInitialized();
        }
    }

    /// <summary>Whether a rewarded advertisement can be shown now: only with a ready service that isn't showing one.</summary>
    public static bool HasReward() => Current.Service is { IsReady: true, IsShowing: false };

    /// <summary>
    /// Shows a rewarded advertisement when one is ready, and reports its end to exactly one of the callbacks:
    /// watched (<paramref name="onReceived"/>), failed (<paramref name="onFailed"/>) or closed early
    /// (<paramref name="onHidden"/>). Without one ready nothing happens and no callback is called.
    /// </summary>
    public static void ShowReward(Action? onReceived, Action? onFailed, Action? onHidden)
    {
        var state = Current;
        if (!HasReward())
        {
            return;
        }

        var show = new Show(onReceived, onFailed, onHidden);
        state.Show = show;
        if (!state.Service!.Show(outcome => Finish(state, show, outcome)))
        {
            state.Show = null;
            return;
        }

        state.RaiseRewardShowed();
    }

    public static void ShowInterstitial()
    {
    }

    public static bool HasInterstitialVideo() => false;

    public static void ShowBanner()
    {
    }

    /// <summary>Unmutes the sound, as after an advertisement.</summary>
    public static void Defer() => Sound.Unmute();

    /// <summary>What an advertising service calls once it is ready: the facade is initialised and a reward-cache poll starts.</summary>
    public static void OnSdkInitialized()
    {
        Current.IsInitialized = true;
        ResetRewardCache();
        Log.Info(InitializedMessage);
    }

    /// <summary>Starts one more reward-cache poll and returns at once.</summary>
    public static void ResetRewardCache()
    {
        var runtime = EngineRuntime.Current;
        var state = Current;
        state.Polls++;
        SchedulePoll(runtime, state);
    }

    // Every 200 ms of game time, on the frames of the runtime the poll was started on, for as long as it runs.
    private static void SchedulePoll(EngineRuntime runtime, State state) =>
        OneShotTimer.Start(runtime, REWARD_CACHE_DELAY_MS / 1000f, () =>
        {
            state.NeedCheckReward = true;
            state.Checks++;
            SchedulePoll(runtime, state);
        });

    // Only the first result of the show under way counts; a repeated or late one grants nothing.
    private static void Finish(State state, Show show, AdOutcome outcome)
    {
        if (!ReferenceEquals(state.Show, show) || show.Done)
        {
            return;
        }

        show.Done = true;
        state.Show = null;
        switch (outcome)
        {
            case AdOutcome.Completed:
                state.RaiseRewardReceived();
                show.OnReceived?.Invoke();
                break;
            case AdOutcome.Failed:
                state.RaiseRewardFailed();
                show.OnFailed?.Invoke();
                break;
            default:
                state.RaiseRewardHidden();
                show.OnHidden?.Invoke();
                break;
        }
    }

    private sealed class Show(Action? onReceived, Action? onFailed, Action? onHidden)
    {
        public Action? OnReceived { get; } = onReceived;

        public Action? OnFailed { get; } = onFailed;

        public Action? OnHidden { get; } = onHidden;

        public bool Done { get; set; }
    }

    // Field-like events: subscribing and unsubscribing swap the callback list atomically.
    private sealed class State
    {
        public event Action? RewardShowed;

        public event Action? InterstitialShow;

        public event Action? RewardReceived;

        public event Action? RewardFailed;

        public event Action? RewardHidden;

        public bool IsInitialized { get; set; }

        public bool NeedCheckReward { get; set; } = true;

        public LocalAdService? Service { get; set; }

        public Show? Show { get; set; }

        public int Polls { get; set; }

        public int Checks { get; set; }

        public void RaiseRewardShowed() => RewardShowed?.Invoke();

        public void RaiseRewardReceived() => RewardReceived?.Invoke();

        public void RaiseRewardFailed() => RewardFailed?.Invoke();

        public void RaiseRewardHidden() => RewardHidden?.Invoke();

        // Nothing raises an interstitial: there is no interstitial service.
        public void RaiseInterstitialShow() => InterstitialShow?.Invoke();
    }
}
