namespace Glyphward.Platform.Ecs;

/// <summary>A system that works on every run of its group.</summary>
public interface IRunSystem : ISystem
{
    void Run();
}
