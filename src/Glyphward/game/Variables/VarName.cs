using System.Globalization;

namespace Talvern.Variables;

/// <summary>The name of a persistent variable: its text and the text's 20-bit hash, by which alone the store knows it.</summary>
public readonly struct VarName
{
    /// <summary>The hash: the CRC-32 of the text's ASCII bytes, low 20 bits; 0 for an empty text.</summary>
    public readonly uint n;

    /// <summary>The text; may be empty (a loaded variable has none until it is set again by name).</summary>
    public readonly string s;

    public VarName(string text)
        : this(0, text)
    {
    }

    /// <summary>A name with the given hash, or the text's hash when the given one is 0.</summary>
    public VarName(uint hash, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        n = hash == 0 && text.Length != 0 ? Hash.CRC20(text) : hash;
        s = text;
    }

    public bool IsEmpty => n == 0;

    /// <summary>"TUTORIAL_IS_OVER(886801)".</summary>
    public string Describe() => s + "(" + n.ToString(CultureInfo.InvariantCulture) + ")";

    public override string ToString() => Describe();
}
