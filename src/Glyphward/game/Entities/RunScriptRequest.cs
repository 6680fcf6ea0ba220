namespace ecs;

/// <summary>A request to run a script entity; nothing creates or reads it.</summary>
public struct RunScriptRequest
{
    public Entity script;
}
