namespace ecs;

/// <summary>Marks every open <see cref="CreateBoardRequest"/> done, after the board, its cells and its view are made.</summary>
public sealed partial class FinishCreateBoardRequestSystem : RequestSystem<CreateBoardRequest>
{
    protected override void Answer(ref CreateBoardRequest request)
    {
        // Nothing to fill in: being marked done is the whole answer.
    }
}
