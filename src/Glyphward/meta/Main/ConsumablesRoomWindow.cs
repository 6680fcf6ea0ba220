using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// What the home page's alchemy room opens: the consumables craft section, unfolded into its craft area, in a panel
/// of its own over the home page, under the souls counter's top bar, which follows the souls the crafts take while
/// the room is open. Its close button hides it, back to the page. It keeps when the player last looked into it, so
/// that the page can tell of crafts finished since.
/// </summary>
public sealed partial class ConsumablesRoomWindow : ParameterlessWindow
{
    private double _seenStamp;

    public override int ZOrder => -1;

    public ConsumablesCraftSection Section => _section;

    public UiButton CloseButton => _closeButton;

    /// <summary>The game's time stamp of the last show or hide; 0 while the room was never looked into.</summary>
    public double SeenStamp => _seenStamp;

    [TemplateParts]
    public partial void Setup(ConsumablesCraftSection section, UiButton closeButton);

    protected override void OnInit()
    {
        _closeButton.AddListener(Hide);
        _section.InitConsumables();
    }

    protected override void OnShowed()
    {
        _seenStamp = MetaViews.Services.Now();
        if (!_section.IsOpened)
        {
            _section.ToggleState();
        }
    }

    // What finished while the room was open was seen there.
    protected override void OnHidden() => _seenStamp = MetaViews.Services.Now();
}
