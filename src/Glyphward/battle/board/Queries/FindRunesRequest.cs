using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Request: every rune (on the board, pooled and hidden alike), or only those of a type.</summary>
public struct FindRunesRequest
{
    public bool _findByType;
    public EnumRuneType _type;
    public HList<Entity> _runes;
}
