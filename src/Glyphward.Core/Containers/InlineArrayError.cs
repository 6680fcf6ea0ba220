using System.Diagnostics.CodeAnalysis;

namespace Talvern;

/// <summary>The errors of the inline arrays and the fixed stack: the general error type with their texts.</summary>
internal static class InlineArrayError
{
    // Raised from helpers rather than in place, so that the indexers stay small enough to inline.
#pragma warning disable CA2201 // these containers raise the general error type by design
    [DoesNotReturn]
    public static void ThrowTooLarge(int i) => throw new Exception(string.Format("Too large idx {0}", i));

    [DoesNotReturn]
    public static void ThrowOutOfRange(int i) => throw new Exception(string.Format("Out of range idx {0}", i));
#pragma warning restore CA2201
}
