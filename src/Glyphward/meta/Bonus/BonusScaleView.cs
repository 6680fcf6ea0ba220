using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>A progress scale that reveals its fill through a mask, from the left, and a text.</summary>
public sealed partial class BonusScaleView : SceneComponent
{
    [TemplateParts]
    public partial void Setup(UiText text, UiMask mask);

    /// <summary>Switches the view's first child off.</summary>
    public void Hide() => Transform.ChildAt(0).Owner.SwitchedOn = false;

    /// <summary>Reveals the share <paramref name="t"/> of the scale (not clamped): the mask's right padding becomes w − w × t.</summary>
    public void SetProgress(float t)
    {
        var width = UiRect.Of(_mask.Owner).Size.X;
        _mask.Padding = _mask.Padding with { Z = width - width * t };
    }

    public void SetText(string text) => _text.Text = text;
}
