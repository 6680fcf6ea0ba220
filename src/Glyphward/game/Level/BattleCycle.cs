namespace ecs;

/// <summary>The battle's cycle number, kept by the level script.</summary>
public struct BattleCycle
{
    public int Index;

    public void SetIndex(int index) => Index = index;
}
