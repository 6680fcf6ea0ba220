using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Glyphward.Generators.Records.Schema;

/// <summary>The default literals of the schema: numbers in the invariant form, true and false, quoted texts.</summary>
internal static class Literals
{
    public static bool IsValid(ScalarKind kind, string literal)
    {
        var inv = CultureInfo.InvariantCulture;
        const NumberStyles Integer = NumberStyles.AllowLeadingSign;
        const NumberStyles Real = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        return kind switch
        {
            ScalarKind.U8 => byte.TryParse(literal, Integer, inv, out _),
            ScalarKind.I8 => sbyte.TryParse(literal, Integer, inv, out _),
            ScalarKind.U16 => ushort.TryParse(literal, Integer, inv, out _),
            ScalarKind.I16 => short.TryParse(literal, Integer, inv, out _),
            ScalarKind.U32 => uint.TryParse(literal, Integer, inv, out _),
            ScalarKind.I32 => int.TryParse(literal, Integer, inv, out _),
            ScalarKind.U64 => ulong.TryParse(literal, Integer, inv, out _),
            ScalarKind.I64 => long.TryParse(literal, Integer, inv, out _),
            ScalarKind.F32 => float.TryParse(literal, Real, inv, out _),
            ScalarKind.F64 => double.TryParse(literal, Real, inv, out _),
            ScalarKind.Bool => literal is "true" or "false",
            ScalarKind.String => TryUnquote(literal, out _),
            _ => false,
        };
    }

    /// <summary>The text of a quoted literal, in which a backslash escapes the next character.</summary>
    public static bool TryUnquote(string literal, out string text)
    {
        text = "";
        if (literal.Length < 2 || literal[0] != '"' || literal[literal.Length - 1] != '"')
        {
            return false;
        }

        var chars = new List<char>();
        for (var i = 1; i < literal.Length - 1; i++)
        {
            var c = literal[i];
            if (c == '\\')
            {
                if (++i >= literal.Length - 1)
                {
                    return false;
                }

                c = literal[i];
            }
            else if (c == '"')
            {
                return false;
            }

            chars.Add(c);
        }

        text = new string(chars.ToArray());
        return true;
    }
}
