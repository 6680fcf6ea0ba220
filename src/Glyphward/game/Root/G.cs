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
/// frame and fixed step, and saves when the application is paused or quits and a moment after progress is made.
/// What fails while the game runs (the save file, a save, the main script) is told to the player on screen.
/// Reached through <see cref="Singleton{T}.Instance"/>.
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
    /// How many instructions a script may run in one tick without waiting. The shipped scripts run at most a few
    /// hundred in a tick, so only a runaway of damaged content reaches it. Measured on the 15-core build machine at
    /// load averages of 4 to 34 (bench RunawayStopBench), every runaway shape there stopped within 51 ms on this
    /// many: a loop making objects runs 15 to 25 ns an instruction, one calling a bound native 15 to 21 ns, so one
    /// whose natives cost twice that stops within about 100 ms.
    /// </summary>
    public const int ScriptInstructionBudget = 2_000_000;

    /// <summary>
    /// Seconds between two looks at the progress held while the game runs; it is written when it changed. A crash
    /// or a kill loses no more than that, and a look (a copy of the state) never comes every frame.
    /// </summary>
    public const double AutosaveInterval = 2.0;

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

    // The engine's unscaled time of the next look at the progress.
    private double _nextAutosave;

    // The reason of the failing saves the player was told of; null while saves work.
    private string? _saveFailure;

    // Why nothing more is saved in this run (the main script failed); null while saves go on.
    private string? _savesStopped;

    // The failures of scripts other than the main one that the player was told of, by their place and text.
    private readonly HashSet<string> _toldScriptFailures = new(StringComparer.Ordinal);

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

    /// <summary>The files the save goes through: the disk unless a test puts its own before the start-up.</summary>
    public SaveStorage? SaveStorage { get; set; }

    /// <summary>Whether the start-up ran to its end.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The entity holding the main game script's fiber, once the GAME world has started it.</summary>
    public Entity MainScript { get; internal set; }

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

    /// <summary>
    /// Writes the save file; true when it was written. Anything else is logged as the save error, except after the
    /// main script failed, when nothing more is saved. Once the game runs, a failure is told to the player (and a
    /// save that works after failures).
    /// </summary>
    public bool SaveGameState()
    {
        if (_savesStopped is not null)
        {
            Log.Info("[Talvern] G.SaveGameState: not saved, the save is left as it was: " + _savesStopped + ".");
            return false;
        }

        if (_gameData is not null)
        {
            return Record(_gameData.SaveLocal());
        }

        Log.Error(SaveErrorMessage);
        return false;
    }

    /// <summary>Tells the player something on screen, behind any notice already showing, and writes it in the log.</summary>
    public void Tell(PlayerNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        Log.Info("[Talvern] G.Tell: " + notice.Title + ": " + notice.Text);
        try
        {
            Slots.ShowNotice.Take("G.Tell")?.Invoke(notice);
        }
        catch (Exception e)
        {
            Log.Error("[Talvern] G.Tell: the notice could not be shown: " + e.Message);
        }
    }

    /// <summary>
    /// Called by the script runner when a fiber fails. The main script's failure is told to the player, and from
    /// then on nothing is saved: the state it left half made must not replace the player's saved game. Any other
    /// script's failure (a battle's, an ability's) is told once per place it failed at, and the game goes on.
    /// </summary>
    internal void OnScriptFailed(Entity entity, Exception error)
    {
        if (entity != MainScript)
        {
            // A script that fails at every spin is told once, not at every spin.
            if (_toldScriptFailures.Add(PlayerNotices.Describe(error)))
            {
                Tell(PlayerNotices.ScriptFailed(error));
            }

            return;
        }

        if (_savesStopped is not null)
        {
            return;
        }

        _savesStopped = "the main script failed " + PlayerNotices.Describe(error);
        Log.Error("[Talvern] G: " + _savesStopped + "; nothing more is saved in this run.");
        Tell(PlayerNotices.MainScriptFailed(error));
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
        Autosave();
    }

    protected override void OnFixedStep() => ECS?.FixedUpdate();

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            SaveOnLeaving("pause");
        }
        else
        {
            SDK.Reconnect();
        }
    }

    protected override void OnQuitting() => SaveOnLeaving("quit");

    // A start-up that stopped holds no whole game to save, and the file on disk is the player's.
    private void SaveOnLeaving(string moment)
    {
        if (StartupError is not null)
        {
            Log.Info("[Talvern] G: nothing is saved at the " + moment + ": the start-up stopped, so the save is left as it was.");
            return;
        }

        Log.Info("[Talvern] G: saving at the " + moment + ".");
        SaveGameState();
    }

    // Progress is written a moment after it is made, so that a crash, a kill or a power cut loses no more than
    // that moment; a look costs a copy of the state, so it comes every few seconds, and a write only when the
    // progress changed.
    private void Autosave()
    {
        if (!IsStarted || _savesStopped is not null || _gameData!.SavesRefused is not null)
        {
            return;
        }

        var now = Runtime.Clock.UnscaledTimeExact;
        if (now < _nextAutosave)
        {
            return;
        }

        // A holder that throws as it writes its part fails the save as any other failure does; it must not fail
        // the frame's tick every few seconds from then on.
        _nextAutosave = now + AutosaveInterval;
        PersistError? result;
        try
        {
            result = _gameData.SaveLocalIfChanged();
        }
        catch (Exception e)
        {
            Log.Error("[Talvern] G: the game's state could not be gathered for the save: " + e);
            result = new PersistError(PersistCode.DATA_ERR, e.Message, 0);
        }

        if (result is { } written)
        {
            Record(written);
        }
    }

    // What a save's result means: on OK the save's facts are kept; a failure is logged, and once the game runs the
    // player is told, once for each reason while it keeps failing, and again when a save works after that.
    private bool Record(PersistError result)
    {
        var data = _gameData!;
        if (result.IsOk)
        {
            data.RememberSuccessfulSave();
            if (_saveFailure is not null)
            {
                _saveFailure = null;
                Tell(PlayerNotices.SavingAgain());
            }

            return true;
        }

        Log.Error(SaveErrorMessage);
        if (IsStarted && data.SavesRefused is null)
        {
            var reason = data.ExplainFailure(result);
            if (reason != _saveFailure)
            {
                _saveFailure = reason;
                Tell(PlayerNotices.SaveFailed(reason));
            }
        }

        return false;
    }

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
        _nextAutosave = Runtime.Clock.UnscaledTimeExact + AutosaveInterval;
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
        _gameData = new GameData(GameData.DefaultDataFile, Settings.VERSION, SaveEnvironment.Of(EngineRuntime.Current, SaveCipher, SaveStorage));
        _gameData.UnregisterPersistentStructures();
        var structures = new List<IPersistent> { LMemory };
        AddPresent(structures, _quests);
        structures.Add(Region);
        AddPresent(structures, TimeRewards?.Daily);
        AddPresent(structures, TimeRewards?.Offline);
        structures.AddRange([Save.Inventory, Save.Heroes, Save.GlobalTime, Save.Crafting]);
        _gameData.RegisterPersistentStructures([.. structures]);
        _gameData.TryLoadOrCreateNew();

        // A save that could not be read was set aside (or, failing that, is left in place with saves off) and a new
        // game began: the player is told at once, since the next start finds no damaged file to tell of.
        if (_gameData.UnreadableFileKeptAs is { } keptAs)
        {
            Tell(PlayerNotices.UnreadableSave(keptAs));
        }
        else if (_gameData.SavesRefused is not null)
        {
            Tell(PlayerNotices.UnreadableSaveKeptInPlace(_gameData.DataFile));
        }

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
