using Glyphward.Platform.Engine.UI.Pointer;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The pop-up menu over a picked hero view: it takes the view into itself where it stood (leaving a placeholder in
/// its place) and offers an upgrade button and a select button. Losing the UI's selection while the pointer is not
/// over it is reported, so its owner can put the view back.
/// </summary>
public sealed partial class TeamScreenHeroViewMenu : SceneComponent, ISelectionReceiver, IPointerHoverReceiver
{
    private bool _isMouseOn;
    private Color _upgradeButtonColor;
    private Color _selectButtonColor;
    private TeamScreenHeroBaseView? _catchedSlotView;
    private Transform? _catchedParent;
    private int _catchedSiblingIndex;
    private Vector2 _catchedAnchoredPos;
    private Vector2 _catchedAnchorMin;
    private Vector2 _catchedAnchorMax;
    private SceneObject? _spawnedDummyView;
    private UiRect _rect = null!;

    // The parts around the held view, and where they stand for options below it.
    private UiRect[] _options = [];
    private Vector2[] _optionsBelow = [];

    public event Action? OnDeselected;

    /// <summary>A click on either button, before its action runs.</summary>
    public event Action? OnInteracted;

    /// <summary>The buttons, the select title, the disabled colour and the placeholder template; the template's.</summary>
    [TemplateParts]
    public partial void Setup(UiButton upgradeButton, UiButton selectButton, UiText selectTitle, Color disableButtonColor, UiRect dummyView);

    /// <summary>The parts that stand around the held view (its backdrop and the buttons), as placed for options below it.</summary>
    public void SetupOptions(params UiRect[] options)
    {
        _options = options;
        _optionsBelow = [.. options.Select(o => o.AnchoredPosition)];
    }

    public UiButton UpgradeButton => _upgradeButton;

    public UiButton SelectButton => _selectButton;

    public UiText SelectTitle => _selectTitle;

    /// <summary>The view the menu holds, or none.</summary>
    public TeamScreenHeroBaseView? HeldView => _catchedSlotView;

    /// <summary>The placeholder standing in the held view's place, or none.</summary>
    public SceneObject? Placeholder => _spawnedDummyView;

    public bool IsMouseOn => _isMouseOn;

    public void AddUpgradeListener(Action action) => AddListener(_upgradeButton, action);

    public void AddSelectListener(Action action) => AddListener(_selectButton, action);

    public void RemoveAllListeners()
    {
        _upgradeButton.RemoveAllListeners();
        _selectButton.RemoveAllListeners();
    }

    /// <summary>The select button's colour says whether its action is meant; it stays clickable either way.</summary>
    public void ActivateSelectButton(bool active) => ButtonImage(_selectButton).Color = active ? _selectButtonColor : _disableButtonColor;

    public void ActivateUpgradeButton(bool active)
    {
        _upgradeButton.Interactable = active;
        ButtonImage(_upgradeButton).Color = active ? _upgradeButtonColor : _disableButtonColor;
    }

    public void SetPosition(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Transform.WorldPosition = target.WorldPosition;
    }

    public void SetSize(Vector2 size) => _rect.SetSize(size);

    public void SetSelectTitle(string text) => _selectTitle.Text = text;

    /// <summary>Puts the buttons under the held view, or over it (for a view low on the screen).</summary>
    public void PlaceOptions(bool above)
    {
        for (var i = 0; i < _options.Length; i++)
        {
            var below = _optionsBelow[i];
            _options[i].AnchoredPosition = above ? below with { Y = -below.Y } : below;
        }
    }

    /// <summary>Takes the view into the menu, centred, and leaves a placeholder of its size where it stood.</summary>
    public void CatchHeroView(TeamScreenHeroBaseView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (ReferenceEquals(view, _catchedSlotView))
        {
            return;
        }

        var rect = view.Rect;
        SetPosition(view.Transform);
        SetSize(rect.Size);
        _catchedSlotView = view;
        _catchedParent = view.Transform.Parent;
        _catchedSiblingIndex = view.Transform.SiblingIndex;
        _catchedAnchorMin = rect.AnchorMin;
        _catchedAnchorMax = rect.AnchorMax;
        _catchedAnchoredPos = rect.AnchoredPosition;

        var dummy = Assets.Create(_dummyView, _catchedParent!);
        dummy.SetSize(rect.Size);
        dummy.Transform.SiblingIndex = _catchedSiblingIndex;
        dummy.Owner.SwitchedOn = true;
        _spawnedDummyView = dummy.Owner;
        _isMouseOn = true;

        view.Transform.Reparent(_rect.Transform, keepWorldPlacement: true);
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Puts the held view back where it stood; the placeholder goes at the end of the frame.</summary>
    public void ReleaseHeroView()
    {
        var view = _catchedSlotView!;
        var rect = view.Rect;
        view.Transform.Reparent(_catchedParent, keepWorldPlacement: false);
        view.Transform.SiblingIndex = _catchedSiblingIndex;
        rect.SetAnchors(_catchedAnchorMin, _catchedAnchorMax);
        rect.AnchoredPosition = _catchedAnchoredPos;
        _catchedSlotView = null;
        _catchedParent = null;
        _spawnedDummyView!.Destroy();
        _spawnedDummyView = null;
    }

    public void OnPointerEnter(PointerEvent pointer) => _isMouseOn = true;

    public void OnPointerExit(PointerEvent pointer) => _isMouseOn = false;

    /// <summary>The menu lost the UI's selection: reported unless the pointer is over it.</summary>
    public void OnDeselect(SelectionChange change)
    {
        if (!_isMouseOn)
        {
            OnDeselected?.Invoke();
        }
    }

    void ISelectionReceiver.SelectionGained(SelectionChange change)
    {
    }

    void ISelectionReceiver.SelectionLost(SelectionChange change) => OnDeselect(change);

    void IPointerHoverReceiver.PointerEntered(PointerEvent pointer) => OnPointerEnter(pointer);

    void IPointerHoverReceiver.PointerLeft(PointerEvent pointer) => OnPointerExit(pointer);

    protected override void OnCreated()
    {
        _rect = UiRect.Of(Owner);
        _upgradeButtonColor = ButtonImage(_upgradeButton).Color;
        _selectButtonColor = ButtonImage(_selectButton).Color;
    }

    private static UiImage ButtonImage(UiButton button) =>
        button.Owner.Get<UiImage>() ?? throw new InvalidOperationException("The menu button '" + button.Owner.Name + "' has no image.");

    private void AddListener(UiButton button, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        button.AddListener(() =>
        {
            OnInteracted?.Invoke();
            action();
        });
    }
}
