namespace ecs;

/// <summary>
/// The order attackers claim positions in: targets with larger ids first, and of one target's attackers the
/// farther first. Equal keys compare equal, as a sort needs.
/// </summary>
public sealed class AttackersComparer : IComparer<CombatPair>
{
    public int Compare(CombatPair x, CombatPair y)
    {
        if (x.trgt.Id == y.trgt.Id && x.trgt.Generation == y.trgt.Generation)
        {
            return y.dist_sqr.CompareTo(x.dist_sqr);
        }

        return y.trgt.Id.CompareTo(x.trgt.Id) is var byId and not 0 ? byId : y.trgt.Generation.CompareTo(x.trgt.Generation);
    }
}
