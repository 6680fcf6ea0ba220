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

        modifiers.Remove(EnumModifierType.DAMAGE_BONUS, 2f);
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
        var rune = default(Modifiers);

        rune.AddModifiersFrom(cell);
        var added = (rune.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS), rune.CalculateOrGetDefaultFor(EnumModifierType.MAX_HP_BONUS));
        rune.Add(EnumModifierType.DAMAGE_BONUS, 1f);
        rune.RemoveModifiersFrom(cell);

        Assert.Equal((3f, 10f), added);
        Assert.Equal(1f, rune.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS));
        Assert.Equal(0, rune.Content![EnumModifierType.MAX_HP_BONUS].GetModifiersCount());
        Assert.Equal(13f, cell.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS) + cell.CalculateOrGetDefaultFor(EnumModifierType.MAX_HP_BONUS));
    }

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
