using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Pointer;

namespace Glyphward.Platform.Dialogue;

/// <summary>
/// The box a line is said in: the speaker's name over the text. A line that waits for the player shows the
/// continue mark until a tap on the box or Space or Enter, from the frame after the line began; then the line's
/// completion runs. One box is the active one of the runtime (<see cref="ActiveSayDialog"/>); lines go there
/// unless their character has a box of its own.
/// </summary>
/// <remarks>
/// There are no voice-overs in this game: a say's voice-over clip and switches are taken and play nothing.
/// </remarks>
public sealed class SayDialog : SceneComponent, IPointerClickReceiver
{
    private static readonly RuntimeLocal<SayDialog> Active = new();

    private UiText? _nameText;
    private UiText? _storyText;
    private SceneObject? _continueMark;
    private Action? _onComplete;
    private long _saidAtFrame = -1;
    private bool _fadeWhenDone;

    /// <summary>The box lines go to, for the current runtime; null when none was set or it is gone.</summary>
    public static SayDialog? ActiveSayDialog
    {
        get => Active.Value is { IsDestroyed: false } box ? box : null;
        set => Active.Value = value;
    }

    /// <summary>The character whose line is shown, or null.</summary>
    public Character? SpeakingCharacter { get; private set; }

    /// <summary>Whether a line is waiting for the player.</summary>
    public bool IsWaitingForInput => _onComplete is not null;

    /// <summary>The speaker's name as shown.</summary>
    public string NameText
    {
        get => _nameText?.Text ?? string.Empty;
        set
        {
            if (_nameText is not null)
            {
                _nameText.Text = value;
            }
        }
    }

    /// <summary>The line as shown.</summary>
    public string StoryText => _storyText?.Text ?? string.Empty;

    /// <summary>The box to say a line in: the active one, or null when there is none (the line is then skipped).</summary>
    public static SayDialog? GetSayDialog() => ActiveSayDialog;

    /// <summary>The parts of the box's template: the name and line labels and the continue mark.</summary>
    public void Setup(UiText? nameText, UiText storyText, SceneObject? continueMark)
    {
        _nameText = nameText;
        _storyText = storyText;
        _continueMark = continueMark;
    }

    /// <summary>Shows or hides the box.</summary>
    public void SetActive(bool active) => Owner.SwitchedOn = active;

    /// <summary>The speaker: its name (as written) and colour over the line.</summary>
    public void SetCharacter(Character? character)
    {
        SpeakingCharacter = character;
        if (character is null)
        {
            NameText = string.Empty;
            return;
        }

        NameText = character.NameText;
        if (_nameText is not null)
        {
            _nameText.Color = character.NameColor;
        }
    }

    /// <summary>
    /// Says <paramref name="text"/>: replaces the shown line (or adds to it), then, waiting for input, holds until
    /// the player goes on, else completes at once; <paramref name="onComplete"/> runs then. A box asked to fade
    /// when done hides itself after the line. A line said over a waiting one replaces it; the first line's
    /// completion is dropped.
    /// </summary>
    public void Say(string text, bool clearPrevious, bool waitForInput, bool fadeWhenDone, bool stopVoiceover, bool waitForVoiceOver, SoundClip? voiceOverClip, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_storyText is not null)
        {
            _storyText.Text = clearPrevious ? text : _storyText.Text + text;
        }

        _fadeWhenDone = fadeWhenDone;
        if (!waitForInput)
        {
            _onComplete = null;
            Finish(onComplete);
            return;
        }

        _onComplete = onComplete ?? NoAction;
        _saidAtFrame = Runtime.Loop.FrameCount;
        if (_continueMark is not null)
        {
            _continueMark.SwitchedOn = true;
        }
    }

    /// <summary>The player goes on: the waiting line completes.</summary>
    public void ContinueLine()
    {
        var done = _onComplete;
        if (done is null)
        {
            return;
        }

        _onComplete = null;
        if (_continueMark is not null)
        {
            _continueMark.SwitchedOn = false;
        }

        Finish(done);
    }

    public void PointerClick(PointerEvent pointer)
    {
        if (_onComplete is not null && Runtime.Loop.FrameCount > _saidAtFrame)
        {
            ContinueLine();
        }
    }

    protected override void OnCreated()
    {
        if (_continueMark is not null)
        {
            _continueMark.SwitchedOn = false;
        }
    }

    protected override void OnFrame()
    {
        if (_onComplete is null || Runtime.Loop.FrameCount <= _saidAtFrame)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter))
        {
            ContinueLine();
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _onComplete = null;
        _saidAtFrame = -1;
        SpeakingCharacter = null;
    }

    private static void NoAction()
    {
    }

    private void Finish(Action? done)
    {
        if (_fadeWhenDone)
        {
            SetActive(false);
        }

        done?.Invoke();
    }
}
