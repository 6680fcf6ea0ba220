using System.Collections.Specialized;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Web;
using Talvern;
using Talvern.Logs;

namespace Omrel.Core;

public static partial class Extensions
{
    private static readonly string?[] NoValue = [null];

    /// <summary>The UTF-16 code units of <paramref name="s"/> in reverse order.</summary>
    public static string Reverse(this string s)
    {
        var chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>
    /// Reads "major.minor" or "major.minor.patch"; false for any other shape or a part that is not a number,
    /// keeping the parts read before it.
    /// </summary>
    public static bool ExtractVersion(this string? v, out int maj, out int min, out int pat)
    {
        maj = 0;
        min = 0;
        pat = 0;
        if (string.IsNullOrEmpty(v))
        {
            return false;
        }

        var parts = v.Split('.');
        if (parts.Length is not (2 or 3))
        {
            return false;
        }

        if (!TryParseVersionPart(parts[0], out maj) || !TryParseVersionPart(parts[1], out min))
        {
            return false;
        }

        return parts.Length == 2 || TryParseVersionPart(parts[2], out pat);
    }

    /// <summary>The URL without every query value stored under <paramref name="key"/> and without its fragment.</summary>
    [return: NotNullIfNotNull(nameof(url))]
    public static string? RemoveQueryStringByKey(this string? url, string key)
    {
        if (string.IsNullOrEmpty(url))
        {
            return url;
        }

        var uri = new Uri(url);
        var query = HttpUtility.ParseQueryString(uri.Query);
        query.Remove(key);
        return ReplaceURIQueryString(uri, query);
    }

    /// <summary>
    /// The URI's scheme, authority and path followed by the given query; both names and values are URL-encoded
    /// in UTF-8, so a name survives a later parse unchanged.
    /// </summary>
    public static string ReplaceURIQueryString(this Uri uri, NameValueCollection newQueryString)
    {
        var left = uri.GetLeftPart(UriPartial.Path);
        if (newQueryString.Count == 0)
        {
            return left;
        }

        var query = new StringBuilder();
        foreach (var name in newQueryString.AllKeys)
        {
            // One pair per value: "a=1&a=2" must not collapse into "a=1,2". A name stored with a null value
            // still reads "name=".
            foreach (var value in newQueryString.GetValues(name) ?? NoValue)
            {
                if (name is not null)
                {
                    query.AppendFormat(CultureInfo.InvariantCulture, "{0}={1}&", HttpUtility.UrlEncode(name), HttpUtility.UrlEncode(value));
                }
                else if (value is not null)
                {
                    // A bare item such as "flag" in "?flag&x=1" has no name; it stays bare.
                    query.Append(HttpUtility.UrlEncode(value)).Append('&');
                }
            }
        }

        if (query.Length > 0)
        {
            query.Length--;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}?{1}", left, query);
    }

    /// <summary><paramref name="text"/> with its first occurrence of <paramref name="search"/> replaced.</summary>
    public static string ReplaceFirst(this string text, string search, string replace)
    {
        var at = text.IndexOf(search, StringComparison.Ordinal);
        return at < 0 ? text : string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + search.Length));
    }

    /// <summary>The first <paramref name="max_length"/> code units, or the text itself when it is not longer.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? Truncate(this string? str, int max_length) =>
        string.IsNullOrEmpty(str) || str.Length <= max_length ? str : str[..max_length];

    /// <summary>The text with its backslash escapes resolved; "???" (and a logged error) when it cannot be.</summary>
    public static string Unescape(this string? str)
    {
        try
        {
            return Regex.Unescape(str!);
        }
        catch (ArgumentException)
        {
            Log.Error("Could not unescape string '" + str + "'");
            return "???";
        }
    }

    /// <summary><see cref="Unescape"/> cut to at most <paramref name="NAME_MAX_LENGTH"/> code units.</summary>
    public static string UnescapeName(this string? str, int NAME_MAX_LENGTH) => Unescape(str).Truncate(NAME_MAX_LENGTH);

    /// <summary>The elements' texts joined with ", " ("&lt;null&gt;" for a null one); "&lt;empty list&gt;" when there is none.</summary>
    public static string Trace<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            return "<empty list>";
        }

        var text = TempStringBuffer.Get();
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            var item = list[i];
            text.Append(item is null ? "<null>" : item.ToString());
        }

        return text.ToString();
    }

    /// <summary>Each key, <paramref name="separator"/> and value, the pairs joined with ", ".</summary>
    public static string Trace<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, string separator)
    {
        var text = TempStringBuffer.Get();
        foreach (var pair in dictionary)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.AppendFormat(CultureInfo.InvariantCulture, "{0}{1}{2}", pair.Key, separator, pair.Value);
        }

        return text.ToString();
    }

    /// <summary>A number in the invariant culture (sign, point, exponent, comma groups), truncated toward zero.</summary>
    public static long ParseStockAmount(this string amount_str) =>
        (long)double.Parse(amount_str, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>The part after the last "/", or the whole text.</summary>
    public static string BaseName(this string stats_str)
    {
        var slash = stats_str.LastIndexOf('/');
        return slash < 0 ? stats_str : stats_str[(slash + 1)..];
    }

    private static bool TryParseVersionPart(string part, out int value) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
