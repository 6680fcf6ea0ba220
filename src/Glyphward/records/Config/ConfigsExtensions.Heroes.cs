using Talvern.Autogen;

namespace Talvern.Config;

// What the screens show for a hero's type: its colour, icons and type name.
public static partial class ConfigsExtensions
{
    /// <summary>The colour of the hero's type; white for <see cref="EnumHeroType.NONE"/> and any other value.</summary>
    public static Color GetHeroColor(this ConfHero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return hero.type switch
        {
            EnumHeroType.GREEN => new Color(0f, 1f, 0f, 1f),
            EnumHeroType.BLUE => new Color(0f, 0.6f, 1f, 1f),
            EnumHeroType.RED => new Color(1f, 0f, 0f, 1f),
            EnumHeroType.YELLOW => new Color(1f, 0.92156863f, 0.015686275f, 1f),
            EnumHeroType.VIOLET => new Color(1f, 0f, 1f, 1f),
            _ => new Color(1f, 1f, 1f, 1f),
        };
    }

    /// <summary>The resource path of the type's icon; the vampire icon for an unknown type.</summary>
    public static string GetIcon(int heroType) => heroType switch
    {
        1 => "UI/Icons/undead",
        2 => "UI/Icons/beast",
        4 => "UI/Icons/witch",
        5 => "UI/Icons/demon",
        _ => "UI/Icons/vampire",
    };

    /// <summary>The type's name, shown as it is; "Vampire" for an unknown type.</summary>
    public static string GetTypeName(int heroType) => heroType switch
    {
        1 => "Undead",
        2 => "Beast",
        4 => "Witch",
        5 => "Demon",
        _ => "Vampire",
    };

    /// <summary>The resource path of the type's round icon; the vampire one for an unknown type.</summary>
    public static string GetIconCircle(int heroType) => heroType switch
    {
        1 => "UI/Icons/undead_circle",
        2 => "UI/Icons/beast_circle",
        4 => "UI/Icons/witch_circle",
        5 => "UI/Icons/demon_circle",
        _ => "UI/Icons/vampire_circle",
    };
}
