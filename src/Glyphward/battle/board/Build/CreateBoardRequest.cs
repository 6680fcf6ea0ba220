using Talvern.Autogen;

namespace ecs;

/// <summary>Request: make the level's board from its config; <see cref="Result"/> is the new board entity.</summary>
public struct CreateBoardRequest
{
    public ConfBoard ConfBoard;
    public Entity Result;
}
