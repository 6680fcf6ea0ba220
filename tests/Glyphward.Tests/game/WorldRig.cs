using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Game;

/// <summary>
/// A game root over the content fixture and assembled scripts, in a scene other than "game", so no start-up runs:
/// the rig gives the root its machine, configs, registry and slots itself, and each host step runs the root's frame
/// tick. Scripts call the world functions and the test natives of <see cref="GameNatives"/>.
/// </summary>
internal sealed class WorldRig : IDisposable
{
    /// <param name="delta">Seconds each frame lasts.</param>
    /// <param name="gameSystems">Whether the slots of <c>game/</c> hold its own systems; otherwise every slot starts open.</param>
    public WorldRig(float delta = 0.1f, bool gameSystems = true)
    {
        Slots = gameSystems ? GameSlots.CreateGame() : new GameSlots();
        Host = new HeadlessFrameHost(delta);
        var types = new Types();
        Natives = new GameNatives(types, this);
        Scripts = new ScriptHost(types);
        Root = Host.Create<G>("G");
        Root.Slots = Slots;
        Root.VM = Scripts.Vm;
        Root.ECS = new EcsUniverse();
    }

    public HeadlessFrameHost Host { get; }

    public ScriptHost Scripts { get; }

    public VM Vm => Scripts.Vm;

    public GameNatives Natives { get; }

    public GameContent Content { get; } = new();

    public G Root { get; }

    public EcsUniverse Ecs => Root.ECS!;

    /// <summary>The root's slots.</summary>
    public GameSlots Slots { get; }

    /// <summary>What the test natives and the recording systems wrote, in order.</summary>
    public List<string> Log { get; } = [];

    public long Frame => Host.Loop.FrameCount;

    public ModuleAssembler Module(string name) => Scripts.Module(name);

    public WorldRig Add(ModuleAssembler module)
    {
        Scripts.Add(module);
        return this;
    }

    /// <summary>Loads the content fixture (as it stands now) into the root's config store.</summary>
    public WorldRig LoadContent()
    {
        Root.Configs = Content.Load();
        return this;
    }

    /// <summary>Fills every open LEVEL slot with a recording double (systems) or a recording registration (one-frame types).</summary>
    public WorldRig FillLevelWithDoubles()
    {
        FillWithDoubles(Slots.Level, Log);
        return this;
    }

    public static void FillWithDoubles(SystemSlots slots, List<string> log)
    {
        var listing = slots.Listing;
        foreach (var name in slots.Open)
        {
            if (listing.OneFrame.Contains(name))
            {
                slots.FillOneFrame(name, _ => log.Add("one-frame " + name));
            }
            else
            {
                slots.Fill(name, () => new RecordingSystem(name, log));
            }
        }
    }

    /// <summary>Starts the GAME world as the start-up does: its init starts the main script of the content's "@game_logic/game_main".</summary>
    public World StartGame() =>
        Ecs.StartupWorld(EnumWorld.GAME, new WorldData(new SystemsData(Integration.MakeGameSystems), null));

    /// <summary>Starts a world of that kind over a list of the given systems, in order.</summary>
    public World StartWorld(EnumWorld kind, params ISystem[] systems)
    {
        return Ecs.StartupWorld(kind, new WorldData(
            new SystemsData(world =>
            {
                var group = new SystemGroup(world);
                foreach (var system in systems)
                {
                    group.Add(system);
                }

                return group;
            }),
            null));
    }

    /// <summary>A script entity in the world running <paramref name="fn"/> of a loaded module, its own entity as the argument when asked.</summary>
    public Entity StartScript(World world, string module, string fn, bool passSelf = false)
    {
        var entity = world.CreateEntity();
        var conf = new ConfVEXIL { module = module, fn = fn };
        var fiber = passSelf ? Script.Request(Vm, conf, VEXIL_Entity.ToVal(Vm, entity)) : Script.Request(Vm, conf);
        entity.Add<RunScript>().script = fiber;
        return entity;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
