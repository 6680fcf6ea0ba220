using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="FindNeighboursRequest"/>: among the heroes of exactly the unit's party, ordered by the
/// centre of their spans, the one just left and the one just right of the unit (left first). A unit that is not
/// among them, or is alone, has none.
/// </summary>
public sealed partial class FindNeighboursSystem : RequestSystem<FindNeighboursRequest>
{
    private static readonly Comparison<(float Center, Entity Unit)> ByCenter = static (a, b) => a.Center.CompareTo(b.Center);

    private World world = null!;
    private Filter<With<Hero, Combatant, LayoutPosition, Party>, Without<DisabledTag>> _combats = null!;
    private readonly List<(float Center, Entity Unit)> _candidates = [];

    /// <summary>The middle of the unit's span.</summary>
    public static float GetCenter(in LayoutPosition position) => position.StartPosition + position.Width * 0.5f;

    protected override void Answer(ref FindNeighboursRequest asked)
    {
        asked.neighbours = default;
        var unit = asked.unit;
        FillCandidates(unit.IsAlive ? unit.GetOrAdd<Party>().type : EnumParty.NONE);
        _candidates.Sort(ByCenter);
        var i = IndexOf(unit);
        if (i >= 0 && _candidates.Count >= 2)
        {
            if (i > 0)
            {
                asked.neighbours.Add(_candidates[i - 1].Unit);
            }

            if (i < _candidates.Count - 1)
            {
                asked.neighbours.Add(_candidates[i + 1].Unit);
            }
        }
    }

    private void FillCandidates(EnumParty party)
    {
        _candidates.Clear();
        var positions = world.Pool<LayoutPosition>();
        foreach (var row in _combats.Walk(world.Pool<Party>()))
        {
            if (row.Component.type == party)
            {
                var unit = row.Entity;
                _candidates.Add((GetCenter(positions.Get(unit)), unit));
            }
        }
    }

    private int IndexOf(Entity unit)
    {
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Unit == unit)
            {
                return i;
            }
        }

        return -1;
    }
}
