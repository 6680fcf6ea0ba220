using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Testing.Content;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using vexil;

namespace Glyphward.Testing.Battle;

/// <summary>
/// The whole battle screen over a LEVEL world: a <see cref="BoardRig"/> whose view slots hold the board view's and
/// the battle screen's systems, the real window stack with the battle window (shown by the level's start, as the
/// game does), the description window, the result windows and the meta game's widgets and pictures, a screen
/// fader and a main camera. Heroes are made as the spawning would make them, with <see cref="AddHero"/>; the
/// consumables' scripts end at once.
/// </summary>
public sealed class ScreenRig : IDisposable
{
    /// <summary>The module and function of the consumables' behaviour, which ends at once.</summary>
    public const string ItemScriptModule = "items";
    public const string ItemScriptFn = "consumable";

    /// <param name="types">The registry the scripts run on (one the binding root filled, say); a fresh one by default.</param>
    public ScreenRig(float delta = 0.025f, GameContent? content = null, Types? types = null)
    {
        Board = new BoardRig(delta, content, views: static level =>
        {
            BoardViewSlots.FillLevel(level);
            BattleScreenSlots.FillLevel(level);
        }, types: types);
        foreach (var item in new[] { Board.Content.Potion, Board.Content.Elixir })
        {
            item.script.module = ItemScriptModule;
            item.script.fn = ItemScriptFn;
        }

        var items = Board.Scripts.Module(ItemScriptModule);
        var behaviour = items.Func(ItemScriptFn, "void", "any");
        behaviour.Enter();
        behaviour.Op(Opcodes.Return);
        Board.Scripts.Add(items);
        BattleScreenSlots.FillWindow(Board.Slots);

        // Heals and mana gains are one frame's events: their removals stand in while the combat's slots are open.
        var open = Board.Slots.Level.Open;
        if (open.Contains(nameof(HealEvent)))
        {
            Board.Slots.Level.FillOneFrame<HealEvent>();
        }

        if (open.Contains(nameof(AddManaEvent)))
        {
            Board.Slots.Level.FillOneFrame<AddManaEvent>();
        }

        SmallWindows.Fill(Board.Slots);
        var resources = Board.Host.Resources;
        WindowsTemplate.Register(resources);
        BoardViewSlots.Register(resources);
        ScreenFaderTemplate.Register(resources);
        MetaTemplates.Register(resources);
        BattleScreenTemplates.Register(resources, MetaWidgets.ForBattle());
        resources.Register("Backgrounds/forest", HudArt.Backdrop(resources.Art, "Backgrounds/forest"));
        UI.Init();
        Fader = ScreenFaderTemplate.Create();
        Camera = Board.Host.Create<SceneCamera>("Main Camera");
        Camera.IsMain = true;
        Camera.Transform.WorldPosition = new Vector3(0f, 0f, -10f);
        CameraManager.SetMain(Camera);
    }

    public BoardRig Board { get; }

    public ScreenFader Fader { get; }

    public SceneCamera Camera { get; }

    public World World => Board.World;

    /// <summary>The battle window, made by the level's start.</summary>
    public SlotMachineWindow Window => UI.GetOrCreate<SlotMachineWindow>();

    public HeroAvatarsSection Avatars => Window.AvatarsSection;

    /// <summary>Makes the LEVEL world of the level (the 5 by 6 board level by default), as "CreateLevelWorld" does.</summary>
    public ScreenRig Start(uint levelId = GameContent.Board5x6LevelId)
    {
        Board.Start(levelId);
        return this;
    }

    /// <summary>Runs the frame <paramref name="runs"/> times.</summary>
    public ScreenRig Run(int runs = 1)
    {
        Board.Run(runs);
        return this;
    }

    /// <summary>
    /// Makes a unit entity as the spawning makes one, new in this frame: its hero record, side, span on the battle
    /// line, health, mana, spin counter and stats.
    /// </summary>
    public Entity AddHero(ConfHero proto, EnumParty party, float start, float width, float depth = 0f, float hp = 100f, float mana = 0f, float maxMana = 50f, int spins = 3, uint id = 0)
    {
        ArgumentNullException.ThrowIfNull(proto);
        var hero = World.CreateEntity();
        ref var unit = ref hero.Add<Hero>();
        unit.id = id != 0 ? id : (uint)(1000 + hero.Id);
        unit.party = party;
        unit.proto = proto;
        unit.level = 1;
        hero.Add<Party>().type = party;
        hero.Add<LayoutPosition>() = new LayoutPosition { StartPosition = start, Width = width, Depth = depth };
        hero.Add<Health>() = new Health { current = hp, max = hp };
        hero.Add<Mana>() = new Mana { current = mana, max = maxMana };
        hero.Add<CounterSpinsForAttack>() = new CounterSpinsForAttack { max_spins = spins, remaining_spins = spins };
        hero.Add<Stats>().Content = new Dictionary<EnumStatType, float> { [EnumStatType.MAX_HP] = hp, [EnumStatType.BASE_DAMAGE] = 10f };
        hero.Add<NewEvent>();
        return hero;
    }

    /// <summary>The hero's avatar, once the view systems made it.</summary>
    public static HeroAvatarUI AvatarOf(Entity hero) => hero.Get<HeroView>().view ?? throw new InvalidOperationException("The hero has no avatar.");

    public void Dispose() => Board.Dispose();
}
