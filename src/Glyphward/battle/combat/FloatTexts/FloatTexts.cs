using System.Globalization;
using Talvern.Battle;

namespace ecs;

/// <summary>
/// What the combat float texts share: where a unit's text goes (its avatar's text point, when it has a live
/// avatar) and the texts of the numbers, made once per value so that a steady battle allocates no text.
/// </summary>
internal static class FloatTexts
{
    // Enough for the numbers of a battle; past it texts are made as they come.
    private const int CacheLimit = 4096;

    private static readonly Dictionary<int, string> Whole = [];
    private static readonly Dictionary<float, string> Plus = [];
    private static CultureInfo? _culture;

    /// <summary>The unit's live avatar, or null: a unit no longer alive, or without an avatar, gets no text.</summary>
    public static HeroAvatarUI? AvatarOf(Entity unit) =>
        unit.Has<HeroView>() && unit.Get<HeroView>().view is { IsDestroyed: false } avatar ? avatar : null;

    /// <summary>The whole number as "{0}" writes it.</summary>
    public static string Text(int value)
    {
        CheckCulture();
        if (!Whole.TryGetValue(value, out var text))
        {
            text = value.ToString(CultureInfo.CurrentCulture);
            Keep(Whole, value, text);
        }

        return text;
    }

    /// <summary>The amount as "+{0}" writes it, in the current locale's general number format.</summary>
    public static string PlusText(float amount)
    {
        CheckCulture();
        if (!Plus.TryGetValue(amount, out var text))
        {
            text = string.Format(CultureInfo.CurrentCulture, "+{0}", amount);
            Keep(Plus, amount, text);
        }

        return text;
    }

    /// <summary>Puts the text on <paramref name="entity"/> (added, or the one there this frame replaced), at a point of the avatar's canvas.</summary>
    public static void Show(Entity entity, HeroAvatarUI avatar, Vector3 worldPos, string text, float fontSize, Color color) =>
        entity.GetOrAdd<FloatTextEvent>() = new FloatTextEvent { worldPos = worldPos, canvas = avatar.FloatTextCanvas, text = text, fontSize = fontSize, color = color };

    private static void Keep<TKey>(Dictionary<TKey, string> cache, TKey key, string text)
        where TKey : notnull
    {
        if (cache.Count < CacheLimit)
        {
            cache.Add(key, text);
        }
    }

    private static void CheckCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _culture))
        {
            Whole.Clear();
            Plus.Clear();
            _culture = culture;
        }
    }
}
