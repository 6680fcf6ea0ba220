using Talvern.Autogen;

namespace ecs;

/// <summary>A chip on the board. Nothing in the game makes one.</summary>
public struct Chip
{
    public ConfChip? Config;

    public readonly EnumChipType Type => Config?.type ?? EnumChipType.UNKNOWN;
}
