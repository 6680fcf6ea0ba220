using Glyphward.Platform.Engine.Geometry;

namespace ecs;

/// <summary>
/// Answers each open <see cref="HighlightMatchRequest"/>: the cells of the match's runes, in the match's order,
/// get a highlight from the board view, held by a new <see cref="HighlightMatch"/> entity. A rune on no cell is
/// left out. A match that is already dead is answered without a highlight.
/// </summary>
public sealed partial class HighlightMatchSystem : RequestSystem<HighlightMatchRequest>, IInitSystem
{
    private World _world = null!;
    private Filter<With<BoardCell>> _cells = null!;
    private readonly List<Point3> _positions = [];
    private ISlotMachineLayout? _layout;

    public void Init() => _layout = BoardViews.Find(nameof(HighlightMatchSystem));

    protected override void Answer(ref HighlightMatchRequest request)
    {
        var match = request.Match;

        // A dead match would be given an empty match to highlight and a highlight no one could take away.
        if (!match.IsAlive)
        {
            return;
        }

        var runes = match.GetOrAdd<AvailableMatch>()._runes;
        _positions.Clear();
        for (var i = 0; i < runes.Count; i++)
        {
            if (FindCell(runes[i]) is { } cell)
            {
                var at = cell.Get<BoardPosition>().Value;
                _positions.Add(new Point3(at.X, at.Y, 0));
            }
        }

        ref var highlight = ref _world.CreateEntity().Add<HighlightMatch>();
        highlight.Match = match;
        highlight.Highlight = BoardViews.Window(_layout)?.CreateHighlight([.. _positions]);
    }

    // The first cell, in filter order, holding the very rune (id and generation).
    private Entity? FindCell(Entity rune)
    {
        foreach (var cell in _cells)
        {
            var on = cell.Get<BoardCell>().Rune;
            if (on.Id == rune.Id && on.Generation == rune.Generation)
            {
                return cell;
            }
        }

        return null;
    }
}
