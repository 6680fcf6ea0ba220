using System.Collections;
using Glyphward.Platform.Engine.Routines;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The button that offers a bonus for watching a rewarded advertisement. Once begun it waits, not interactable and
/// showing its loading look, until the advertising facade has a reward ready; then it shows its take message. A
/// click asks the facade to show the advertisement and reports whether the reward was earned.
/// </summary>
public partial class RewardButton : SceneComponent
{
    private readonly List<Routine> _routines = [];
    private Action<bool>? _rewardCallback;
    private string _placement = "non";

    /// <summary>The parts the template holds.</summary>
    [TemplateParts]
    public partial void Setup(UiButton button, UiText takeMessage, UiText loadingMessage, UiImage statusIcon, Sprite? loadingSprite, Sprite? readySprite);

    public UiButton Button => _button;

    /// <summary>The placement name for the advertising service; only kept.</summary>
    public string Placement => _placement;

    /// <summary>The sprite shown once a reward is ready; nothing shows it yet.</summary>
    public Sprite? ReadySprite => _readySprite;

    public void SetPlacement(string placement) => _placement = placement ?? throw new ArgumentNullException(nameof(placement));

    /// <summary>Receives true when a reward was earned, false when the advertisement failed.</summary>
    public void SetHandler(Action<bool>? callback) => _rewardCallback = callback;

    /// <summary>Starts waiting for a reward: the loading look until the facade has one, then the take message.</summary>
    public virtual void Begin()
    {
        _takeMessage.Owner.SwitchedOn = false;
        _loadingMessage.Owner.SwitchedOn = true;
        Run(RewardRoutine());
    }

    /// <summary>The click: the facade shows an advertisement; its reward hides the button and reports true, its failure false.</summary>
    public void OnButtonClick() => Ads.ShowReward(OnRewardReceived, OnRewardFailed, null);

    /// <summary>Once at creation, after the click is bound.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>When a reward has become ready.</summary>
    protected virtual void OnRewardLoaded()
    {
    }

    /// <summary>Starts a routine on the button's object, stopped with the others when the button is disabled.</summary>
    protected Routine Run(IEnumerator routine)
    {
        _routines.RemoveAll(static r => !r.IsRunning);
        var running = RunRoutine(routine);
        _routines.Add(running);
        return running;
    }

    /// <summary>Stops every routine started by <see cref="Run"/>.</summary>
    protected void StopAll()
    {
        foreach (var routine in _routines)
        {
            routine.Stop();
        }

        _routines.Clear();
    }

    protected override void OnCreated()
    {
        _button.AddListener(OnButtonClick);
        Init();
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _routines.Clear();

    private IEnumerator RewardRoutine()
    {
        yield return LoadingRoutine();
        _takeMessage.Owner.SwitchedOn = true;
        _loadingMessage.Owner.SwitchedOn = false;
        OnRewardLoaded();
    }

    private IEnumerator LoadingRoutine()
    {
        _button.Owner.SwitchedOn = true;
        while (true)
        {
            _button.Interactable = Ads.HasReward();
            _statusIcon.Sprite = _loadingSprite;
            if (_button.Interactable)
            {
                yield break;
            }

            yield return null;
        }
    }

    private void OnRewardReceived()
    {
        Owner.SwitchedOn = false;
        _rewardCallback?.Invoke(true);
    }

    private void OnRewardFailed() => _rewardCallback?.Invoke(false);
}
