using Talvern.Autogen;

namespace ecs;

/// <summary>A rune: its kind. Matching compares runes by the kind's type, whatever else the rune carries.</summary>
public struct Rune
{
    public ConfRune Config;

    public readonly EnumRuneType Type => Config.type;
}
