using Talvern.Autogen;

namespace ecs;

/// <summary>Request: a minion of <see cref="proto"/> for <see cref="owner"/>; the minion goes to <see cref="result"/>.</summary>
public struct CreateMinionRequest
{
    public ConfMinion proto;
    public Entity owner;
    public Entity result;
}
