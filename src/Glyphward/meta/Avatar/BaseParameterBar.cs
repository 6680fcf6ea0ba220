using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// A bar showing a value out of a maximum on a hero's avatar. It redraws only when the pair changes, so the avatar
/// may set the same pair every frame. <see cref="Show"/> and <see cref="Hide"/> switch its first child; the bar
/// itself stays active and keeps taking values while hidden.
/// </summary>
public abstract class BaseParameterBar : SceneComponent, IParameterBar
{
    private float _currentValue = -1f;
    private float _currentMax = -1f;

    public void Show() => Transform.ChildAt(0).Owner.SwitchedOn = true;

    public void Hide() => Transform.ChildAt(0).Owner.SwitchedOn = false;

    public bool IsShown => Transform.ChildAt(0).Owner.ActiveInTree;

    /// <summary>Draws the pair unless it is the one drawn last; a value that is not a number never matches, so it draws every time.</summary>
    public void SetValue(float current, float max)
    {
        if (current == _currentValue && max == _currentMax)
        {
            return;
        }

        _currentValue = current;
        _currentMax = max;
        OnSetValue(current, max);
    }

    /// <summary>Shows a changed pair.</summary>
    protected abstract void OnSetValue(float current, float max);
}
