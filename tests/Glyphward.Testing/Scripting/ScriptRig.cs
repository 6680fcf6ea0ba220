using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using Talvern.Metagame;
using vexil;
using Xunit;

namespace Glyphward.Testing.Scripting;

/// <summary>
/// Script functions called as compiled scripts call them, in a headless host: their signature entries defined into
/// a test registry, called by name from modules of the test assembler, the fibers held by script entities and
/// ticked by the runners of the worlds made here (a LEVEL world from its real list over the board, see
/// <see cref="BoardRig"/>; a GAME world with its runner). Scripts note what they see through the test natives:
/// "Keep" (any) pops and keeps a value, "Depth" notes how many values the stack holds, "Note" (int) notes a number
/// with the frame. The pools of the machine are compared with a snapshot taken before the scripts start.
/// </summary>
public sealed class ScriptRig : IDisposable
{
    /// <summary>The name of the test module that <see cref="Module()"/> makes.</summary>
    public const string ModuleName = "t";

    private PoolSnapshot _before;

    /// <param name="delta">Seconds each frame lasts.</param>
    /// <param name="content">The content to load (the board's by default); change it before <see cref="Level"/>.</param>
    /// <param name="view">Whether the board has its headless view.</param>
    /// <param name="boardView">Whether the board has its real view in a window, with the battle screen's view systems (<see cref="BoardViewRig"/>).</param>
    /// <param name="screen">Whether the level has the whole battle screen: its windows, the meta game's windows and a screen fader (<see cref="ScreenRig"/>).</param>
    /// <param name="bindings">
    /// Whether the registry holds the game's bindings, registered by the binding root before anything else, so
    /// that every bound native has its number (the root fills the process-wide script type cache).
    /// </param>
    /// <param name="level">Fills more slots of the LEVEL list (the combat systems, say) before the rig fills those still open.</param>
    public ScriptRig(
        float delta = 0.1f, GameContent? content = null, bool view = true, bool boardView = false, bool screen = false, bool bindings = false,
        Action<SystemSlots>? level = null)
    {
        content ??= BoardRig.BoardContent();
        Types? types = null;
        if (bindings)
        {
            types = new Types();
            new VEXIL_Bindings().Register(types);
        }

        if (screen)
        {
            Screen = new ScreenRig(delta, content, types);
            Board = Screen.Board;
        }
        else if (boardView)
        {
            ViewRig = new BoardViewRig(delta, content);
            Board = ViewRig.Board;
        }
        else
        {
            Board = new BoardRig(delta, content, view, types: types);
        }

        level?.Invoke(Board.Slots.Level);
        FillSlots(Board.Slots.Level);
        ScriptValueTypes.Ensure();

        // As the composition root does: the functions reach the meta game's windows through their registration.
        MetaScriptScreens.Serve();
        DefineNatives();
        Balance();
    }

    /// <summary>The LEVEL world's rig: its host, content, root and board helpers.</summary>
    public BoardRig Board { get; }

    /// <summary>The board's real view, for a rig made with one.</summary>
    public BoardViewRig? ViewRig { get; }

    /// <summary>The whole battle screen, for a rig made with it.</summary>
    public ScreenRig? Screen { get; }

    public HeadlessFrameHost Host => Board.Host;

    public Types Types => Board.Scripts.Types;

    public VM Vm => Board.Scripts.Vm;

    public G Root => Board.Root;

    /// <summary>The LEVEL world, once <see cref="Level"/> made it.</summary>
    public World World => Board.World;

    /// <summary>The values "Keep" took, in order.</summary>
    public List<KeptValue> Kept { get; } = [];

    /// <summary>What "Note" and "Depth" wrote, in order.</summary>
    public List<string> Log { get; } = [];

    public long Frame => Host.Loop.FrameCount;

    /// <summary>Defines the signature entries of these script functions, in this order.</summary>
    public ScriptRig Define(params string[] names)
    {
        foreach (var name in names)
        {
            ScriptCatalog.Find(name).Define(Types);
        }

        return this;
    }

    /// <summary>Registers the value classes the scripts make and call members of (<see cref="ValueClasses"/>).</summary>
    public ScriptRig DefineValueClasses()
    {
        ValueClasses.Define(Types);
        return this;
    }

    /// <summary>A module of the test registry named <see cref="ModuleName"/>.</summary>
    public ModuleAssembler Module() => Module(ModuleName);

    public ModuleAssembler Module(string name) => Board.Scripts.Module(name);

    /// <summary>Makes the module available and loads it.</summary>
    public ScriptRig Add(ModuleAssembler module)
    {
        ArgumentNullException.ThrowIfNull(module);
        Board.Scripts.Add(module);
        if (!Vm.LoadModule(module.Name))
        {
            throw new InvalidOperationException("Module " + module.Name + " didn't load.");
        }

        return this;
    }

    /// <summary>A GAME world whose only system is the script runner; make it before <see cref="Level"/>, as the game does.</summary>
    public World Game() =>
        Root.ECS!.StartupWorld(EnumWorld.GAME, new WorldData(new SystemsData(w => new SystemGroup(w).Add(new UpdateScriptSystem())), null));

    /// <summary>A world of that kind with no system (a MENU world has no runner).</summary>
    public World Bare(EnumWorld kind) =>
        Root.ECS!.StartupWorld(kind, new WorldData(new SystemsData(w => new SystemGroup(w)), null));

    /// <summary>Loads the content and makes the LEVEL world of the level from its real list.</summary>
    public World Level(uint levelId = GameContent.Board5x6LevelId) => Board.Start(levelId).World;

    /// <summary>
    /// Remembers how many pooled objects of the machine are out (none when the rig is made, which takes the first
    /// snapshot); <see cref="AssertBalanced"/> compares with it.
    /// </summary>
    public ScriptRig Balance()
    {
        _before = PoolSnapshot.Take(Vm);
        return this;
    }

    /// <summary>Fails unless the machine's pools hold what they held at <see cref="Balance"/>.</summary>
    public void AssertBalanced()
    {
        Assert.Equal(_before, PoolSnapshot.Take(Vm));
    }

    /// <summary>
    /// A script entity of the LEVEL world running <paramref name="fn"/> of the test module with the given argument
    /// cells (their references pass to the fiber).
    /// </summary>
    public Entity Run(string fn, params Val[] args) => RunIn(World, fn, args);

    /// <inheritdoc cref="Run"/>
    public Entity RunIn(World world, string fn, params Val[] args)
    {
        ArgumentNullException.ThrowIfNull(world);
        var entity = world.CreateEntity();
        var fiber = Script.Request(Vm, new ConfVEXIL { module = ModuleName, fn = fn }, args);
        entity.Add<RunScript>().script = fiber;
        return entity;
    }

    /// <summary>Runs frames; requests the board rig's helpers posted and read go first, as their callers would destroy them.</summary>
    public void Step(int frames = 1) => Board.Run(frames);

    /// <summary>Steps one frame in which a script fails; returns what the native call raised (inside the script error).</summary>
    public Exception StepFailing()
    {
        Host.FailOnFaults = false;
        var seen = Host.Faults.Count;
        Board.Run();
        Host.FailOnFaults = true;
        if (Host.Faults.Count == seen)
        {
            throw new InvalidOperationException("No script failed in this frame.");
        }

        var error = Assert.IsType<VM.Error>(Host.Faults[seen].Error);
        return error.InnerException!;
    }

    /// <summary>The waiting object the script entity's fiber is in, if any.</summary>
    public ICoroutine? Waiting(Entity script) => script.Get<RunScript>().script!.exec.coroutine;

    /// <summary>The entities of the LEVEL world holding a <typeparamref name="T"/> (a posted request, say), in filter order.</summary>
    public List<Entity> All<T>()
        where T : struct => Board.All<T>();

    /// <summary>A new cell holding the entity.</summary>
    public Val Entity(Entity entity) => VEXIL_Entity.ToVal(Vm, entity);

    /// <summary>A new cell holding a new script list of the entities, typed as the generic array.</summary>
    public Val Entities(params Entity[] entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        var list = ValList.New(Vm);
        foreach (var entity in entities)
        {
            list.lst.Add(VEXIL_Entity.ToVal(Vm, entity));
        }

        return Val.NewObj(Vm, list, VEXIL_Types.Type_GenericArray);
    }

    /// <summary>A new cell holding a new script list of the numbers.</summary>
    public Val Numbers(params double[] numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var list = ValList.New(Vm);
        foreach (var n in numbers)
        {
            list.lst.Add(Val.NewFlt(Vm, n));
        }

        return Val.NewObj(Vm, list, VEXIL_Types.Type_GenericArray);
    }

    /// <summary>A new cell holding a new script list of the objects.</summary>
    public Val Objects(params object?[] objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var list = ValList.New(Vm);
        foreach (var o in objects)
        {
            list.lst.Add(Val.NewObj(Vm, o, null));
        }

        return Val.NewObj(Vm, list, VEXIL_Types.Type_GenericArray);
    }

    public Val Number(double n) => Val.NewFlt(Vm, n);

    public Val Object(object? o) => Val.NewObj(Vm, o, null);

    public void Dispose() => Board.Dispose();

    // Beside the board's systems, those that answer the script functions' other requests and the removal of the
    // one-frame events the tests raise; slots a view rig filled already are left as they are.
    private static void FillSlots(SystemSlots level)
    {
        var open = level.Open;
        if (open.Contains(nameof(WaitSpinSystem)))
        {
            ScriptFnSlots.Fill(level);
        }

        FillIfOpen<FindNeighboursSystem>(level, open);
        FillIfOpen<FireButtonClickObserveSystem>(level, open);
        FillIfOpen<HighlightMatchSystem>(level, open);
        FillIfOpen<DestroyHighlightOnMatchDestroySystem>(level, open);
        FillIfOpen<ApplyModifiersSystem>(level, open);
        FillIfOpen<FindItemsSystem>(level, open);
        foreach (var oneFrame in new[] { nameof(SpinEvent), nameof(EndBattleEvent), nameof(FireButtonClickEvent), nameof(ApplyModifiersEvent) })
        {
            if (open.Contains(oneFrame))
            {
                level.FillOneFrame(oneFrame, oneFrame switch
                {
                    nameof(SpinEvent) => static g => g.RemoveAfterRun<SpinEvent>(),
                    nameof(EndBattleEvent) => static g => g.RemoveAfterRun<EndBattleEvent>(),
                    nameof(FireButtonClickEvent) => static g => g.RemoveAfterRun<FireButtonClickEvent>(),
                    _ => static g => g.RemoveAfterRun<ApplyModifiersEvent>(),
                });
            }
        }
    }

    private static void FillIfOpen<TSystem>(SystemSlots level, IReadOnlyList<string> open)
        where TSystem : ISystem, new()
    {
        if (open.Contains(typeof(TSystem).Name))
        {
            level.Fill<TSystem>();
        }
    }

    private void DefineNatives()
    {
        var ns = Types.ns;
        ns.Define(new FuncSymbolNative("Keep", Types.T("void"), Keep, new FuncArgSymbol("v", Types.T("any"))));
        ns.Define(new FuncSymbolNative("Depth", Types.T("void"), Depth));
        ns.Define(new FuncSymbolNative("Note", Types.T("void"), Note, new FuncArgSymbol("n", Types.T("int"))));
    }

    private ICoroutine? Keep(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var v = frm.stack.Pop();
        Kept.Add(KeptValue.Of(v, Frame));
        v.Release();
        return null;
    }

    private ICoroutine? Depth(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Log.Add("depth " + frm.stack.Count);
        return null;
    }

    private ICoroutine? Note(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Log.Add("note " + (int)frm.stack.PopRelease()._num + " frame " + Frame);
        return null;
    }
}
