namespace ecs;

/// <summary>The fixed-step script runner; only <see cref="Integration.MakeFixedUpdateSystems"/> builds it, and nothing calls that.</summary>
public sealed partial class FixedUpdateScriptSystem : BaseScriptSystem, IRunSystem
{
    private Filter<With<RunScript, FixedUpdateTag>> filter = null!;

    public void Run()
    {
        foreach (var entity in filter)
        {
            RunScript(entity);
        }
    }
}
