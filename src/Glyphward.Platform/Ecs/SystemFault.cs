namespace Glyphward.Platform.Ecs;

/// <summary>
/// A system that threw while one of its walks was at <see cref="Entity"/>: the system's name, the error, and the
/// filter of that walk.
/// </summary>
public sealed record SystemFault(string System, Exception Error, EntityFilter Walk, Entity Entity)
{
    /// <summary>The name of the first component type the walk lists entities by: what the entity was handled for.</summary>
    public string Subject => TypeNames.Of(Walk.Included.First());
}
