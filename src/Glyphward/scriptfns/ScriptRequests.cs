using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// The request protocol of waiting script functions: a request component posted on a fresh entity of a world,
/// served by its answering system (which adds <see cref="DoneTag"/>), and destroyed by the poster when its call
/// ends or is stopped.
/// </summary>
public static class ScriptRequests
{
    /// <summary>The first world of that kind in the game root's registry; without one, a null-reference error.</summary>
    public static World WorldOf(EnumWorld kind) =>
        G.Instance!.ECS!.Get(kind)?.World ?? throw new NullReferenceException("No " + kind + " world");

    /// <summary>A fresh entity of the LEVEL world holding a new <typeparamref name="T"/>, which is returned to be filled.</summary>
    public static ref T Post<T>(out Entity request)
        where T : struct => ref Post<T>(WorldOf(EnumWorld.LEVEL), out request);

    /// <summary>A fresh entity of <paramref name="world"/> holding a new <typeparamref name="T"/>, which is returned to be filled.</summary>
    public static ref T Post<T>(World world, out Entity request)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(world);
        request = world.CreateEntity();
        return ref request.Add<T>();
    }

    /// <summary>
    /// A fresh entity of the world that owns <paramref name="owner"/> (a unit, rune or effect the call names) holding
    /// a new <typeparamref name="T"/>, which is returned to be filled. A handle without a world is a null-reference
    /// error; a request in a world without its answering system is never answered.
    /// </summary>
    public static ref T PostBeside<T>(Entity owner, out Entity request)
        where T : struct
    {
        var world = owner.World ?? throw new NullReferenceException("No world for " + owner);
        request = world.CreateEntity();
        return ref request.Add<T>();
    }

    /// <summary>
    /// Whether the request has been answered. A request whose entity is gone is never done; one its answering
    /// system marked failed ends the call with the system's message as its error.
    /// </summary>
    public static bool IsDone(Entity request)
    {
        if (!request.Has<DoneTag>())
        {
            return false;
        }

        if (request.Has<RequestFailed>())
        {
            throw new InvalidOperationException(request.Get<RequestFailed>().message);
        }

        return true;
    }

    /// <summary>
    /// One tick of a waiting call: SUCCESS once the request is answered (the caller then pushes its result),
    /// RUNNING before. True when it is answered.
    /// </summary>
    public static bool Await(Entity request, ref RunStatus status)
    {
        if (IsDone(request))
        {
            status = RunStatus.SUCCESS;
            return true;
        }

        status = RunStatus.RUNNING;
        return false;
    }

    /// <summary>Destroys the request entity when it is still there and forgets it.</summary>
    public static void End(ref Entity request)
    {
        if (request.IsAlive)
        {
            request.Destroy();
        }

        request = default;
    }

    /// <summary>
    /// Gives an answer list field the storage kept from earlier answers (emptied), so an answer longer than the
    /// inline slots reuses the heap list the poster holds instead of making one per call.
    /// </summary>
    public static void Lend(ref HList<Entity> kept, ref HList<Entity> field)
    {
        kept.Clear();
        field = kept;
    }
}
