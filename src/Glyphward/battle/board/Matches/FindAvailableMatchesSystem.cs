using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers every <see cref="FindAvailableMatchesRequest"/> (answered or not: the poster removes it in the next
/// run): the match entities of the last answer are destroyed, then each group of three or more runes of one type
/// on active cells becomes a new match entity. A group is found from the first of its runes, in the order of the
/// runes that may start one (those with a view, neither pooled nor marked <see cref="IsMatch"/>); others join a
/// group they touch. <c>BLOCK</c> runes never match.
/// </summary>
public sealed partial class FindAvailableMatchesSystem : IRunSystem
{
    [ThreadStatic]
    private static MatchSearch? t_search;

    private World _world = null!;
    private Filter<With<FindAvailableMatchesRequest>> _requests = null!;
    private Filter<With<BoardCell>, Without<EmptyTag>> _cells = null!;
    private Filter<With<Rune, RuneView>, Without<InPoolTag, IsMatch>> _runes = null!;
    private Filter<With<AvailableMatch>> _availableMatches = null!;
    private readonly MatchSearch _search = new();

    /// <summary>
    /// The groups on the given cells as plain values (only their runes filled), without making or changing any
    /// entity: any rune on the cells may start a group, whatever it carries, and a group may reach beyond the cells.
    /// </summary>
    public static HList<AvailableMatch> FindAvailableMatches(IEnumerable<Entity> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var search = Prepare(cells);
        var values = new ValueSink();
        search.Run(ref values);
        return values.Matches;
    }

    /// <summary>The runes on the cells, in cell order, leaving out empty ones.</summary>
    public static List<Entity> GetRunesFromCells(IEnumerable<Entity> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var runes = new List<Entity>();
        foreach (var cell in cells)
        {
            var rune = cell.Get<BoardCell>().Rune;
            if (rune != default)
            {
                runes.Add(rune);
            }
        }

        return runes;
    }

    /// <summary>Whether one of the matches holds the rune.</summary>
    public static bool RuneAlreadyInMatch(Entity rune, HList<AvailableMatch> matches)
    {
        for (var i = 0; i < matches.Count; i++)
        {
            if (matches[i]._runes.Contains(rune))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// How many groups <see cref="FindAvailableMatches"/> would find on the cells, making nothing; the count stops
    /// at <paramref name="enough"/>, for callers that only ask whether there are so many.
    /// </summary>
    internal static int CountAvailableMatches(IReadOnlyList<Entity> cells, int enough = int.MaxValue)
    {
        var search = Prepare(cells);
        var none = default(NoSink);
        return search.Run(ref none, enough);
    }

    /// <summary>Whether one of the world's match entities holds the rune.</summary>
    public bool RuneAlreadyInMatch(Entity rune)
    {
        foreach (var match in _availableMatches)
        {
            if (match.Get<AvailableMatch>()._runes.Contains(rune))
            {
                return true;
            }
        }

        return false;
    }

    public void Run()
    {
        foreach (var request in _requests)
        {
            request.Get<FindAvailableMatchesRequest>()._matches = default;
            foreach (var match in _availableMatches)
            {
                match.Destroy();
            }

            _search.Cells.Clear();
            foreach (var cell in _cells)
            {
                _search.Cells.Add(cell);
            }

            _search.Starts.Clear();
            foreach (var rune in _runes)
            {
                _search.Starts.Add(rune);
            }

            _search.Begin();
            var entities = new EntitySink(_world);
            _search.Run(ref entities);
            request.Get<FindAvailableMatchesRequest>()._matches = entities.Matches;
            request.GetOrAdd<DoneTag>();
        }
    }

    // The static searches share one scratch search per thread; the cells' runes start the groups.
    private static MatchSearch Prepare(IEnumerable<Entity> cells)
    {
        var search = t_search ??= new MatchSearch();
        search.Cells.Clear();
        search.Starts.Clear();
        if (cells is IReadOnlyList<Entity> list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                search.Cells.Add(list[i]);
            }
        }
        else
        {
            foreach (var cell in cells)
            {
                search.Cells.Add(cell);
            }
        }

        foreach (var cell in search.Cells)
        {
            var rune = cell.Get<BoardCell>().Rune;
            if (rune != default)
            {
                search.Starts.Add(rune);
            }
        }

        search.Begin();
        return search;
    }

    private static HList<Entity> RunesOf(List<Entity> groupCells)
    {
        var runes = default(HList<Entity>);
        foreach (var cell in groupCells)
        {
            runes.Add(cell.Get<BoardCell>().Rune);
        }

        return runes;
    }

    private struct EntitySink(World world) : IMatchSink
    {
        public HList<Entity> Matches;

        public void Found(EnumRuneType type, List<Entity> groupCells)
        {
            var match = world.CreateEntity();
            ref var found = ref match.Add<AvailableMatch>();
            found._runeType = type;
            found._runes = RunesOf(groupCells);
            Matches.Add(match);
        }
    }

    private struct ValueSink : IMatchSink
    {
        public HList<AvailableMatch> Matches;

        public void Found(EnumRuneType type, List<Entity> groupCells) =>
            Matches.Add(new AvailableMatch { _runes = RunesOf(groupCells) });
    }

    private struct NoSink : IMatchSink
    {
        public readonly void Found(EnumRuneType type, List<Entity> groupCells)
        {
        }
    }
}
