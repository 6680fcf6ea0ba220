using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Config;
using vexil;

namespace Glyphward.Testing.Battle;

/// <summary>
/// The board rig's LEVEL world with the combat systems in their slots too (and the float texts' end-of-run
/// removal), over content whose heroes have mana. The heroes', their strike's and the imp minion's scripts note each
/// argument they get (<see cref="Notes"/>) and then run until stopped.
/// </summary>
public sealed class CombatRig : IDisposable
{
    public const string MinionModule = "minions";
    public const string MinionFn = "imp";

    public CombatRig(float delta = 0.025f, GameContent? content = null)
    {
        var fixture = content ?? BoardRig.BoardContent();
        foreach (var hero in new[] { fixture.Knight, fixture.Mage, fixture.Goblin })
        {
            foreach (var level in hero.levels)
            {
                level.stats.Add(new ConfStat { type = EnumStatType.MAX_MANA, value = 10 });
            }
        }

        Board = new BoardRig(delta, fixture, view: false);
        CombatSlots.Fill(Board.Slots.Level);

        // The screen's own slots stay open here, but its float texts go at the end of each run as in the game.
        Board.Slots.Level.FillOneFrame<FloatTextEvent>();
        var types = Board.Scripts.Types;
        types.ns.Define(new FuncSymbolNative("NoteArg", types.T("void"), NoteArg, new FuncArgSymbol("value", types.T("any"))));
        Board.Scripts.Add(NotingModule("heroes", ("knight", 1), ("mage", 1), ("goblin", 1)));
        Board.Scripts.Add(NotingModule("abilities", ("strike", 3)));
        Board.Scripts.Add(NotingModule(MinionModule, (MinionFn, 2)));
        Minion = new ConfMinion { id = 50, strid = "@minions/imp" };
        Minion.script.module = MinionModule;
        Minion.script.fn = MinionFn;
    }

    public BoardRig Board { get; }

    public GameContent Content => Board.Content;

    public World World => Board.World;

    /// <summary>What the scripts were given: "fn: value" per argument, in call order.</summary>
    public List<string> Notes { get; } = [];

    public ConfMinion Minion { get; }

    public Configs Configs => Board.Root.Configs!;

    public CombatRig Start(uint levelId = GameContent.Board5x6LevelId)
    {
        Board.Start(levelId);
        return this;
    }

    public CombatRig Run(int runs = 1)
    {
        Board.Run(runs);
        return this;
    }

    public Posted<T> Post<T>(T request)
        where T : struct => Board.Post(request);

    public T Ask<T>(T request, int maxRuns = 20)
        where T : struct => Board.Ask(request, maxRuns);

    /// <summary>A level unit of that hero at that level, on the line at [start, start + 1].</summary>
    public static ConfLevelUnit Unit(uint heroId, int level = 1, float start = 0f, uint spins = 3)
    {
        var unit = new ConfLevelUnit { unitId = heroId, level = level, spinCountForAttack = spins };
        unit.position.start_position = start;
        unit.position.width = 1f;
        unit.position.depth = 0.5f;
        return unit;
    }

    /// <summary>Spawns the units for the party through the real request; returns the heroes.</summary>
    public Entity[] Spawn(EnumParty party, params ConfLevelUnit[] units)
    {
        var request = new CreateHeroesRequest { party = party };
        foreach (var unit in units)
        {
            request.confHeroes.Add(unit);
        }

        return [.. Ask(request).result];
    }

    /// <summary>A bare unit of the party with health, mana, stats and modifiers, made directly (no script).</summary>
    public Entity Unit(EnumParty party, float health = 20f, float maxHealth = 20f, float mana = 0f, float maxMana = 10f)
    {
        var unit = World.CreateEntity();
        unit.Add<Hero>() = new Hero { party = party, proto = Content.Goblin };
        unit.Add<Party>().type = party;
        unit.Add<Health>() = new Health { current = health, max = maxHealth };
        unit.Add<Mana>() = new Mana { current = mana, max = maxMana };
        unit.Add<Stats>().Content = new Dictionary<EnumStatType, float> { [EnumStatType.MAX_HP] = maxHealth, [EnumStatType.MAX_MANA] = maxMana };
        unit.Add<Modifiers>() = Modifiers.New();
        return unit;
    }

    /// <summary>Makes an event entity of its own holding <paramref name="value"/>, as the scripts' event functions do.</summary>
    public Entity Raise<T>(T value)
        where T : struct
    {
        var entity = World.CreateEntity();
        entity.Add<T>() = value;
        return entity;
    }

    /// <summary>
    /// Gives the unit an avatar (made from a bare template, as the battle window's section would) whose float-text
    /// point stands at <paramref name="at"/>; its removal is noted in <paramref name="gone"/>.
    /// </summary>
    public HeroAvatarUI Avatar(Entity unit, Vector3 at, List<HeroAvatarUI>? gone = null) => MakeAvatar(unit, at, gone);

    /// <inheritdoc cref="Avatar"/>
    public static HeroAvatarUI MakeAvatar(Entity unit, Vector3 at, List<HeroAvatarUI>? gone = null)
    {
        var template = SceneObject.CreateTemplate("avatar");
        var point = new SceneObject("text point", template.Transform);
        var made = template.Add<HeroAvatarUI>();
        made.Setup(template.Add<UIPointerEventsDispatcher>(), new SceneObject("icon", template.Transform).Add<UiImage>(), new SceneObject("ring", template.Transform).Add<UiImage>(), null, null!, null!, null!);
        made.SetupBars(null!, null!, null!, template.Transform, null!, null!, point.Transform);
        var avatar = template.CreateInstance().Get<HeroAvatarUI>()!;
        avatar.Owner.Transform.FindByPath("text point")!.WorldPosition = at;
        avatar.OnDestroy += a => gone?.Add(a);
        unit.GetOrAdd<HeroView>().view = avatar;
        return avatar;
    }

    public void Dispose() => Board.Dispose();

    private static string Describe(Val v) => v._obj switch
    {
        World world => "entity " + new Entity(world, (int)v._num, (ushort)v._num2),
        ConfAbility ability => "ability " + ability.name,
        null => "nothing",
        var other => other.GetType().Name,
    };

    private ModuleAssembler NotingModule(string name, params (string Fn, int Args)[] fns)
    {
        var m = Board.Scripts.Module(name);
        foreach (var (fn, count) in fns)
        {
            var f = m.Func(fn, "void", [.. Enumerable.Repeat("any", count)]);
            f.Enter();
            for (var i = 0; i < count; i++)
            {
                f.PushStr(fn).CallNative("NoteArg", ArgsInfo.Of(1));
                f.GetVar(f.Arg(i)).CallNative("NoteArg", ArgsInfo.Of(1));
            }

            var top = f.NewLabel();
            f.Mark(top).CallNative("yield", 0).Jump(Opcodes.Jump, top);
        }

        return m;
    }

    // Alternates a function's name and one of its arguments: the pair makes one note.
    private ICoroutine? NoteArg(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var v = frm.stack.Pop();
        var text = v._obj is string s ? s : Describe(v);
        v.Release();
        if (Notes.Count > 0 && Notes[^1].EndsWith(':'))
        {
            Notes[^1] += " " + text;
        }
        else
        {
            Notes.Add(text + ":");
        }

        return null;
    }
}
