using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Battle;

/// <summary>The look of each rune type on the board: one colour and one gem shape, so no two types read alike.</summary>
public static class RunePalette
{
    public static Color ColorOf(EnumRuneType type) => type switch
    {
        EnumRuneType.WATER => Color.FromBytes(48, 138, 242),
        EnumRuneType.FIRE => Color.FromBytes(238, 74, 46),
        EnumRuneType.FROST => Color.FromBytes(172, 110, 242),
        EnumRuneType.EARTH => Color.FromBytes(82, 190, 66),
        EnumRuneType.ELECTRICITY => Color.FromBytes(250, 208, 48),
        EnumRuneType.BLOCK => Color.FromBytes(140, 134, 128),
        EnumRuneType.BONUS => Color.FromBytes(246, 112, 196),
        _ => Color.FromBytes(230, 230, 236),
    };

    public static RuneShape ShapeOf(EnumRuneType type) => type switch
    {
        EnumRuneType.WATER => RuneShape.Drop,
        EnumRuneType.FIRE => RuneShape.Triangle,
        EnumRuneType.FROST => RuneShape.Hexagon,
        EnumRuneType.EARTH => RuneShape.Pentagon,
        EnumRuneType.ELECTRICITY => RuneShape.Diamond,
        EnumRuneType.BLOCK => RuneShape.Square,
        _ => RuneShape.Circle,
    };

    /// <summary>The resource path of the type's gem icon, as rune configs name it ("Runes/WATER").</summary>
    public static string IconPath(EnumRuneType type) => BoardArt.RunesFolder + "/" + type;
}
