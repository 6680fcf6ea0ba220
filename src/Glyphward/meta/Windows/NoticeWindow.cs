using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The notices to the player, one at a time over whatever screen is up: a panel with a heading, the text and an
/// OK button that dismisses it, upon which the next waiting notice takes its place. It stands in front of every
/// window and takes no tap beside its panel, so the game goes on under it.
/// </summary>
public sealed partial class NoticeWindow : ParameterlessWindow
{
    /// <summary>The panel's room above, below and beside its texts and button.</summary>
    public const float Margin = 18f;

    public const float TitleHeight = 30f;

    public const float ButtonHeight = 42f;

    /// <summary>The room between the heading, the text and the button.</summary>
    public const float Gap = 12f;

    private readonly Queue<PlayerNotice> _waiting = new();

    /// <summary>In front of every other window, the pop-ups' too.</summary>
    public override int ZOrder => -100;

    public UiImage Panel => _panel;

    public UiText Title => _title;

    public UiText Text => _text;

    public UiButton OkButton => _okButton;

    /// <summary>The notice showing; null when none is.</summary>
    public PlayerNotice? Current { get; private set; }

    /// <summary>The notices waiting behind the one showing, first first.</summary>
    public IReadOnlyCollection<PlayerNotice> Waiting => _waiting;

    /// <summary>The window of the running stack, made when it isn't there yet, with <paramref name="notice"/> shown or waiting.</summary>
    public static void PostToStack(PlayerNotice notice) => UI.GetOrCreate<NoticeWindow>().Post(notice);

    [TemplateParts]
    public partial void Setup(UiImage panel, UiText title, UiText text, UiButton okButton);

    /// <summary>Shows the notice, or queues it behind the one showing; one already showing or waiting isn't queued again.</summary>
    public void Post(PlayerNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        if (notice == Current || _waiting.Contains(notice))
        {
            return;
        }

        if (Current is null)
        {
            Present(notice);
        }
        else
        {
            _waiting.Enqueue(notice);
        }
    }

    /// <summary>The player is done with the notice showing: the next one shows, or the window hides until one comes.</summary>
    public void Dismiss()
    {
        if (_waiting.TryDequeue(out var next))
        {
            Present(next);
            return;
        }

        Current = null;
        Hide();
    }

    protected override void OnInit() => _okButton.AddListener(Dismiss);

    // The panel grows with the heading and the text, which wrap inside its width; the button stays at the bottom.
    private void Present(PlayerNotice notice)
    {
        Current = notice;
        _title.Text = notice.Title;
        _text.Text = notice.Text;
        var panel = _panel.Rect;
        var width = panel.Size.X - 2f * Margin;
        var titleHeight = MathF.Max(TitleHeight, Fit(_title, width));
        var textHeight = Fit(_text, width);
        _text.Rect.AnchoredPosition = new Vector2(0f, -(Margin + titleHeight + Gap));
        panel.SetSize(new Vector2(panel.Size.X, Margin + titleHeight + Gap + textHeight + Gap + ButtonHeight + Margin));
        Show();
    }

    // Gives the label the height its wrapped lines take in the width.
    private static float Fit(UiText label, float width)
    {
        label.Rect.SetSize(new Vector2(width, 1000f));
        var height = MathF.Ceiling(label.LaidOutHeight);
        label.Rect.SetSize(new Vector2(width, height));
        return height;
    }
}
