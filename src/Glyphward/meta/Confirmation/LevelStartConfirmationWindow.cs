using ecs;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;

namespace Talvern.Metagame;

/// <summary>
/// The last step between the map and a battle, shown with a location id and a level id: it previews the level's
/// rewards and hosts the consumables craft section; Play stores the consumables the section lists for the level and
/// hands the choice to the MENU world as a <see cref="LevelButtonClickEvent"/>, which the waiting level choice reads
/// on the world's next run.
/// </summary>
public sealed partial class LevelStartConfirmationWindow : ParameterWindow<uint, uint>
{
    /// <summary>
    /// The name of the lock notice the window shows, exactly while its level is locked: the main script, which
    /// can't ask the map's progress, looks it up under the panel to refuse a locked level's Play.
    /// </summary>
    public const string LockedNoticeName = "LockedNotice";

    private uint _locationType;
    private uint _levelId;
    private Configs? _configs;
    private UiText? _lockedNotice;

    public override int ZOrder => -1;

    /// <summary>The location id of the last show.</summary>
    public uint LocationId => _locationType;

    /// <summary>The level id of the last show.</summary>
    public uint LevelId => _levelId;

    public UiButton PlayButton => _playButton;

    public UiButton CloseButton => _closeButton;

    public Transform RewardsContainer => _rewardsContainer;

    public UiScrollView RewardsScroll => _rewardsScroll;

    /// <summary>Where the consumables craft section stands in the window: the well it hangs from.</summary>
    public Transform ConsumablesPlace => _consumablesSection.Transform.Parent!;

    /// <summary>The lock notice shown in the title's place, while the level shown is locked.</summary>
    public UiText? LockedNotice => _lockedNotice;

    [TemplateParts]
    public partial void Setup(Transform panel, UiButton playButton, UiButton closeButton, Transform rewardsContainer, UIItem rewardsViewTemplate, UiScrollView rewardsScroll, ConsumablesCraftSection consumablesSection, UiText? title = null);

    /// <summary>The window's transform, for the scripts to point at.</summary>
    public Transform GetTransform() => Transform;

    public Transform GetPanel() => _panel;

    public ConsumablesCraftSection GetCraftSection() => _consumablesSection;

    /// <summary>Play: the consumables go into the inventory for the next level, the MENU world gets the choice, a pulse, and the window hides.</summary>
    public void OnPlay()
    {
        var services = MetaViews.Services;
        services.Inventory.SetSelectedConsumables(_consumablesSection.GetItems());
        var choice = services.MenuWorld().CreateEntity();
        ref var click = ref choice.Add<LevelButtonClickEvent>();
        click.LevelId = _levelId;
        click.LocationId = _locationType;
        Vibration.VibrateMedium();
        Hide();
    }

    protected override void OnInit()
    {
        _playButton.AddListener(OnPlay);
        _closeButton.AddListener(Hide);
        _configs = MetaViews.Services.Configs();

        // Once per window object: its own buttons only hide it, and the cells follow the inventory while shown.
        _consumablesSection.InitConsumables();
    }

    protected override void OnShow(uint locationId, uint levelId)
    {
        _locationType = locationId;
        _levelId = levelId;
        ShowLock();
        InitRewards();
    }

    /// <summary>
    /// A level of the map that is locked (its previous level not won) gets the lock notice in the title's place;
    /// Play still posts the choice, and the main script refuses it.
    /// </summary>
    private void ShowLock()
    {
        if (_lockedNotice is not null)
        {
            _lockedNotice.Owner.DestroyNow();
            _lockedNotice = null;
        }

        var region = MetaViews.Services.Region();
        var locked = region.GetLevel(_levelId) is { IsUnlocked: false };
        if (_title is not null)
        {
            _title.Owner.SwitchedOn = !locked;
        }

        if (locked)
        {
            var previous = region.GetPreviousLevelFor(_levelId)!;
            _lockedNotice = ConfirmationTemplates.LockedNotice(_panel, region.GetLocationFor(_levelId)!.GetLevelIndex(previous.Conf.id) + 1);
        }
    }

    /// <summary>The level's rewards afresh, the list scrolled back to its start; an id without a config fails with the items made so far left.</summary>
    private void InitRewards()
    {
        // At once, not at the end of the frame: the new cells take their places in this frame's layout.
        for (var i = _rewardsContainer.ChildCount - 1; i >= 0; i--)
        {
            _rewardsContainer.ChildAt(i).Owner.DestroyNow();
        }

        var level = _configs!.Get<ConfLevel>(_levelId);
        foreach (var reward in level.rewards)
        {
            var cell = Assets.Create(_rewardsViewTemplate, _rewardsContainer);
            RewardsSection.Fill(cell, _configs.Get<ConfBase>(reward.protoId), reward.amount);
        }

        _rewardsScroll.NormalizedPosition = Vector2.Zero;
    }
}
