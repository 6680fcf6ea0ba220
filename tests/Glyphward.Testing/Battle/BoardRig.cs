using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Testing.Battle;

/// <summary>
/// A LEVEL world built from its real list over the content fixture, in a headless host: the game's and the
/// board's systems in their slots, the rune view systems' model part stood in for (<see cref="RuneViewStandIns"/>),
/// the other slots open, and the headless board view. Each <see cref="Run"/> is one frame of the host: first the
/// requests read in the previous run are destroyed, as the waiting script functions do at their next tick, then
/// the worlds run and the tweens step, then the requests answered are read. The rune kinds' and the board levels'
/// scripts end at once.
/// </summary>
public sealed class BoardRig : IDisposable
{
    private readonly List<IPostedRequest> _posted = [];

    /// <param name="delta">Seconds each run lasts; the default lets a 0.1 s slide take four runs.</param>
    /// <param name="content">The content to load; <see cref="BoardContent"/> by default. Change it before <see cref="Start"/>.</param>
    /// <param name="view">Whether the board has its headless view; without one it works on the model alone.</param>
    /// <param name="views">What fills the rune view slots, in place of the stand-ins (the battle screen's own systems).</param>
    /// <param name="layoutSource">What gives the board's view, in place of the headless one (the battle screen's layout).</param>
    /// <param name="types">The scripts' registry (one the game's bindings filled, say); a bare one by default.</param>
    public BoardRig(float delta = 0.025f, GameContent? content = null, bool view = true, Action<SystemSlots>? views = null, Func<ISlotMachineLayout>? layoutSource = null, Types? types = null)
    {
        Host = new HeadlessFrameHost(delta);
        Content = content ?? BoardContent();
        Scripts = new ScriptHost(types);
        Scripts.Add(EndingScript(GameContent.RuneScriptModule, GameContent.RuneScriptFn));
        Scripts.Add(EndingScript(GameContent.BoardLevelScriptModule, GameContent.BoardLevelScriptFn));
        Slots = GameSlots.CreateGame();
        BoardSlots.Fill(Slots.Level);
        (views ?? RuneViewStandIns.Fill)(Slots.Level);
        Root = Host.Create<G>("G");
        Root.Slots = Slots;
        Root.VM = Scripts.Vm;
        Root.ECS = new EcsUniverse();
        Host.Resources.Register("Backgrounds/forest", EngineRuntime.Current.Resources.Art.Disc(Color.White));
        if (layoutSource is not null)
        {
            SlotMachineLayouts.Use(layoutSource);
        }
        else if (view)
        {
            Layout = new HeadlessSlotMachineLayout();
            var layout = Layout;
            SlotMachineLayouts.Use(() => layout);
        }
    }

    public HeadlessFrameHost Host { get; }

    /// <summary>The content fixture with all five matching rune kinds in the player's inventory, 7 of each, at least 3 of each asked on the board.</summary>
    public static GameContent BoardContent()
    {
        var content = new GameContent();
        var inventory = content.Player.inventory.content;
        inventory.Clear();
        foreach (var kind in new[] { GameContent.WaterRuneId, GameContent.FireRuneId, GameContent.EarthRuneId, GameContent.FrostRuneId, GameContent.ElectricityRuneId })
        {
            inventory.Add(new ConfInventoryRune { level = 1, rune = kind, amount = 7, minAmountOnBoard = 3 });
        }

        return content;
    }

    public GameContent Content { get; }

    public ScriptHost Scripts { get; }

    public GameSlots Slots { get; }

    public G Root { get; }

    /// <summary>The headless board view, or null for a rig without one.</summary>
    public HeadlessSlotMachineLayout? Layout { get; }

    /// <summary>The LEVEL world, once <see cref="Start"/> made it.</summary>
    public World World { get; private set; } = null!;

    /// <summary>The LEVEL world's root group.</summary>
    public SystemGroup Systems => Root.ECS!.Get(EnumWorld.LEVEL)!._updateSystems!;

    /// <summary>How many runs have gone.</summary>
    public int Runs { get; private set; }

    /// <summary>The board entity, once <see cref="CreateBoard"/> made it.</summary>
    public Entity Board { get; private set; }

    /// <summary>The game constants as loaded (changing them changes what the board systems read from now on).</summary>
    public ConfGameConstants Constants => Root.Configs!.Get<ConfGameConstants>(GameContent.GameConstantsStrId);

    /// <summary>Loads the content as it stands and makes the LEVEL world of the level, as "CreateLevelWorld" does.</summary>
    public BoardRig Start(uint levelId = GameContent.Board5x6LevelId)
    {
        Root.Configs = Content.Load();
        var data = new LevelSharedData { levelId = levelId, configs = Root.Configs };
        World = Root.ECS!.StartupWorld(EnumWorld.LEVEL, new WorldData(new SystemsData(Integration.MakeLevelSystems, data), null));
        return this;
    }

    /// <summary>Posts a request on a fresh entity, as a waiting script function does when called.</summary>
    public Posted<T> Post<T>(T request)
        where T : struct
    {
        var entity = World.CreateEntity();
        entity.Add<T>() = request;
        var posted = new Posted<T>(entity);
        _posted.Add(posted);
        return posted;
    }

    /// <summary>Runs the LEVEL world (and the whole frame) <paramref name="runs"/> times.</summary>
    public BoardRig Run(int runs = 1)
    {
        for (var i = 0; i < runs; i++)
        {
            foreach (var posted in _posted)
            {
                if (posted.IsDone && !posted.Destroyed)
                {
                    posted.Destroy();
                }
            }

            _posted.RemoveAll(p => p.Destroyed);
            Host.Step();
            Runs++;
            foreach (var posted in _posted)
            {
                posted.TryRead(Runs);
            }
        }

        return this;
    }

    /// <summary>Runs until the request is answered; returns the answer. Fails after <paramref name="maxRuns"/>.</summary>
    public T Await<T>(Posted<T> posted, int maxRuns = 200)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(posted);
        for (var i = 0; i < maxRuns && !posted.IsDone; i++)
        {
            Run();
        }

        return posted.IsDone ? posted.Answer : throw new TimeoutException(typeof(T).Name + " wasn't answered within " + maxRuns + " runs.");
    }

    /// <summary>Posts the request and runs until it is answered.</summary>
    public T Ask<T>(T request, int maxRuns = 200)
        where T : struct => Await(Post(request), maxRuns);

    /// <summary>Makes the level's board and runs once more, so its cells are active.</summary>
    public Entity CreateBoard()
    {
        var level = World.GetFilter<Filter<With<LevelConfig>>>()[0].Get<LevelConfig>().Conf;
        Board = Ask(new CreateBoardRequest { ConfBoard = level.board }).Result;
        Run();
        return Board;
    }

    /// <summary>Makes runes of these kinds; they are in no cell and not in the pool.</summary>
    public Entity[] CreateRunes(params ConfRune[] kinds)
    {
        var request = new CreateRunesRequest();
        foreach (var kind in kinds)
        {
            request._confRunes.Add(kind);
        }

        return [.. Ask(request)._result];
    }

    /// <summary>Makes one rune of each kind of the player's inventory, as many as each entry's amount, into the pool.</summary>
    public Entity[] CreateInventoryRunes()
    {
        var kinds = new List<ConfRune>();
        foreach (var entry in Root.Configs!.Get<ConfPlayer>(GameContent.PlayerStrId).inventory.content)
        {
            var kind = Root.Configs.Get<ConfRune>(entry.rune);
            kinds.AddRange(Enumerable.Repeat(kind, (int)entry.amount));
        }

        var runes = CreateRunes([.. kinds]);
        foreach (var rune in runes)
        {
            rune.Add<InPoolTag>();
        }

        return runes;
    }

    /// <summary>
    /// One spin's board work, as a battle turn asks it of the board: a shuffle request and a match search answered in
    /// one call of <paramref name="run"/> (the world alone, or a whole frame of the host), the matched runes back into
    /// the pool, then runs, with gravity, until the refill from the pool has filled every cell. Returns how many runs
    /// the refill took.
    /// </summary>
    public int Spin(BoardShuffler shuffler, RunesRandomizer randomizer, Action run)
    {
        var shuffle = World.CreateEntity();
        shuffle.Add<BoardShuffleRequest>().Shuffler = shuffler;
        var search = World.CreateEntity();
        search.Add<FindAvailableMatchesRequest>();
        run();
        shuffle.Destroy();

        var matches = search.Get<FindAvailableMatchesRequest>()._matches;
        search.Destroy();
        for (var m = 0; m < matches.Count; m++)
        {
            var runes = matches[m].Get<AvailableMatch>()._runes;
            for (var r = 0; r < runes.Count; r++)
            {
                runes[r].GetOrAdd<InPoolTag>();
            }
        }

        var fill = World.CreateEntity();
        fill.Add<FillCellsWithRunesFromPoolRequest>().Randomizer = randomizer;
        var fillRuns = 0;
        while (!fill.Has<DoneTag>())
        {
            run();
            fillRuns++;
        }

        fill.Destroy();
        return fillRuns;
    }

    /// <summary>The entities holding a <typeparamref name="T"/>, in filter order.</summary>
    public List<Entity> All<T>()
        where T : struct
    {
        var all = new List<Entity>();
        foreach (var entity in World.GetFilter<Filter<With<T>>>())
        {
            all.Add(entity);
        }

        return all;
    }

    /// <summary>The cell at (x, y), or the null handle.</summary>
    public Entity Cell(int x, int y)
    {
        foreach (var cell in World.GetFilter<Filter<With<BoardCell, BoardPosition>>>())
        {
            var at = cell.Get<BoardPosition>().Value;
            if (at.X == x && at.Y == y)
            {
                return cell;
            }
        }

        return default;
    }

    /// <summary>The rune on the cell at (x, y), or the null handle.</summary>
    public Entity RuneAt(int x, int y) => Cell(x, y).Get<BoardCell>().Rune;

    /// <summary>Puts the rune on the cell at (x, y), as the board does.</summary>
    public void Put(Entity rune, int x, int y) => CellHelper.ReplaceRuneOnCell(Cell(x, y), rune);

    /// <summary>
    /// Lays runes out on the board, one string per row from the top, one letter per cell: W water, F fire, E earth,
    /// I frost, L electricity, B block, X a wild fire rune (a fire kind tagged wild), "." nothing. A lower-case
    /// letter lays the rune on a cell made inactive. Returns the runes by position.
    /// </summary>
    public Dictionary<(int X, int Y), Entity> Lay(params string[] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var places = new List<(int X, int Y, char Letter)>();
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] != '.')
                {
                    places.Add((x, y, rows[y][x]));
                }
            }
        }

        var runes = CreateRunes([.. places.Select(p => KindOf(char.ToUpperInvariant(p.Letter)))]);
        var laid = new Dictionary<(int X, int Y), Entity>();
        for (var i = 0; i < places.Count; i++)
        {
            var (x, y, letter) = places[i];
            if (char.ToUpperInvariant(letter) == 'X')
            {
                runes[i].Add<IsWildRuneTag>();
            }

            if (char.IsLower(letter))
            {
                Cell(x, y).Remove<ActiveTag>();
            }

            Put(runes[i], x, y);
            laid.Add((x, y), runes[i]);
        }

        return laid;
    }

    /// <summary>The loaded rune kind of that config id.</summary>
    public ConfRune Kind(uint id) => Root.Configs!.Get<ConfRune>(id);

    /// <summary>The letter <see cref="Lay"/> and <see cref="Picture"/> use for a rune type.</summary>
    public static char Letter(EnumRuneType type) => type switch
    {
        EnumRuneType.WATER => 'W',
        EnumRuneType.FIRE => 'F',
        EnumRuneType.EARTH => 'E',
        EnumRuneType.FROST => 'I',
        EnumRuneType.ELECTRICITY => 'L',
        EnumRuneType.BLOCK => 'B',
        _ => '?',
    };

    /// <summary>The board row by row ("/" between rows), one letter per cell as <see cref="Lay"/> writes them, "." for an empty cell.</summary>
    public string Picture()
    {
        var size = Board.Get<Board>().Size;
        var text = new System.Text.StringBuilder();
        for (var y = 0; y < (int)size.Y; y++)
        {
            if (y > 0)
            {
                text.Append('/');
            }

            for (var x = 0; x < (int)size.X; x++)
            {
                var rune = RuneAt(x, y);
                text.Append(rune.Has<Rune>() ? Letter(rune.Get<Rune>().Type) : '.');
            }
        }

        return text.ToString();
    }

    public void Dispose() => Host.Dispose();

    private ConfRune KindOf(char letter) => Kind(letter switch
    {
        'W' => GameContent.WaterRuneId,
        'F' => GameContent.FireRuneId,
        'E' => GameContent.EarthRuneId,
        'I' => GameContent.FrostRuneId,
        'L' => GameContent.ElectricityRuneId,
        'B' => GameContent.BlockRuneId,
        'X' => GameContent.WildRuneId,
        _ => throw new ArgumentException("No rune kind is written " + letter + "."),
    });

    private ModuleAssembler EndingScript(string module, string fn)
    {
        var m = Scripts.Module(module);
        var f = m.Func(fn, "void", "any");
        f.Enter();
        f.Op(Opcodes.Return);
        return m;
    }
}
