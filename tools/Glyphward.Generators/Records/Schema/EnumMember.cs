namespace Glyphward.Generators.Records.Schema;

/// <summary>One member of an enumeration with its value.</summary>
public sealed class EnumMember
{
    public EnumMember(string name, int value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    public int Value { get; }
}
