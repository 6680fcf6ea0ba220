using System.Globalization;

namespace Talvern.Metagame;

/// <summary>What the two counters share: reading the number their label shows and counting it to another.</summary>
internal static class CounterLabel
{
    /// <summary>The number the label shows, or null when its text is no whole number.</summary>
    public static long? Shown(UiText label) =>
        long.TryParse(label.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shown) ? shown : null;

    /// <summary>Whether the label already shows <paramref name="count"/>; a text that is no number never does.</summary>
    public static bool Shows(UiText label, uint count) => Shown(label) is >= 0 and var shown && shown == count;

    public static void Write(UiText label, long count) => label.Text = count.ToString(CultureInfo.InvariantCulture);

    /// <summary>A tween counting the label in whole numbers from <paramref name="from"/> to <paramref name="to"/>, ending on it.</summary>
    public static Motion CountTo(TweenRunner tweens, UiText label, long from, long to, float seconds) =>
        tweens.Drive(0f, 1f, seconds, t => Write(label, t >= 1f ? to : from + (long)Math.Round((to - from) * (double)t))).Target(label);
}
