using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Marks every open <see cref="CreateBoardRequest"/> done, after the board, its cells and its view are made.</summary>
public sealed partial class FinishCreateBoardRequestSystem : IRunSystem
{
    private Filter<With<CreateBoardRequest>, Without<DoneTag>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            request.Add<DoneTag>();
        }
    }
}
