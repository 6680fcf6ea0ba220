namespace Glyphward.Testing.Platform.Mutation;

/// <summary>
/// One loader under mutation: valid inputs to damage, what loading one input means, and which errors are the
/// loader's own. A case passes when loading ends normally or with an own error, inside the limits, and the
/// check after it finds nothing wrong.
/// </summary>
public sealed class MutationTarget
{
    public required string Name { get; init; }

    /// <summary>Valid inputs; the cases are made from them in turn.</summary>
    public required IReadOnlyList<byte[]> Seeds { get; init; }

    /// <summary>Loads one input and uses the result; returns for a valid input, throws for a refused one.</summary>
    public required Action<byte[]> Load { get; init; }

    /// <summary>Whether an error is the loader's own refusal of bad input.</summary>
    public required Func<Exception, bool> IsOwnError { get; init; }

    /// <summary>Runs after each case outside its limits; throws when the case left shared state wrong.</summary>
    public Action? Check { get; init; }

    /// <summary>
    /// How long one case may run before it counts as a hang. A case takes milliseconds and a loaded machine may
    /// stretch that many times over, so the limit leaves room that only a case that never ends uses up; runaway
    /// work that does end shows in <see cref="AllocationLimit"/>.
    /// </summary>
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Bytes one case may allocate.</summary>
    public long AllocationLimit { get; init; } = 32L << 20;
}
