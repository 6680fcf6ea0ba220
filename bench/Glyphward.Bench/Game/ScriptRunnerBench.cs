using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Game;

/// <summary>
/// One frame of a GAME and a LEVEL world holding 2,000 script entities between them: 1,500 yield at every tick,
/// 500 post a request to the LEVEL world each frame, which a system answers in the same frame and the script picks
/// up in the next. Goal: no allocation in steady state, and the runners within 1.25x of ticking the same fibers
/// straight from an array (the baseline, which runs the same answering system).
/// </summary>
[MemoryDiagnoser]
public class ScriptRunnerBench
{
    public const int Yielders = 1_500;
    public const int Askers = 500;

    private Rig _runners = null!;
    private Rig _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runners = new Rig(bare: false);
        _bare = new Rig(bare: true);

        // Past the first frames: every asker waits on its answer, every pool has grown.
        for (var i = 0; i < 20; i++)
        {
            RunnerFrame();
            BareTicksFrame();
        }
    }

    [Benchmark]
    public int RunnerFrame() => _runners.Frame();

    [Benchmark(Baseline = true)]
    public int BareTicksFrame() => _bare.Frame();

    /// <summary>A question posted by <see cref="Ask"/>.</summary>
    private struct Question
    {
        public int Answer;
    }

    /// <summary>The two worlds over one machine, their scripts run by the runners or straight from an array.</summary>
    private sealed class Rig
    {
        private readonly EcsUniverse _universe = new();
        private readonly AnswerSystem _answers = new();

        public Rig(bool bare)
        {
            var types = new Types();
            var level = (World?)null;
            types.ns.Define(new FuncSymbolNative("Ask", types.T("int"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
            {
                var ask = CoroutinePool.New<Ask>(frm.vm);
                ask.Post(level!);
                return ask;
            }));
            var host = new ScriptHost(types);
            var m = host.Module("bench");
            var yielder = m.Func("yielder", "void");
            yielder.Enter();
            var top = yielder.NewLabel();
            yielder.Mark(top).CallNative("yield", 0).Jump(Opcodes.Jump, top);
            var asker = m.Func("asker", "void");
            asker.Enter();
            var again = asker.NewLabel();
            asker.Mark(again).CallNative("Ask", 0).Op(Opcodes.Pop).Jump(Opcodes.Jump, again);
            host.Add(m);
            Vm = host.Vm;
            var yielderRef = new ConfVEXIL { module = "bench", fn = "yielder" };
            var askerRef = new ConfVEXIL { module = "bench", fn = "asker" };

            var gameFibers = new List<VM.Fiber>();
            var levelFibers = new List<VM.Fiber>();
            var game = _universe.StartupWorld(EnumWorld.GAME, Recipe(bare ? new BareTicks(gameFibers) : new UpdateScriptSystem()));
            level = _universe.StartupWorld(EnumWorld.LEVEL, Recipe(bare ? new BareTicks(levelFibers) : new UpdateScriptSystem(), _answers));
            for (var i = 0; i < Yielders + Askers; i++)
            {
                var inLevel = i % 2 == 1;
                var fiber = Script.Request(Vm, i < Askers ? askerRef : yielderRef);
                if (bare)
                {
                    (inLevel ? levelFibers : gameFibers).Add(fiber);
                }
                else
                {
                    (inLevel ? level : game).CreateEntity().Add<RunScript>().script = fiber;
                }
            }
        }

        public VM Vm { get; }

        public int Frame()
        {
            _answers.Answered = 0;
            _universe.Update();
            if (_answers.Answered != Askers)
            {
                throw new InvalidOperationException(_answers.Answered + " requests answered in a frame, not " + Askers + ".");
            }

            return _answers.Answered;
        }

        private static WorldData Recipe(params ISystem[] systems) => new(
            new SystemsData(world =>
            {
                var group = new SystemGroup(world);
                foreach (var system in systems)
                {
                    group.Add(system);
                }

                return group;
            }),
            null);
    }

    /// <summary>Ticks fibers held in a plain list: the work of the runner without its entities.</summary>
    private sealed class BareTicks(List<VM.Fiber> fibers) : IRunSystem
    {
        public void Run()
        {
            for (var i = 0; i < fibers.Count; i++)
            {
                var fiber = fibers[i];
                fiber.vm.Tick(fiber);
            }
        }
    }

    /// <summary>Answers each open question and marks it done.</summary>
    private sealed class AnswerSystem : IRunSystem
    {
        private readonly Filter<With<Question>, Without<DoneTag>> _questions = null!;

        public int Answered { get; set; }

        public void Run()
        {
            foreach (var request in _questions)
            {
                request.Get<Question>().Answer = 42;
                request.Add<DoneTag>();
                Answered++;
            }
        }
    }

    /// <summary>The request form of a waiting script function: post, wait for the answer, push it, destroy the request.</summary>
    private sealed class Ask : ICoroutine
    {
        private Entity _request;

        public void Post(World level)
        {
            _request = level.CreateEntity();
            _request.Add<Question>();
        }

        public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
        {
            if (_request.IsAlive && _request.Has<DoneTag>())
            {
                frm.stack.Push(Val.NewNum(frm.vm, _request.Get<Question>().Answer));
                status = RunStatus.SUCCESS;
            }
            else
            {
                status = RunStatus.RUNNING;
            }
        }

        public void Cleanup(VM.Frame frm, VM.ExecState exec)
        {
            _request.Destroy();
            _request = default;
        }
    }
}
