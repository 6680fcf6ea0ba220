using Glyphward.Platform.Ecs;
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
    // One scratch list per request type; it only carries the popped list until the call copies it.
    [ThreadStatic]
    private static HList<Entity> _read;

    private Entity _request;

    /// <summary>The call's own copy of the list, in the function's <c>args</c>.</summary>
    protected abstract ref HList<Entity> List { get; }

    public void Init(VM.Frame frm, FuncArgsInfo args_info)
    {
        ScriptArgs.Copy(PopList(frm), ref List);
        Init(frm);
    }

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);

    public void Cleanup(VM.Frame frm, VM.ExecState exec)
    {
        Cleanup(frm);

        // Emptied, not dropped: the storage serves the next call.
        List.Clear();
    }

    public void Init(VM.Frame frm) => Hand(ref ScriptRequests.Post<TRequest>(out _request), List);

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            Answer(frm, _request.Get<TRequest>());
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref _request);

    /// <summary>Pops the list into the scratch list, which the next call reuses.</summary>
    protected static HList<Entity> PopList(VM.Frame frm)
    {
        ScriptArgs.PopEntities(frm, ref _read);
        return _read;
    }

    /// <summary>Puts the list in the new request.</summary>
    protected abstract void Hand(ref TRequest request, HList<Entity> list);

    /// <summary>Pushes the done request's answer.</summary>
    protected abstract void Answer(VM.Frame frm, in TRequest request);
}
