namespace Glyphward.Platform.Ecs;

/// <summary>A system that works once when its group is initialised, after everything has been injected.</summary>
public interface IInitSystem : ISystem
{
    void Init();
}
