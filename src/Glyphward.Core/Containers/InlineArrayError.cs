namespace Talvern;

/// <summary>The errors of the inline arrays and the fixed stack: the general error type with their texts.</summary>
internal static class InlineArrayError
{
#pragma warning disable CA2201 // these containers raise the general error type by design
    public static Exception TooLarge(int i) => new(string.Format("Too large idx {0}", i));

    public static Exception OutOfRange(int i) => new(string.Format("Out of range idx {0}", i));
#pragma warning restore CA2201
}
