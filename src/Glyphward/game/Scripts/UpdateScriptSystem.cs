namespace ecs;

/// <summary>
/// The per-frame script runner: one step for each script entity of its world in filter order. An entity that
/// gets a script during the walk is first ticked at the next run; one destroyed earlier in the walk is skipped.
/// </summary>
public sealed partial class UpdateScriptSystem : BaseScriptSystem, IRunSystem
{
    private Filter<With<RunScript>, Without<FixedUpdateTag>> filter = null!;

    public void Run()
    {
        foreach (var entity in filter)
        {
            RunScript(entity);
        }
    }
}
