namespace Glyphward.Platform.Ecs;

/// <summary>A member of a system group in list order, with the name it was added under (a nested group's own name).</summary>
public readonly record struct GroupMember(ISystem System, string? Name);
