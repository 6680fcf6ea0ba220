using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Request: one new rune per record, in order; <see cref="_result"/> holds them in the same order.</summary>
public struct CreateRunesRequest
{
    public HList<ConfRune> _confRunes;
    public HList<Entity> _result;
}
