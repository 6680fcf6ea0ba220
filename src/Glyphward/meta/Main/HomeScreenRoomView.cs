using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>A room of the home page on a button: its title and description, a lock that swallows clicks while shown, and a notification mark.</summary>
public sealed partial class HomeScreenRoomView : SceneComponent
{
    private bool _isLocked;

    /// <summary>Raised by a click while the room is not locked.</summary>
    public event Action? OnClicked;

    public bool IsLocked => _isLocked;

    public UiText Title => _title;

    /// <summary>Whether the notification mark shows.</summary>
    public bool HasNotification => _notification.SwitchedOn;

    /// <summary>The template's parts; the object carries the button.</summary>
    [TemplateParts]
    public partial void Setup(UiText title, UiText desc, SceneObject lockIcon, SceneObject notification);

    /// <summary>Locks or unlocks the room: the lock icon and the description show exactly while it is locked.</summary>
    public void SetLocked(bool locked)
    {
        _isLocked = locked;
        _lockIcon.SwitchedOn = locked;
        _desc.Owner.SwitchedOn = locked;
    }

    public void SetNotification(bool shown) => _notification.SwitchedOn = shown;

    protected override void OnCreated()
    {
        var button = Owner.Get<UiButton>() ?? throw new InvalidOperationException("The room view '" + Owner.Name + "' has no button.");
        button.AddListener(OnButtonClicked);
        _isLocked = false;
        _lockIcon.SwitchedOn = false;
        _desc.Owner.SwitchedOn = false;
    }

    private void OnButtonClicked()
    {
        if (!_isLocked)
        {
            OnClicked?.Invoke();
        }
    }
}
