/*
 * Gives test scripts their native functions, registered in the namespace of the given types when
 * the object is made. The world functions pass straight to the Script_ classes, while the test
 * functions write to the rig's log or act on an entity decoded from the stack. Ask is the one that
 * spans frames: it posts a Question entity in the LEVEL world, AnswerSystem fills in the answer
 * and adds DoneTag, and Ask's Tick then pushes the answer for the script. The LEVEL world must
 * therefore exist before a script asks.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Game;

/// <summary>
/// What scripts under test call: the four world functions as the bindings register them, and test functions that
/// note the frame, ask a question through a LEVEL request, destroy or stop an entity, and fail.
/// </summary>
internal sealed class GameNatives
{
    private readonly WorldRig _rig;

    public GameNatives(Types types, WorldRig rig)
    {
        _rig = rig;
        var ns = types.ns;
        ns.Define(new FuncSymbolNative("CreateMenuWorld", types.T("void"), CreateMenuWorld));
        ns.Define(new FuncSymbolNative("CreateLevelWorld", types.T("void"), CreateLevelWorld, new FuncArgSymbol("levelId", types.T("int"))));
        ns.Define(new FuncSymbolNative("DestroyWorld", types.T("void"), DestroyWorld, new FuncArgSymbol("type", types.T("int"))));
        ns.Define(new FuncSymbolNative("HasWorld", types.T("bool"), HasWorld, new FuncArgSymbol("type", types.T("int"))));
        ns.Define(new FuncSymbolNative("Note", types.T("void"), Note, new FuncArgSymbol("n", types.T("int"))));
        ns.Define(new FuncSymbolNative("Ask", types.T("int"), AskCb));
        ns.Define(new FuncSymbolNative("Destroy", types.T("void"), Destroy, new FuncArgSymbol("agent", types.T("any"))));
        ns.Define(new FuncSymbolNative("ForceStop", types.T("void"), ForceStop, new FuncArgSymbol("agent", types.T("any"))));
        ns.Define(new FuncSymbolNative("NoteEntity", types.T("void"), NoteEntity, new FuncArgSymbol("agent", types.T("any"))));
        ns.Define(new FuncSymbolNative("Boom", types.T("void"), Boom));
    }

    /// <summary>The entity in a cell made by <see cref="VEXIL_Entity.Encode"/>.</summary>
    public static Entity Decode(Val v) => v._obj is World world ? new Entity(world, (int)v._num, (ushort)v._num2) : default;

    private static ICoroutine? CreateMenuWorld(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Script_CreateMenuWorld.Exec(frm);
        // Null means there is nothing to wait for: the call is complete on return. AskCb returns a
        // coroutine instead, which is ticked until it reports success.
        return null;
    }

    private static ICoroutine? CreateLevelWorld(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Script_CreateLevelWorld.Exec(frm, Script_CreateLevelWorld.ReadArgs(frm, args_info));
        return null;
    }

    private static ICoroutine? DestroyWorld(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Script_DestroyWorld.Exec(frm, Script_DestroyWorld.ReadArgs(frm, args_info));
        return null;
    }

    private static ICoroutine? HasWorld(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Script_HasWorld.Exec(frm, Script_HasWorld.ReadArgs(frm, args_info));
        return null;
    }

    private ICoroutine? Note(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        _rig.Log.Add("note " + (int)frm.stack.PopRelease()._num + " frame " + _rig.Frame);
        return null;
    }

    private ICoroutine? NoteEntity(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // Decode reads the world from _obj as well as the two numbers, so the cell is released
        // only after it has been decoded.
        var v = frm.stack.Pop();
        _rig.Log.Add("entity " + Decode(v) + " frame " + _rig.Frame);
        v.Release();
        return null;
    }

    private ICoroutine? AskCb(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var ask = CoroutinePool.New<Ask>(frm.vm);
        ask.Init(_rig);
        return ask;
    }

    private static ICoroutine? Destroy(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var v = frm.stack.Pop();
        var entity = Decode(v);
        // The entity is a value of its own by now, so the cell can go back before the destruction,
        // which may itself stop scripts.
        v.Release();
        Integration.DestroyEntity(entity);
        return null;
    }

    private static ICoroutine? ForceStop(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var v = frm.stack.Pop();
        var entity = Decode(v);
        v.Release();
        // Only raises the flag; the script is not stopped inside this call. The entity must carry
        // a RunScript.
        entity.Get<RunScript>().force_stop = true;
        return null;
    }

    private static ICoroutine? Boom(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        throw new InvalidOperationException("boom");

    /// <summary>A question posted to the LEVEL world; <see cref="AnswerSystem"/> answers it.</summary>
    internal struct Question
    {
        /// <summary>
        /// The frame of the asking, to be compared with AnswerSystem.AnsweredIn.
        /// </summary>
        public long PostedIn;
        /// <summary>
        /// Valid only once the entity has its DoneTag; until then it is the default 0.
        /// </summary>
        public int Answer;
    }

    /// <summary>The request form: posts a <see cref="Question"/>, waits for its <see cref="DoneTag"/>, pushes the answer.</summary>
    internal sealed class Ask : ICoroutine
    {
        private WorldRig _rig = null!;
        private Entity _request;

        /// <summary>
        /// Stands in for a constructor, because the instance comes from CoroutinePool and may have
        /// served an earlier question. The request is created here rather than in Tick, so it is
        /// posted in the very frame of the call. Without a LEVEL world this throws.
        /// </summary>
        public void Init(WorldRig rig)
        {
            _rig = rig;
            _request = G.Instance!.ECS!.Get(EnumWorld.LEVEL)!.World.CreateEntity();
            _request.Add<Question>().PostedIn = rig.Frame;
            rig.Log.Add("ask frame " + rig.Frame);
        }

        public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
        {
            // The check for life comes first because the request can vanish with its world; the
            // script then keeps waiting instead of reading a dead entity.
            if (_request.IsAlive && _request.Has<DoneTag>())
            {
                // The function is declared to return an int, so exactly one number is pushed, and
                // only on the tick that reports SUCCESS.
                frm.stack.Push(Val.NewNum(frm.vm, _request.Get<Question>().Answer));
                status = RunStatus.SUCCESS;
            }
            else
            {
                status = RunStatus.RUNNING;
            }
        }

        /// <summary>
        /// Also reached when the script is stopped before an answer came, so the request may still
        /// be open and is destroyed here. Resetting the field keeps a pooled instance from holding
        /// on to the old entity and its world.
        /// </summary>
        public void Cleanup(VM.Frame frm, VM.ExecState exec)
        {
            _rig.Log.Add("ask cleanup frame " + _rig.Frame);
            _request.Destroy();
            _request = default;
        }
    }

    /// <summary>Answers each open <see cref="Question"/> with 42 and marks it done.</summary>
    internal sealed class AnswerSystem : IRunSystem
    {
        /// <summary>
        /// Has to be injected before Run. Excluding DoneTag means a request leaves the filter once
        /// answered and is not answered again in later frames.
        /// </summary>
        private readonly Filter<With<Question>, Without<DoneTag>> _questions = null!;

        public List<long> AnsweredIn { get; } = [];

        public void Run()
        {
            foreach (var request in _questions)
            {
                // The answer is written before the tag, since the tag is what tells Ask that the
                // answer can be read.
                request.Get<Question>().Answer = 42;
                request.Add<DoneTag>();
                AnsweredIn.Add(G.Instance!.Runtime.Loop.FrameCount);
            }
        }
    }
}
