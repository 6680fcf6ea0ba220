namespace Glyphward.Platform.Ecs;

/// <summary>
/// A member of a <see cref="SystemGroup"/>: a system with one or more of the roles <see cref="IInitSystem"/>,
/// <see cref="IRunSystem"/> and <see cref="IDestroySystem"/>, or a nested group.
/// </summary>
public interface ISystem
{
}
