using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>One level button of the levels panel: the level's number in its location, its lock and its completion stars.</summary>
public sealed partial class BaseButtonElement : SceneComponent
{
    /// <summary>Raised with the element when its button is clicked (locked or not).</summary>
    public event Action<BaseButtonElement>? OnClick;

    /// <summary>The level's config id.</summary>
    public uint ID { get; private set; }

    public UiButton Button => _button;

    public UiText Text => _text;

    public SceneObject LockIcon => _lockIcon;

    public SceneObject UnlockIcon => _unlockIcon;

    public Transform StarsContainer => _starsContainer;

    [TemplateParts]
    public partial void Setup(UiButton button, SceneObject unlockIcon, SceneObject lockIcon, UiText text, Transform starsContainer);

    /// <summary>Binds the click: a pulse, then <see cref="OnClick"/>.</summary>
    public void Init() => _button.AddListener(() =>
    {
        Vibration.VibrateMedium();
        OnClick?.Invoke(this);
    });

    public void SetId(uint id) => ID = id;

    public void SetText(string text) => _text.Text = text;

    /// <summary>The unlock icon shows while unlocked, the lock icon while locked; the button is tappable either way.</summary>
    public void SetUnlockedState(bool unlocked)
    {
        _unlockIcon.SwitchedOn = unlocked;
        _lockIcon.SwitchedOn = !unlocked;
    }

    /// <summary>Star k (from 0) shows exactly when k is below the grade.</summary>
    public void SetCompletedGrade(int grade)
    {
        var stars = _starsContainer.Children;
        for (var k = 0; k < stars.Count; k++)
        {
            stars[k].Owner.SwitchedOn = k < grade;
        }
    }
}
