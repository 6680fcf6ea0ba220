namespace Glyphward.Platform.Ecs;

/// <summary>A system that works once when its group is destroyed.</summary>
public interface IDestroySystem : ISystem
{
    void Destroy();
}
