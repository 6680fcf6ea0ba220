using Talvern;
using vexil;

namespace ecs;

/// <summary>
/// A waiting function whose one argument is a list of entities that it hands to a request: such functions differ
/// only in the request they post, the request's field the list goes in and the answer they push once it is done.
/// The list is the call's own copy (kept in the function's <c>args</c>), emptied at the end for the next call.
/// </summary>
public abstract class EntityListRequestWait<TRequest> : IScriptCoroutine
    where TRequest : struct
{
    private Entity _request;

    /// <summary>The call's own copy of the list, in the function's <c>args</c>.</summary>
    protected abstract ref HList<Entity> List { get; }

    /// <summary>Takes no arguments; the function reads its list into its <c>args</c>, then calls <see cref="Init(VM.Frame)"/>.</summary>
    public virtual void Init(VM.Frame frm, FuncArgsInfo args_info) => Init(frm);

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);

    /// <summary>Has no arguments to drop; the function empties its list after <see cref="Cleanup(VM.Frame)"/>.</summary>
    public virtual void Cleanup(VM.Frame frm, VM.ExecState exec) => Cleanup(frm);

    public void Init(VM.Frame frm) => Hand(ref ScriptRequests.Post<TRequest>(out _request), List);

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            Answer(frm, _request.Get<TRequest>());
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref _request);

    /// <summary>Puts the list in the new request.</summary>
    protected abstract void Hand(ref TRequest request, HList<Entity> list);

    /// <summary>Pushes the done request's answer.</summary>
    protected abstract void Answer(VM.Frame frm, in TRequest request);
}
