/*
 * Checks the value rules of unit components and of the layout overlap functions, without a world
 * or a rig. Each test builds a value, calls its methods and compares the outcome, so no frames or
 * systems are involved. UnitComponentTests deals with modifier maps and the claimed attack
 * position. UnitRuleTests deals with sides, bounded amounts, overlaps and single stat modifiers,
 * mostly as tables of inputs and results at the limits.
 */
using ecs;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class UnitComponentTests
{
    [Fact]
    public void ModifierValuesAreKeptOneByOneSoTheSameValueComesOutAgain()
    {
        var modifiers = Modifiers.New();
        modifiers.Add(EnumModifierType.DAMAGE_BONUS, 2f);
        modifiers.Add(EnumModifierType.DAMAGE_BONUS, 2f);
        modifiers.Add(EnumModifierType.DAMAGE_BONUS, 0.5f);

        // Takes away one of the two equal values, leaving 2 and 0.5, which add up to 2.5.
        modifiers.Remove(EnumModifierType.DAMAGE_BONUS, 2f);
        // Removing from a type that was never added does not throw. It leaves an empty entry,
        // which prints as NONE and adds up to 0.
        modifiers.Remove(EnumModifierType.CRIT_CHANCE_BONUS, 1f);

        Assert.Equal(2.5f, modifiers.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS));
        Assert.Equal("2, 0.5", modifiers.Content[EnumModifierType.DAMAGE_BONUS].ToString());
        Assert.Equal("NONE", modifiers.Content[EnumModifierType.CRIT_CHANCE_BONUS].ToString());
        Assert.Equal(0f, modifiers.CalculateOrGetDefaultFor(EnumModifierType.CRIT_CHANCE_BONUS));
        Assert.Equal(0f, modifiers.CalculateOrGetDefaultFor(EnumModifierType.MAX_HP_BONUS));
    }

    [Fact]
    public void AnotherMapsValuesAddAndComeOffTypeByTypeAndAComponentWithoutAMapGetsOne()
    {
        var cell = Modifiers.New();
        cell.Add(EnumModifierType.DAMAGE_BONUS, 3f);
        cell.Add(EnumModifierType.MAX_HP_BONUS, 10f);
        // A default component has no map yet, so AddModifiersFrom has to create one before it can
        // add anything.
        var rune = default(Modifiers);

        rune.AddModifiersFrom(cell);
        var added = (rune.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS), rune.CalculateOrGetDefaultFor(EnumModifierType.MAX_HP_BONUS));
        // Added after the copy, this value is the rune's own. Removing the cell's modifiers takes
        // off the 3 and leaves this 1.
        rune.Add(EnumModifierType.DAMAGE_BONUS, 1f);
        rune.RemoveModifiersFrom(cell);

        Assert.Equal((3f, 10f), added);
        Assert.Equal(1f, rune.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS));
        Assert.Equal(0, rune.Content![EnumModifierType.MAX_HP_BONUS].GetModifiersCount());
        // The cell still holds 3 and 10, so the two components do not share a map.
        Assert.Equal(13f, cell.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS) + cell.CalculateOrGetDefaultFor(EnumModifierType.MAX_HP_BONUS));
    }

    /// <summary>
    /// The second coordinate of the flat position becomes z and the height is 0, so (2, 5) reads as
    /// (2, 0, 5). Without a claimed position attack_pos throws, so callers check attack_pos_valid
    /// first.
    /// </summary>
    [Fact]
    public void ACombatantsAttackPositionIsOnTheGroundWhenItHasClaimedOne()
    {
        var combatant = new Combatant { attack_pos2d = new System.Numerics.Vector2(2f, 5f) };
        var none = default(Combatant);

        Assert.True(combatant.attack_pos_valid);
        Assert.Equal(new System.Numerics.Vector3(2f, 0f, 5f), combatant.attack_pos);
        Assert.False(none.attack_pos_valid);
        Assert.Throws<InvalidOperationException>(() => none.attack_pos);
    }
}

public class UnitRuleTests
{
    /// <summary>
    /// A party with flags from both groups is treated as bad: EVIL with PLAYER is an enemy of
    /// FRIEND but not of TRAP. NEUTRAL is in neither group and is nobody's enemy in these rows.
    /// </summary>
    [Theory]
    [InlineData(EnumParty.PLAYER, EnumParty.EVIL, true)]
    [InlineData(EnumParty.EVIL, EnumParty.FRIEND, true)]
    [InlineData(EnumParty.TRAP, EnumParty.PLAYER, true)]
    [InlineData(EnumParty.PLAYER, EnumParty.FRIEND, false)]
    [InlineData(EnumParty.NEUTRAL, EnumParty.EVIL, false)]
    [InlineData(EnumParty.EVIL, EnumParty.NEUTRAL, false)]
    [InlineData(EnumParty.EVIL | EnumParty.PLAYER, EnumParty.FRIEND, true)]
    [InlineData(EnumParty.EVIL | EnumParty.PLAYER, EnumParty.TRAP, false)]
    public void SidesAreEnemiesAcrossTheTwoGroupsAndBadWinsForAMixedParty(EnumParty src, EnumParty dst, bool enemy)
    {
        Assert.Equal(enemy, Party.IsEnemy(src, dst));
        Assert.Equal(enemy, new Party { type = src }.IsEnemy(new Party { type = dst }));
    }

    /// <summary>
    /// Allies and enemies resolve to a whole group, while self returns the party as it is. A
    /// neutral party has no enemies to resolve to, and an unset query gives NONE too.
    /// </summary>
    [Theory]
    [InlineData(EnumParty.EVIL, EnumQueryParty.QUERY_ALLIES, EnumParty.GROUP_BAD)]
    [InlineData(EnumParty.EVIL, EnumQueryParty.QUERY_ENEMIES, EnumParty.GROUP_GOOD)]
    [InlineData(EnumParty.FRIEND, EnumQueryParty.QUERY_ALLIES, EnumParty.GROUP_GOOD)]
    [InlineData(EnumParty.NEUTRAL, EnumQueryParty.QUERY_ENEMIES, EnumParty.NONE)]
    [InlineData(EnumParty.NEUTRAL, EnumQueryParty.QUERY_SELF, EnumParty.NEUTRAL)]
    [InlineData(EnumParty.PLAYER, (EnumQueryParty)0, EnumParty.NONE)]
    [InlineData(EnumParty.PLAYER | EnumParty.TRAP, EnumQueryParty.QUERY_ENEMIES, EnumParty.GROUP_GOOD)]
    public void AQueryResolvesToASideGroup(EnumParty party, EnumQueryParty query, EnumParty resolved)
    {
        Assert.Equal(resolved, Party.Resolve(party, query));
        Assert.Equal(resolved, new Party { type = party }.Resolve(query));
    }

    /// <summary>
    /// The fraction is dropped before adding: 2.5 counts as 2, and adding 1 gives 3, not 3.5. From
    /// 9.9, adding 5 makes 14, which is cut to the maximum of 10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 10f, 1, 3f)]
    [InlineData(2f, 10f, -5, 0f)]
    [InlineData(4f, 4f, 3, 4f)]
    [InlineData(9.9f, 10f, 5, 10f)]
    public void ManaAddsWholeAmountsToItsWholePartWithinZeroAndTheMaximum(float current, float max, int delta, float after)
    {
        var mana = new Mana { current = current, max = max };
        mana.Add(delta);
        Assert.Equal(after, mana.current);
    }

    /// <summary>
    /// An amount equal to what is left can be paid and brings mana to 0. One that is too large
    /// returns false and takes nothing, not even a part.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, false, 3f)]
    [InlineData(5f, 5f, true, 0f)]
    [InlineData(7.5f, 2.5f, true, 5f)]
    public void ASpendThatCantBePaidLeavesManaAsItWas(float current, float amount, bool paid, float after)
    {
        var mana = new Mana { current = current, max = 10f };
        Assert.Equal(paid, mana.TrySpend(amount));
        Assert.Equal(after, mana.current);
    }

    [Theory]
    [InlineData(3u, 5u, false, 3u)]
    [InlineData(5u, 5u, true, 0u)]
    public void AStaminaSpendThatCantBePaidLeavesItAsItWas(uint current, uint amount, bool paid, uint after)
    {
        var stamina = new Stamina { current = current, max = 10 };
        Assert.Equal(paid, stamina.TrySpend(amount));
        Assert.Equal(after, stamina.current);
    }

    /// <summary>
    /// The stored points are unsigned, so a large loss must stop at 0 instead of wrapping round.
    /// int.MinValue is the extreme case, as its magnitude does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(5u, 10u, 3, 8u)]
    [InlineData(5u, 10u, 9, 10u)]
    [InlineData(5u, 10u, -9, 0u)]
    [InlineData(5u, 10u, int.MinValue, 0u)]
    public void WholePointsStayWithinZeroAndTheMaximum(uint current, uint max, int delta, uint after)
    {
        var hp = new HP { current = current, max = max };
        var stamina = new Stamina { current = current, max = max };
        hp.Add(delta);
        stamina.Add(delta);
        Assert.Equal((after, after), (hp.current, stamina.current));
    }

    [Fact]
    public void FullAndShareReadsHaveNoDivisionByZero()
    {
        Assert.Equal(0f, new Health { current = 5f, max = 0f }.Normalize);
        Assert.Equal(0.25f, new Health { current = 5f, max = 20f }.Normalize);
        // With a maximum of 0 the answer is not full even though current is above it, which keeps
        // units without mana from counting as charged.
        Assert.False(new Mana { current = 3f, max = 0f }.IsFull);
        Assert.Equal(0f, new Mana { current = 3f, max = 0f }.Normalize);
        Assert.True(new Mana { current = 10f, max = 10f }.IsFull);
        Assert.False(new Health { current = 0f, max = 10f }.IsAlive);
    }

    /// <summary>
    /// The share is measured against the second span. The span 0 to 1 covers half of 0.5 to 1.5,
    /// and 0 to 2 covers all of it. Spans that only touch, such as 0 to 1 and 1 to 2, share
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 1.5f, 0.5f)]
    [InlineData(0f, 2f, 0.5f, 1.5f, 1f)]
    [InlineData(0f, 1f, 1f, 2f, 0f)]
    [InlineData(3f, 4f, 0f, 1f, 0f)]
    public void AnOverlapIsTheShareOfTheSecondSpanThatTheFirstCovers(float s1, float e1, float s2, float e2, float share)
    {
        Assert.Equal(share, LayoutPositionExtensions.GetOverlaps(s1, e1, s2, e2));
        // IsOverlaps takes the end of the second span before its start, the reverse of
        // GetOverlaps, so the last two arguments are swapped here.
        Assert.Equal(share > 0f, LayoutPositionExtensions.IsOverlaps(s1, e1, e2, s2));
    }

    /// <summary>
    /// Two positions count as being on one row when their depths differ by 0.005, but no longer at
    /// 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.005f, 0.5f)]
    [InlineData(0f, 0.01f, 0f)]
    [InlineData(2f, 2.5f, 0f)]
    public void SpansOnRowsApartDontOverlapButAWindowMeetsEveryRow(float depth, float otherDepth, float share)
    {
        var position = new LayoutPosition { StartPosition = 0f, Width = 1f, Depth = depth };
        var other = new LayoutPosition { StartPosition = 0.5f, Width = 1f, Depth = otherDepth };

        Assert.Equal(share, position.GetOverlaps(other));
        // This overload takes a start and a length, here 0.5 to 1.5, and has no depth to compare,
        // so the result is 0.5 in each row of the table.
        Assert.Equal(0.5f, position.GetOverlaps(0.5f, 1f));
    }

    [Fact]
    public void ValuesAddedTwiceComeOffOneAtATimeAndAnEmptyModifierReadsNone()
    {
        var modifier = new StatModifier();
        modifier.Add(2f);
        modifier.Add(2f);
        modifier.Remove(2f);
        // The value 9 was never added, so removing it changes nothing and the one remaining 2
        // still counts.
        modifier.Remove(9f);

        Assert.Equal(2f, modifier.CalculateModifier());
        Assert.Equal(1, modifier.GetModifiersCount());
        modifier.Clear();
        Assert.Equal("NONE", modifier.ToString());
        Assert.Equal(0f, new Stats().GetByOrDefault(EnumStatType.MAX_HP));
    }
}
