using ecs;
using Talvern.Persistence;
using vexil;

namespace Talvern;

/// <summary>
/// Every slot through which the game root and the worlds take what the folders above <c>game/</c> own: the
/// binding root, the meta game's start-up steps, persistent structures and ticks, the battle, description and main
/// windows, the notices to the player, the projectile destroyer and the LEVEL world's systems and one-frame types
/// (the crafting queue has its own place, <see cref="Save.FillCrafting"/>). <see cref="Default"/> is the game's own set, which <see cref="GameComposition"/>
/// fills at start-up; a root works with the set in its <see cref="G.Slots"/>.
/// </summary>
public sealed class GameSlots
{
    private static readonly Lazy<GameSlots> DefaultSlots = new(CreateGame);

    /// <summary>A set with every slot open.</summary>
    public GameSlots()
    {
        Level = new SystemSlots(SystemListing.Level);
    }

    /// <summary>The game's own set: the slots of <c>game/</c> filled, the others as the composition root fills them.</summary>
    public static GameSlots Default => DefaultSlots.Value;

    /// <summary>The LEVEL world's systems and one-frame types.</summary>
    public SystemSlots Level { get; }

    /// <summary>Registers every generated binding module into the script type registry, in their fixed order.</summary>
    public Slot<Action<Types>> Bindings { get; } = new("VEXIL_Bindings.Register");

    /// <summary>Makes the holder of the daily and offline time rewards (when the root's object is created).</summary>
    public Slot<Func<ITimeRewards>> TimeRewards { get; } = new("TimeRewards");

    /// <summary>Initialises the advertising facade (a start-up step).</summary>
    public Slot<Action> AdsInit { get; } = new("Ads.Init");

    /// <summary>Makes the static quest registry and gives it, to be saved and loaded with the other structures.</summary>
    public Slot<Func<IPersistent>> QuestsCreate { get; } = new("Quests.Create");

    /// <summary>Makes the renewable quest over the config of that string id.</summary>
    public Slot<Func<string, IRenewableQuest>> RenewableQuest { get; } = new("RenewableQuest");

    /// <summary>Shows the menu's main window (the MENU world's init).</summary>
    public Slot<Action> ShowMainWindow { get; } = new("MainWindow.Show");

    /// <summary>Closes the menu's main window (the MENU world's destroy).</summary>
    public Slot<Action> CloseMainWindow { get; } = new("MainWindow.Close");

    /// <summary>Shows the battle window (the LEVEL world's init).</summary>
    public Slot<Action> ShowBattleWindow { get; } = new("SlotMachineWindow.Show");

    /// <summary>Sets the battle window's background sprite.</summary>
    public Slot<Action<Sprite>> SetBattleBackground { get; } = new("SlotMachineWindow.SetBackground");

    /// <summary>Closes the battle window (the LEVEL world's destroy).</summary>
    public Slot<Action> CloseBattleWindow { get; } = new("SlotMachineWindow.Close");

    /// <summary>Shows the level's description window (the LEVEL world's init).</summary>
    public Slot<Action> ShowDescriptionWindow { get; } = new("DescriptionWindow.Show");

    /// <summary>
    /// Shows a notice to the player over whatever screen is up, behind the notices already waiting; the player
    /// dismisses each. The game goes on meanwhile.
    /// </summary>
    public Slot<Action<PlayerNotice>> ShowNotice { get; } = new("NoticeWindow.Post");

    /// <summary>
    /// Disposes of an entity's scene object through its projectile destroyer: true when the object carries one
    /// (and it was called), false when the object is for its pool.
    /// </summary>
    public Slot<Func<SceneObject, bool>> DestroyProjectile { get; } = new("ProjectileDestroyer");

    /// <summary>The names of the slots not filled: the root's and the windows', then the LEVEL list's.</summary>
    public IReadOnlyList<string> Open
    {
        get
        {
            var open = new List<string>();
            foreach (var slot in NamedSlots())
            {
                if (slot.IsOpen)
                {
                    open.Add(slot.Name);
                }
            }

            open.AddRange(Level.Open);
            return open;
        }
    }

    /// <summary>A set with the slots of <c>game/</c> filled by its own systems, the rest open.</summary>
    public static GameSlots CreateGame()
    {
        var slots = new GameSlots();
        slots.Level
            .Fill<CreateLevelSystem>()
            .Fill<UpdateScriptSystem>()
            .Fill<WaitLevelResultSystem>()
            .Fill<FindWavesDataSystem>()
            .Fill<FindLevelSystem>()
            .Fill<TTLSystem>()
            .Fill<StateSystem>()
            .Fill("TimerSystem<BonusLifeTimeTimer>", static () => new TimerSystem<BonusLifeTimeTimer>())
            .Fill<NeedDestroySystem>()
            .Fill<CloseLevelUIAfterDestroyWorldSystem>()
            .FillOneFrame<NewEvent>();
        return slots;
    }

    private IEnumerable<ISlot> NamedSlots() =>
    [
        Bindings, TimeRewards, AdsInit, QuestsCreate, RenewableQuest, ShowMainWindow, CloseMainWindow,
        ShowBattleWindow, SetBattleBackground, CloseBattleWindow, ShowDescriptionWindow, ShowNotice, DestroyProjectile,
    ];
}
