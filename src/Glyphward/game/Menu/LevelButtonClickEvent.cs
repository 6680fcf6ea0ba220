namespace ecs;

/// <summary>MENU: the player confirmed a level (made by the pre-level window's play button).</summary>
public struct LevelButtonClickEvent
{
    public uint LocationId;
    public uint LevelId;
}
