namespace ecs;

/// <summary>The recipes of a world's two system groups; either may be absent.</summary>
public sealed class WorldData(SystemsData? update, SystemsData? fixedUpdate)
{
    public SystemsData? UpdateData { get; } = update;

    public SystemsData? FixedUpdateData { get; } = fixedUpdate;
}
