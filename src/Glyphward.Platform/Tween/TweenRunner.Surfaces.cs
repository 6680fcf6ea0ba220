using System.Numerics;
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tween;

// Tweens of canvas parts and materials, through the small interfaces they implement. Each is filed under the
// part or material it changes and, when that is a scene component, dies quietly with it.
public sealed partial class TweenRunner
{
    /// <summary>Tints the colour to <paramref name="to"/>, alpha included.</summary>
    public ValueMotion<Color> Tint(IColorTarget target, Color to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Adopt(new AccessorMotion<Color, ColorMath>(() => target.Color, v => target.Color = v, to, seconds), target);
    }

    /// <summary>Fades the colour's alpha to <paramref name="alpha"/>, leaving red, green and blue free.</summary>
    public ValueMotion<float> Fade(IColorTarget target, float alpha, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Adopt(new AccessorMotion<float, FloatMath>(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), alpha, seconds), target);
    }

    /// <summary>Fills to <paramref name="amount"/> (0 to 1).</summary>
    public ValueMotion<float> Fill(IFillTarget target, float amount, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Adopt(new AccessorMotion<float, FloatMath>(() => target.FillAmount, v => target.FillAmount = v, amount, seconds), target);
    }

    /// <summary>Moves the anchored position to <paramref name="to"/>.</summary>
    public ValueMotion<Vector2> MoveAnchored(IAnchorTarget target, Vector2 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Adopt(new AccessorMotion<Vector2, Vector2Math>(() => target.AnchoredPosition, v => target.AnchoredPosition = v, to, seconds), target);
    }

    /// <summary>Moves the anchored position's y to <paramref name="y"/>, leaving x free.</summary>
    public ValueMotion<float> MoveAnchoredY(IAnchorTarget target, float y, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Adopt(
            new AccessorMotion<float, FloatMath>(
                () => target.AnchoredPosition.Y,
                v => target.AnchoredPosition = target.AnchoredPosition with { Y = v },
                y,
                seconds),
            target);
    }

    /// <summary>Tweens the material's float named <paramref name="property"/> to <paramref name="to"/>.</summary>
    public ValueMotion<float> MaterialFloat(IMaterialProperties material, string property, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return Adopt(new AccessorMotion<float, FloatMath>(() => material.GetFloat(property), v => material.SetFloat(property, v), to, seconds), material);
    }

    /// <summary>Tweens the material's colour named <paramref name="property"/> to <paramref name="to"/>.</summary>
    public ValueMotion<Color> MaterialColor(IMaterialProperties material, string property, Color to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return Adopt(new AccessorMotion<Color, ColorMath>(() => material.GetColor(property), v => material.SetColor(property, v), to, seconds), material);
    }

    /// <summary>Fades the alpha of the material's colour named <paramref name="property"/> to <paramref name="alpha"/>.</summary>
    public ValueMotion<float> MaterialFade(IMaterialProperties material, string property, float alpha, float seconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return Adopt(
            new AccessorMotion<float, FloatMath>(
                () => material.GetColor(property).A,
                v => material.SetColor(property, material.GetColor(property).WithAlpha(v)),
                alpha,
                seconds),
            material);
    }
}
