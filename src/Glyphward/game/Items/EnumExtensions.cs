using Talvern.Autogen;

namespace Talvern.Items;

public static class EnumExtensions
{
    public const uint SoulsItemId = 166039439;
    public const uint GemItemId = 49554996;

    /// <summary>The item id of a stock currency; any other type is an error.</summary>
    public static uint GetID(this EnumStock type) => type switch
    {
        EnumStock.SOULS => SoulsItemId,
        EnumStock.GEM => GemItemId,
        _ => throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "EnumHelper: Hasn't id for type: {0}", type)),
    };
}
