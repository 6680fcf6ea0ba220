using Talvern;
using vexil;

namespace ecs;

/// <summary>
/// A waiting function answered with a list of entities: it posts a request, lends it the function's own answer list,
/// and once the request is done pushes that list (or what the function gives of it). Such functions differ only in
/// the request they post, what they put in it and the request's field the answer comes in. The list is kept by the function, emptied at the end for the
/// next call.
/// </summary>
public abstract class EntityListAnswerWait<TRequest> : IScriptCoroutine
    where TRequest : struct
{
    private Entity _request;
    private HList<Entity> _answer;

    /// <summary>Takes no arguments; a function with arguments reads them, then calls <see cref="Init(VM.Frame)"/>.</summary>
    public virtual void Init(VM.Frame frm, FuncArgsInfo args_info) => Init(frm);

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);

    /// <summary>Has no arguments to drop; a function with arguments drops them after <see cref="Cleanup(VM.Frame)"/>.</summary>
    public virtual void Cleanup(VM.Frame frm, VM.ExecState exec) => Cleanup(frm);

    public void Init(VM.Frame frm)
    {
        ref var request = ref Post(out _request);
        Fill(ref request);
        ScriptRequests.Lend(ref _answer, ref Answer(ref request));
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            _answer = Answer(ref _request.Get<TRequest>());
            Push(frm, ref _answer);
        }
    }

    public void Cleanup(VM.Frame frm)
    {
        ScriptRequests.End(ref _request);
        _answer.Clear();
    }

    /// <summary>Posts the request, in the scripts' world unless the function names another.</summary>
    protected virtual ref TRequest Post(out Entity request) => ref ScriptRequests.Post<TRequest>(out request);

    /// <summary>Puts the call's arguments in the new request.</summary>
    protected virtual void Fill(ref TRequest request)
    {
    }

    /// <summary>The request's field the answer comes in.</summary>
    protected abstract ref HList<Entity> Answer(ref TRequest request);

    /// <summary>Pushes the answer, the whole list unless the function gives less of it.</summary>
    protected virtual void Push(VM.Frame frm, ref HList<Entity> answer) => ScriptResults.PushEntities(frm, answer);
}
