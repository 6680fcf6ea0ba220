using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Vexil;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Persistence;
using Talvern.Timing;
using vexil;

namespace Glyphward.Tests.Game;

/// <summary>
/// A headless engine holding what the game root's start-up reads: the bundle of the content fixture and a script
/// container at their resource paths, and the framework's templates. Every slot holds a recording double (the meta
/// game's too, the main window's among them, unless <c>metaDoubles</c> is false: then they are left for the meta game), and the root's steps are
/// written to <see cref="Log"/> as they begin.
/// </summary>
internal sealed class RootRig : IDisposable
{
    /// <param name="metaDoubles">Whether the meta game's slots hold recording doubles.</param>
    /// <param name="bindings">Whether the registry holds the game's bindings before "Note", as the game's start-up registers them.</param>
    public RootRig(bool metaDoubles = true, bool bindings = false)
    {
        _bindings = bindings;
        // The global time reads network time, which must not fetch in a test.
        NetTime.Options = new NetTimeOptions { Address = null };
        Host = new HeadlessFrameHost();
        Slots = new GameSlots();
        FillWithDoubles(Slots, Log, metaDoubles, bindings, Notices);
        WindowsTemplate.Register(Host.Resources);
        CameraRigTemplate.Register(Host.Resources);
        SoundsTemplate.Register(Host.Resources);
        Host.Resources.RegisterTemplate(WindowsController.WindowsPath + "/" + nameof(PlainWindow), static () =>
        {
            var template = SceneObject.CreateTemplate(nameof(PlainWindow));
            template.Add<PlainWindow>();
            return template;
        });
    }

    private readonly bool _bindings;

    public HeadlessFrameHost Host { get; }

    public GameContent Content { get; } = new();

    public GameSlots Slots { get; }

    public List<string> Log { get; } = [];

    /// <summary>The root's device clock in universal time; the root's own when none.</summary>
    public Func<DateTime>? Clock { get; set; }

    /// <summary>The files the root's save goes through; the disk when none.</summary>
    public SaveStorage? SaveStorage { get; set; }

    /// <summary>What the root told the player, in order (with the meta game's doubles).</summary>
    public List<PlayerNotice> Notices { get; } = [];

    /// <summary>The modules of the script container (by default one main script that notes 1 and idles).</summary>
    public Dictionary<string, Func<Types, ModuleAssembler>> Modules { get; } = new()
    {
        ["game"] = types =>
        {
            var m = new ModuleAssembler(types, "game");
            m.Fn("main").Note(1).Forever();
            return m;
        },
    };

    /// <summary>The save file in the host's persistent data folder.</summary>
    public string SaveFile => Path.Combine(Host.Runtime.Folders.PersistentDataFolder, GameData.SaveFileName);

    public static void FillWithDoubles(GameSlots slots, List<string> log, bool meta = true, bool bindings = false, List<PlayerNotice>? notices = null)
    {
        slots.Bindings.Fill(types =>
        {
            log.Add("bindings");
            if (bindings)
            {
                VEXIL_AutoBindings.Register(types);
            }

            DefineNatives(types, log);
        });
        slots.AdsInit.Fill(() => log.Add("ads"));
        if (meta)
        {
            slots.TimeRewards.Fill(() =>
            {
                log.Add("time rewards made");
                return new RecordingTimeRewards(log);
            });
            slots.QuestsCreate.Fill(() =>
            {
                log.Add("quests made");
                return new RecordingReward("quests", log);
            });
            slots.RenewableQuest.Fill(id =>
            {
                log.Add("renewable " + id);
                return new RecordingRenewable(log);
            });
            slots.ShowMainWindow.Fill(() => log.Add("show main"));
            slots.CloseMainWindow.Fill(() => log.Add("close main"));
            slots.ShowNotice.Fill(notice => (notices ?? []).Add(notice));
        }

        slots.ShowBattleWindow.Fill(() => log.Add("show battle"));
        slots.SetBattleBackground.Fill(_ => log.Add("battle background"));
        slots.CloseBattleWindow.Fill(() => log.Add("close battle"));
        slots.ShowDescriptionWindow.Fill(() => log.Add("show description"));
        slots.DestroyProjectile.Fill(_ => false);
        WorldRig.FillWithDoubles(slots.Level, log);
    }

    /// <summary>
    /// What the bindings double registers: "Note" (n: int), which writes "note n" to the log, and "Boom", which
    /// fails with "boom".
    /// </summary>
    public static void DefineNatives(Types types, List<string> log)
    {
        types.ns.Define(new FuncSymbolNative("Note", types.T("void"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        {
            log.Add("note " + (int)frm.stack.PopRelease()._num);
            return null;
        }, new FuncArgSymbol("n", types.T("int"))));
        types.ns.Define(new FuncSymbolNative("Boom", types.T("void"), static (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
            throw new InvalidOperationException("boom")));
    }

    /// <summary>Registers the bundle and the script container as the content folder would hold them.</summary>
    public RootRig WithResources()
    {
        Host.Resources.Register(G.PackedBundlePath, Content.ToBundle());
        var types = new Types();
        if (_bindings)
        {
            VEXIL_AutoBindings.Register(types);
        }

        DefineNatives(types, []);
        var container = new ContainerWriter();
        foreach (var (name, build) in Modules)
        {
            container.Add(name, build(types).ToBytes());
        }

        Host.Resources.Register(G.ScriptsPath, container.ToBytes());
        return this;
    }

    /// <summary>Defines the scene "game" holding the root, opens it (the start-up runs at once) and returns the root.</summary>
    public G OpenGame()
    {
        G? root = null;
        Host.Scenes.Define(G.GameSceneName, _ => root = MakeRoot());
        Host.Scenes.Open(G.GameSceneName);
        return root!;
    }

    /// <summary>A root in the active scene, set up like the game's, whose start-up waits for the scene "game".</summary>
    public G MakeRoot()
    {
        // Off until set up: the root takes its slots when its object comes alive.
        var obj = new SceneObject("G") { SwitchedOn = false };
        var root = obj.Add<G>();
        root.Slots = Slots;
        if (Clock is not null)
        {
            root.Clock = Clock;
        }

        root.SaveStorage = SaveStorage;
        root.StepStarting += n => Log.Add("step " + n);
        root.StartupFailed += e => Log.Add("failed: " + e.Message);
        obj.SwitchedOn = true;
        return root;
    }

    /// <summary>Copies the folders of this host's settings and saves into another's, as a second run finds them.</summary>
    public void CopyFoldersTo(RootRig next)
    {
        Copy(Host.Runtime.Folders.ConfigFolder, next.Host.Runtime.Folders.ConfigFolder);
        Copy(Host.Runtime.Folders.PersistentDataFolder, next.Host.Runtime.Folders.PersistentDataFolder);

        static void Copy(string from, string to)
        {
            foreach (var file in Directory.GetFiles(from))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
            }
        }
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The window the stack lists at its start (it needs one).</summary>
    internal sealed class PlainWindow : ParameterlessWindow
    {
    }

    /// <summary>A time reward (or the quest registry) as a persistent structure that records its loads and saves.</summary>
    internal sealed class RecordingReward(string name, List<string> log) : ITimeReward
    {
        public bool IsAvailable => false;

        public bool TryGetReward(out ConfRewardItem? reward)
        {
            reward = null;
            return false;
        }

        public void Load(DataGame state) => log.Add("load " + name);

        public void Save(DataGame state) => log.Add("save " + name);
    }

    internal sealed class RecordingTimeRewards(List<string> log) : ITimeRewards
    {
        public ITimeReward Daily { get; } = new RecordingReward("daily", log);

        public ITimeReward Offline { get; } = new RecordingReward("offline", log);

        public void Init() => log.Add("time rewards init");
    }

    internal sealed class RecordingRenewable(List<string> log) : IRenewableQuest
    {
        public int Ticks { get; private set; }

        public void Tick()
        {
            if (Ticks++ == 0)
            {
                log.Add("renewable tick");
            }
        }
    }
}
