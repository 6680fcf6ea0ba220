using ecs;
using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Localisation;
using Glyphward.Platform.Social;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Logs;
using Talvern.Map;
using Talvern.Persistence;
using Talvern.Variables;
using vexil;

namespace Talvern;

/// <summary>
/// The game root: the one behaviour of the scene "game" that owns the long-lived game services. It runs the
/// start-up in its fixed order within the frame in which "game" becomes the active scene, drives the worlds every
/// frame and fixed step, and saves when the application is paused or quits. Reached through <see cref="Singleton{T}.Instance"/>.
/// </summary>
public sealed class G : Singleton<G>
{
    public const string GameSceneName = "game";
    public const string PackedBundlePath = "ext_config/configs/packed_bundle";
    public const string ScriptsPath = "ext_config/vexil";
    public const string GameLevelsConfig = "@game_levels";
    public const string GameBuffsConfig = "@game_buffs";
    public const string PlayerConfig = "@player/player";
    public const string DefaultQuestsConfig = "@quests/default_game_quests";
    public const string SaveErrorMessage = "[Talvern] G.SaveGameState: Save game state ended with error.";

    /// <summary>
    /// How many instructions a script may run in one tick without waiting: a frame's scripts run a few thousand, so
    /// only a runaway loop of damaged content reaches it, and that fails in about a second at the most.
    /// </summary>
    public const int ScriptInstructionBudget = 10_000_000;

    /// <summary>The start-up steps by number (from 1), in the order they run.</summary>
    public static readonly IReadOnlyList<string> StartupSteps =
    [
        "LoadConfigs", "LoadGameSettings", "UI.Init", "CameraManager.Init", "Sound.Init", "Ads.Init",
        "Social application id", "SDK.Init", "Second tweening library", "TimeRewards.Init", "Loader",
        "Quests.Create", "LoadGameState", "RenewableQuest", "EcsUniverse", "CreateGameWorld", "Session",
        "Loader.Close", "CheckFirstEntry",
    ];

    // Made once: script debug output is dropped.
    private static readonly Util.LogCb DiscardDebug = static _ => { };

    private GameData? _gameData;
    private IPersistent? _quests;
    private ILoader? _loader;
    private bool _startupBegun;

    public G()
    {
        Region = new Region(() => Configs!);
        LMemory = new PersistentMemory(() => VM!);
    }

    /// <summary>
    /// The game's "now": seconds since 1970-01-01 UTC, read from <see cref="Clock"/> once per frame and once before
    /// the save state loads; 0 before that.
    /// </summary>
    public static double TimeStamp { get; private set; }

    /// <summary>The device clock in universal time that <see cref="TimeStamp"/> is read from; tests put their own before the start-up.</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.UtcNow;

    public VM? VM { get; internal set; }

    public EcsUniverse? ECS { get; internal set; }

    public Configs? Configs { get; internal set; }

    public Session? Session { get; internal set; }

    /// <summary>The daily and offline time rewards; made with the root's object (none while its slot is open).</summary>
    public ITimeRewards? TimeRewards { get; private set; }

    public IRenewableQuest? RenewableQuest { get; internal set; }

    /// <summary>The map progress model.</summary>
    public Region Region { get; }

    /// <summary>The persistent variable store.</summary>
    public PersistentMemory LMemory { get; internal set; }

    /// <summary>The slots this root takes from the folders above <c>game/</c>; the game's own set unless replaced before the object is created.</summary>
    public GameSlots Slots { get; set; } = GameSlots.Default;

    /// <summary>The save cipher's settings; the defaults unless the host configures others before the start-up.</summary>
    public SaveCipherOptions? SaveCipher { get; set; }

    /// <summary>Whether the start-up ran to its end.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>What ended the start-up early, if anything did.</summary>
    public Exception? StartupError { get; private set; }

    /// <summary>Raised when the start-up has run to its end.</summary>
    public event Action? Started;

    /// <summary>Raised when a start-up step throws, before the error passes on to the engine.</summary>
    public event Action<Exception>? StartupFailed;

    /// <summary>Raised with the number of each start-up step as it begins.</summary>
    internal event Action<int>? StepStarting;

    /// <summary>The persistent variable store, for the scripts' bindings.</summary>
    public PersistentMemory GetLocalMemory() => LMemory;

    /// <summary>The player's starting runes: each rune of the player config's inventory, repeated by its amount, in list order.</summary>
    public HList<ConfRune> GetPlayerRunesFromInventory()
    {
        var configs = Configs!;
        var runes = default(HList<ConfRune>);
        foreach (var entry in configs.Get<ConfPlayer>(PlayerConfig).inventory.content)
        {
            if (entry.amount == 0)
            {
                continue;
            }

            var rune = configs.Get<ConfRune>(entry.rune);
            for (var i = 0u; i < entry.amount; i++)
            {
                runes.Add(rune);
            }
        }

        return runes;
    }

    /// <summary>Writes the save file; true when it was written. Anything else is logged as the save error.</summary>
    public bool SaveGameState()
    {
        if (_gameData is not null)
        {
            var result = _gameData.SaveLocal();
            if (result.IsOk)
            {
                _gameData.RememberSuccessfulSave();
                return true;
            }
        }

        Log.Error(SaveErrorMessage);
        return false;
    }

    protected override void OnCreated()
    {
        if (Slots.TimeRewards.Take("G") is { } makeTimeRewards)
        {
            TimeRewards = makeTimeRewards();
        }

        SafeInit();
    }

    // Checked after the frame's routines, so that a start-up follows the loader's making "game" active in the same frame.
    protected override void OnLateFrame() => SafeInit();

    protected override void OnFrame()
    {
        Log.frameCount = (int)Runtime.Loop.FrameCount;
        ECS?.Update();
        StoreTimeStamp();
        RenewableQuest?.Tick();
        Save.Crafting.Tick();
        TryChangeLanguage();
    }

    protected override void OnFixedStep() => ECS?.FixedUpdate();

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            SaveGameState();
        }
        else
        {
            SDK.Reconnect();
        }
    }

    protected override void OnQuitting() => SaveGameState();

    /// <summary>Runs the start-up once, as soon as "game" is the active scene.</summary>
    private void SafeInit()
    {
        if (_startupBegun || Runtime.Scenes.Active.Name != GameSceneName)
        {
            return;
        }

        _startupBegun = true;
        Init();
    }

    // The start-up body: each step may rely on every earlier one; a step that throws ends it there.
    private void Init()
    {
        var step = 0;
        try
        {
            Step(++step, LoadConfigs);
            Step(++step, LoadGameSettings);
            Step(++step, UI.Init);
            Step(++step, CameraManager.Init);
            Step(++step, Sound.Init);
            Step(++step, () => Slots.AdsInit.Take("G")?.Invoke());
            Step(++step, SetSocialAppId);
            Step(++step, () => SDK.Init());
            Step(++step, () =>
            {
                SecondTweenLibrary.Reset();
                SecondTweenLibrary.Init();
            });
            Step(++step, () => TimeRewards?.Init());
            Step(++step, FindLoader);
            Step(++step, () => _quests = Slots.QuestsCreate.Take("G")?.Invoke());
            Step(++step, LoadGameState);
            Step(++step, () => RenewableQuest = Slots.RenewableQuest.Take("G")?.Invoke(DefaultQuestsConfig));
            Step(++step, () => ECS = new EcsUniverse());
            Step(++step, CreateGameWorld);
            Step(++step, () =>
            {
                Session = Session.Create();
                Session.Init();
            });
            Step(++step, CloseLoader);
            Step(++step, CheckFirstEntry);
        }
        catch (Exception e)
        {
            StartupError = e;
            StartupFailed?.Invoke(e);
            throw;
        }

        // Saves were refused until now, so that a start-up ended half way never writes defaults over the file.
        _gameData!.IsReady = true;
        IsStarted = true;
        Started?.Invoke();
    }

    private void Step(int number, Action step)
    {
        StepStarting?.Invoke(number);
        step();
    }

    private void LoadConfigs()
    {
        var bundle = Platform.ReadResourceBytes(PackedBundlePath)!;
        var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type);
        Configs = configs;
        configs.Clear();
        try
        {
            configs.Load(new MemoryStream(bundle, writable: false));

            // Records are decoded when first asked for; every record's bytes are read once here, so that a cut or
            // damaged bundle stops the start naming itself instead of failing a read in the middle of a battle.
            for (var i = 0; i < configs.Count; i++)
            {
                configs.ResolveToBin(configs[i], out _);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("The config bundle " + PackedBundlePath + " is damaged: " + e.Message, e);
        }

        var scripts = Platform.ReadResourceBytes(ScriptsPath)!;
        var types = new Types();
        Slots.Bindings.Take("G.LoadConfigs")?.Invoke(types);
        var loader = new ModuleLoader(types, new MemoryStream(scripts, writable: false));
        VM = new VM(types, loader) { InstructionBudget = ScriptInstructionBudget };
        Util.Debug = DiscardDebug;

        // Every module loads now, with its imports: a module cut short or one whose import is missing stops the start
        // naming the container, instead of failing when a level first calls into it.
        foreach (var name in loader.name2entry.Keys.Order(StringComparer.Ordinal))
        {
            try
            {
                VM.LoadModule(name);
            }
            catch (Exception e) when (e is ModuleLoadError or SymbolError or InvalidOperationException or InvalidDataException
                                          or IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException("The scripts container " + ScriptsPath + " is damaged: " + ModuleLoadError.Describe(e), e);
            }
        }
    }

    private void LoadGameSettings() =>
        GameSettings.Load(Configs!.Get<ConfGameLevels>(GameLevelsConfig), Configs!.Get<ConfGameBuffs>(GameBuffsConfig));

    private static void SetSocialAppId()
    {
        var social = SocialService.Current;
        if (string.IsNullOrEmpty(social.AppId))
        {
            social.AppId = Settings.SOCIAL_APP_ID;
        }
    }

    // The loading scene's loader, or one that does nothing when the scene "game" was opened on its own.
    private void FindLoader() => _loader = (ILoader?)Loader.Instance ?? new NullLoader();

    private void LoadGameState()
    {
        // The structures load against the real now, not 0: crafting chains from it the jobs that ended while the game was closed.
        StoreTimeStamp();
        _gameData = new GameData(GameData.DefaultDataFile, Settings.VERSION, SaveCipher);
        _gameData.UnregisterPersistentStructures();
        var structures = new List<IPersistent> { LMemory };
        AddPresent(structures, _quests);
        structures.Add(Region);
        AddPresent(structures, TimeRewards?.Daily);
        AddPresent(structures, TimeRewards?.Offline);
        structures.AddRange([Save.Inventory, Save.Heroes, Save.GlobalTime, Save.Crafting]);
        _gameData.RegisterPersistentStructures([.. structures]);
        _gameData.TryLoadOrCreateNew();

        // A structure whose slot is open is left out (its user logged that when it was to be made).
        static void AddPresent(List<IPersistent> structures, IPersistent? structure)
        {
            if (structure is not null)
            {
                structures.Add(structure);
            }
        }
    }

    private void StoreTimeStamp() => TimeStamp = Clock().ToStamp();

    private void CreateGameWorld()
    {
        ECS!.StartupWorld(EnumWorld.GAME, new WorldData(new SystemsData(Integration.MakeGameSystems), null));
    }

    private void CloseLoader() => _loader!.Close();

    private void CheckFirstEntry()
    {
        if (Save.GlobalTime.IsFirstEntry)
        {
            Session!.FirstEntry();
        }
    }

    // A developer aid: Space switches the texts between Russian and English.
    private void TryChangeLanguage()
    {
        if (!Runtime.Input.WasKeyPressed(Key.Space))
        {
            return;
        }

        var localiser = Localiser.Current;
        localiser.CurrentLanguage = localiser.CurrentLanguage == "Russian" ? "English" : "Russian";
    }
}
