namespace ecs;

/// <summary>MENU request: wait for a level-button tap; answered with the tapped ids.</summary>
public struct LevelButtonClickRequest
{
    public uint LocationId;
    public uint LevelId;
}
