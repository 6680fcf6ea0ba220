namespace ecs;

/// <summary>On a hero: the board columns whose runes serve it. Nothing in the game gives a hero one.</summary>
public struct BoardTargetColumns
{
    public uint[] columns;
}
