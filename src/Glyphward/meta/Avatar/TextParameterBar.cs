using System.Globalization;

namespace Talvern.Metagame;

/// <summary>A bar drawn as the current value in text (a point for decimals, no trailing zeros); the maximum isn't shown.</summary>
public sealed class TextParameterBar : BaseParameterBar
{
    private UiText _textComponent = null!;

    public void Setup(UiText textComponent) => _textComponent = textComponent;

    protected override void OnSetValue(float current, float max) =>
        _textComponent.Text = current.ToString(CultureInfo.InvariantCulture);
}
