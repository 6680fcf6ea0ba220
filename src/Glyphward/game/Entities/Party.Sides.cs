using Talvern.Autogen;

namespace ecs;

/// <summary>
/// The side rules. Two sides count: bad (<c>EVIL</c>, <c>TRAP</c>) and good (<c>PLAYER</c>, <c>FRIEND</c>); a neutral unit
/// belongs to neither, so it has no allies and no enemies. The bad side is tested first, so a value carrying flags
/// of both sides counts as bad.
/// </summary>
public partial struct Party
{
    /// <summary>The group of the other side: good for a bad party, bad for a good one, <c>NONE</c> otherwise.</summary>
    public static EnumParty GetEnemiesPartyGroup(EnumParty party)
    {
        if ((party & EnumParty.GROUP_BAD) != 0)
        {
            return EnumParty.GROUP_GOOD;
        }

        return (party & EnumParty.GROUP_GOOD) != 0 ? EnumParty.GROUP_BAD : EnumParty.NONE;
    }

    /// <summary>The group of the party's own side, <c>NONE</c> for a party of neither side.</summary>
    public static EnumParty GetAlliesPartyGroup(EnumParty party)
    {
        if ((party & EnumParty.GROUP_BAD) != 0)
        {
            return EnumParty.GROUP_BAD;
        }

        return (party & EnumParty.GROUP_GOOD) != 0 ? EnumParty.GROUP_GOOD : EnumParty.NONE;
    }

    /// <summary>Whether <paramref name="dst"/> has a flag of <paramref name="src"/>'s enemy group.</summary>
    public static bool IsEnemy(EnumParty src, EnumParty dst) => (dst & GetEnemiesPartyGroup(src)) != 0;

    /// <summary>The group a query names for a unit of <paramref name="unit_party"/>; <c>NONE</c> for an unknown query.</summary>
    public static EnumParty Resolve(EnumParty unit_party, EnumQueryParty query) => query switch
    {
        EnumQueryParty.QUERY_ALLIES => GetAlliesPartyGroup(unit_party),
        EnumQueryParty.QUERY_ENEMIES => GetEnemiesPartyGroup(unit_party),
        EnumQueryParty.QUERY_SELF => unit_party,
        _ => EnumParty.NONE,
    };

    public static bool IsPartyGroupMember(EnumParty group_party, EnumParty party) => (group_party & party) != 0;

    public static bool IsMatch(EnumParty mask, EnumParty p) => (mask & p) != 0;

    /// <summary>Whether <paramref name="dst"/> is this unit's enemy.</summary>
    public readonly bool IsEnemy(EnumParty dst) => IsEnemy(type, dst);

    /// <summary>Whether the other unit is this unit's enemy.</summary>
    public readonly bool IsEnemy(Party other) => IsEnemy(type, other.type);

    public readonly EnumParty Resolve(EnumQueryParty query) => Resolve(type, query);
}
