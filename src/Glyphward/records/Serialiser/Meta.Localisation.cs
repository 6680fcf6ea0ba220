namespace brannock;

public static partial class Meta
{
    /// <summary>Translates a text.</summary>
    public static Func<string, string>? L_T;

    /// <summary>Picks the text of the current language from a list of texts.</summary>
    public static Func<List<string>, string>? L_FromList;

    /// <summary>Picks the plural form of a list of texts for a count.</summary>
    public static Func<List<string>, double, string>? L_Pluralize;

    /// <summary>Whether a list of texts holds plural forms, told by its plural marker.</summary>
    public static Func<List<string>, string, bool>? L_IsPlural;

    /// <summary>
    /// A localised text: the translation of <paramref name="raw_val"/> when it is not empty, else the plural form
    /// for <paramref name="pluralize_for_n"/> or the plain pick from <paramref name="list_val"/>.
    /// </summary>
    public static string I18NPick(string raw_val, List<string> list_val, string plural_marker, double pluralize_for_n)
    {
        ArgumentNullException.ThrowIfNull(raw_val);
        if (raw_val.Length != 0)
        {
            return Hook(L_T, nameof(L_T))(raw_val);
        }

        return Hook(L_IsPlural, nameof(L_IsPlural))(list_val, plural_marker)
            ? Hook(L_Pluralize, nameof(L_Pluralize))(list_val, pluralize_for_n)
            : Hook(L_FromList, nameof(L_FromList))(list_val);
    }

    private static TFunc Hook<TFunc>(TFunc? hook, string name)
        where TFunc : Delegate
    {
        return hook ?? throw new InvalidOperationException("The localisation hook " + name + " is not installed");
    }
}
