using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Pointer;

namespace Glyphward.Platform.Engine.UI.Widgets;

/// <summary>
/// The base of widgets the player presses: it can be switched off (<see cref="Interactable"/>, or by a
/// <see cref="UiGroup"/> above it) and tints its target graphic for its normal, pressed and disabled looks. A press
/// on it, while it responds, makes its object the UI's selected object, unless it takes no selection.
/// </summary>
public abstract class UiSelectable : SceneComponent, IPointerDownReceiver, IPointerUpReceiver, ISelectionReceiver
{
    private UiGraphic? _target;
    private bool _targetSet;

    /// <summary>Whether the widget responds to the player.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether a press on the widget makes it the UI's selected object. One that takes none (a button that acts on
    /// what is selected) leaves the selection as it was when pressed, responding or not.
    /// </summary>
    public bool TakesSelection { get; set; } = true;

    /// <summary>The graphic that shows the widget's state; by default the first graphic on its own object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetSet ? _target : Owner.Get<UiGraphic>();
        set
        {
            if (_target is not null && ReferenceEquals(_target.Controller, this))
            {
                _target.Controller = null;
            }

            _target = value;
            _targetSet = true;
            if (value is not null && IsActive)
            {
                value.Controller = this;
            }
        }
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.66f, 0.6f);

    /// <summary>Whether the pointer is down on the widget now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the widget responds now: active, interactable, and no group above it says otherwise.</summary>
    public bool IsInteractable => Interactable && IsActive && UiGroup.AllowsInteraction(Owner);

    public virtual void PointerDown(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            IsPressed = true;
        }
    }

    public virtual void PointerUp(PointerEvent pointer) => IsPressed = false;

    /// <summary>The widget's object became the selected object.</summary>
    public virtual void SelectionGained(SelectionChange change)
    {
    }

    /// <summary>The widget's object stopped being the selected object.</summary>
    public virtual void SelectionLost(SelectionChange change)
    {
    }

    internal Color TintFor(bool groupsAllow) => !Interactable || !groupsAllow ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    protected override void OnActivated()
    {
        if (TargetGraphic is { } target)
        {
            target.Controller = this;
        }
    }

    protected override void OnDeactivated()
    {
        IsPressed = false;
        if (TargetGraphic is { } target && ReferenceEquals(target.Controller, this))
        {
            target.Controller = null;
        }
    }

    /// <summary>Runs a listener; an error in it is reported and the others still run.</summary>
    protected void RunListener(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            Runtime.Loop.ReportFault(e, "a listener of " + this);
        }
    }
}
