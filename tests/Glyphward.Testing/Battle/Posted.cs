using ecs;
using Glyphward.Platform.Ecs;

namespace Glyphward.Testing.Battle;

/// <summary>
/// A request posted as a waiting script function posts it: on a fresh entity of the LEVEL world, read once it is
/// done, and destroyed at the start of the next run (where the function's next tick would destroy it).
/// </summary>
public sealed class Posted<T> : IPostedRequest
    where T : struct
{
    private T _answer;
    private bool _destroyed;

    internal Posted(Entity entity) => Entity = entity;

    public Entity Entity { get; }

    /// <summary>Whether the request has been answered.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The number of the rig's run that answered it (counting from 1), or 0 while it is open.</summary>
    public int DoneInRun { get; private set; }

    /// <summary>The request as it was when it was answered.</summary>
    public T Answer => IsDone ? _answer : throw new InvalidOperationException(typeof(T).Name + " is not answered yet.");

    bool IPostedRequest.Destroyed => _destroyed;

    bool IPostedRequest.TryRead(int run)
    {
        if (IsDone || !Entity.Has<DoneTag>())
        {
            return false;
        }

        _answer = Entity.Get<T>();
        IsDone = true;
        DoneInRun = run;
        return true;
    }

    void IPostedRequest.Destroy()
    {
        Integration.DestroyEntity(Entity);
        _destroyed = true;
    }
}

/// <summary>A posted request seen without its kind.</summary>
internal interface IPostedRequest
{
    bool IsDone { get; }

    bool Destroyed { get; }

    /// <summary>Reads the answer once the request carries the done mark; true when it did just now.</summary>
    bool TryRead(int run);

    void Destroy();
}
