using System.Collections;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Routines;

namespace Omrel.Core;

/// <summary>
/// The base of every screen and pop-up. The window stack makes a window from its template and switches it on and
/// off; with an animator it plays open and close animations on the way. A closed window is destroyed. Each step
/// is announced by an event; the overridable members say how the stack stacks the window.
/// </summary>
/// <remarks>
/// An animator on the window needs a <see cref="WindowAnimationSettings"/> beside it: the integer parameter
/// "Animation" picks the clip, the triggers "OpenTrigger" and "CloseTrigger" play it, and the close clip ends by
/// sending the message "AnimationComplete" (or by a call of <see cref="AnimationComplete"/>).
/// </remarks>
public abstract class Window : SceneComponent
{
    public static readonly int OpenTrigger = AnimationPlayer.ParameterKey("OpenTrigger");
    public static readonly int CloseTrigger = AnimationPlayer.ParameterKey("CloseTrigger");
    public static readonly int AnimationInteger = AnimationPlayer.ParameterKey("Animation");

    /// <summary>The message a close animation sends when it ends.</summary>
    public const string AnimationCompleteMessage = "AnimationComplete";

    private bool _isClosed;
    private bool _isClosing;
    private AnimationPlayer? _animator;
    private bool _animationIsPlaying;
    private WindowAnimationSettings? _animationSettings;
    private Action? _animationCompleteCallback;

    /// <summary>Raised when the close completes, before <see cref="OnAfterClose"/>.</summary>
    public event Action<Window>? OnClose;

    /// <summary>Raised when the window has finished hiding.</summary>
    public event Action<Window>? OnHide;

    /// <summary>Raised right after <see cref="OnClose"/>, just before the window's object is destroyed.</summary>
    public event Action<Window>? OnAfterClose;

    /// <summary>Raised at the end of a show.</summary>
    public event Action<Window>? OnShow;

    /// <summary>Whether the stack puts the modal background under the window while it is topmost.</summary>
    public virtual bool NeedShowBackground => false;

    /// <summary>Where the window stacks: the visible windows stand in descending order, so higher is further back; 0 is the main screens.</summary>
    public virtual int ZOrder => 0;

    /// <summary>Whether a tap on the modal background closes the window.</summary>
    public virtual bool CanBeClosedByBackground => false;

    public virtual string WindowOpenSfx => "window_open";

    public virtual string WindowCloseSfx => "window_close";

    /// <summary>Whether the window's object exists and is live (itself and every parent switched on).</summary>
    public bool IsVisible => !IsDestroyed && Owner.ActiveInTree;

    /// <summary>Whether the close has completed; such a window does nothing more.</summary>
    public bool IsClosed => _isClosed;

    /// <summary>Checks the animator's settings, then runs <see cref="OnInit"/>; the stack calls it once, right after making the window.</summary>
    public void Init()
    {
        _animator = Owner.Get<AnimationPlayer>();
        if (_animator is not null)
        {
            _animationSettings = Owner.Get<WindowAnimationSettings>()
                ?? throw new InvalidOperationException("Window with Animator must have WindowAnimationSettings component.");
        }

        OnInit();
    }

    /// <summary>Hides the window: through its close animation when it has an animator, otherwise at once.</summary>
    public void Hide()
    {
        if (!IsVisible || _animationIsPlaying)
        {
            return;
        }

        if (_animator is not null)
        {
            _animator.Set(AnimationInteger, _animationSettings!.CloseAnimation);
            _animator.Fire(CloseTrigger);
            SetMouseInteraction(false);
            _animationIsPlaying = true;
            _animationCompleteCallback = () =>
            {
                FinishHide();
                _animationIsPlaying = false;
            };
            return;
        }

        FinishHide();
    }

    /// <summary>
    /// Hides the window, then, on a later frame once it is switched off, raises <see cref="OnClose"/> and
    /// <see cref="OnAfterClose"/> and destroys it. A second call while the close is under way, or after it, does nothing.
    /// </summary>
    public void Close()
    {
        if (_isClosed || _isClosing)
        {
            return;
        }

        _isClosing = true;
        Hide();
        UI.RunRoutine(CloseRoutine(Owner));
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then closes; the caller runs the routine.</summary>
    public IEnumerator CloseWithDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        Close();
    }

    /// <summary>Switches the object, and whether it takes the pointer, on or off.</summary>
    public void SetVisible(bool visible)
    {
        Owner.SwitchedOn = visible;
        SetMouseInteraction(visible);
    }

    /// <summary>Whether the window takes the pointer (its group blocks it).</summary>
    public void SetMouseInteraction(bool enabled) => Owner.GetOrCreate<UiGroup>().BlocksPointer = enabled;

    /// <summary>Runs what waits for the running animation's end, once.</summary>
    public void AnimationComplete()
    {
        var callback = _animationCompleteCallback;
        _animationCompleteCallback = null;
        callback?.Invoke();
    }

    /// <summary>Once, right after the window is made.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>In a show, after the window is switched on and its open animation triggered, before <see cref="OnShow"/>.</summary>
    protected virtual void OnShowed()
    {
    }

    /// <summary>When hiding completes, before the window is switched off.</summary>
    protected virtual void OnHidden()
    {
    }

    /// <summary>Shows a hidden window again as it was, whatever its form; its own part of a show, with arguments, doesn't run again.</summary>
    internal void ShowAgain() => ShowBase();

    /// <summary>The show every window form shares: nothing when already visible (or still playing its close animation).</summary>
    protected void ShowBase()
    {
        if (IsVisible)
        {
            return;
        }

        SetVisible(true);
        if (_animator is not null)
        {
            _animator.Set(AnimationInteger, _animationSettings!.OpenAnimation);
            _animator.Fire(OpenTrigger);
        }

        OnShowed();
        OnShow?.Invoke(this);
    }

    protected override void OnMessage(string message)
    {
        if (message == AnimationCompleteMessage)
        {
            AnimationComplete();
        }
    }

    private void FinishHide()
    {
        OnHidden();
        SetVisible(false);
        OnHide?.Invoke(this);
    }

    private IEnumerator CloseRoutine(SceneObject obj)
    {
        yield return Wait.While(() => SceneObject.Exists(obj) && obj.SwitchedOn);
        _isClosed = true;
        OnClose?.Invoke(this);
        OnAfterClose?.Invoke(this);
        if (SceneObject.Exists(obj))
        {
            obj.Destroy();
        }
    }
}
