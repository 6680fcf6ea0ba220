namespace ecs;

/// <summary>
/// Answers every <see cref="SelectItemsRequest"/> present, answered or not (its poster takes it away once it has
/// read the answer): each listed entity still alive is marked selected. Handles that name nothing are passed over.
/// </summary>
public sealed partial class SelectItemsSystem : IRunSystem
{
    private Filter<With<SelectItemsRequest>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            foreach (var entity in request.Get<SelectItemsRequest>()._heroes)
            {
                if (entity.IsAlive)
                {
                    entity.GetOrAdd<IsSelected>();
                }
            }

            request.GetOrAdd<DoneTag>();
        }
    }
}
