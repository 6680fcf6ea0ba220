using System.Globalization;

namespace Omrel.Core;

/// <summary>Tweened numbers on text labels.</summary>
public static class LabelTweenExtensions
{
    /// <summary>
    /// A tween that counts <paramref name="label"/>'s text in whole numbers from <paramref name="start"/> to
    /// <paramref name="end"/> over <paramref name="duration"/> seconds; the caller owns it (it may chain, delay or
    /// kill it), and it dies quietly with the label.
    /// </summary>
    public static ValueMotion<int> TweenIntCounter(this UiText label, int start, int end, float duration)
    {
        ArgumentNullException.ThrowIfNull(label);
        return TweenRunner.Current
            .Drive(start, end, duration, v => label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", v))
            .Target(label);
    }
}
