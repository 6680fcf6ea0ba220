/*
 * Checks the board's data rules directly on a bare World, with no systems running:
 * CellHelper.ReplaceRuneOnCell, ReplacementRune and the ordering of BoardPosition. The Cell and
 * Rune helpers build entities with just the components those rules touch. Most expectations
 * concern the Modifiers values, where a rune's own bonus comes first and the values lent by its
 * cell follow.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class BoardModelTests
{
    private const EnumModifierType Damage = EnumModifierType.DAMAGE_BONUS;

    [Fact]
    public void ACellsModifiersAndActiveMarkGoOnTheRuneThatComesAndOffTheOneThatLeaves()
    {
        var world = new World();
        var cell = Cell(world, active: true);
        cell.Get<Modifiers>().Add(Damage, 2f);
        cell.Get<Modifiers>().Add(Damage, 3f);
        var first = Rune(world, ownBonus: 5f);
        // The rune starts with the pool tag so that the later check can show it carrying that tag
        // once it has left the cell.
        first.Add<InPoolTag>();
        var second = Rune(world, ownBonus: 1f);

        CellHelper.ReplaceRuneOnCell(cell, first);
        var onFirst = (Text(first), first.Has<ActiveTag>(), cell.Has<EmptyTag>());
        // One call does both halves: the cell's 2 and 3 come off the first rune, leaving its own
        // 5, and go onto the second, which then reads 1, 2, 3.
        CellHelper.ReplaceRuneOnCell(cell, second);
        var afterLeaving = (Text(first), first.Has<ActiveTag>(), first.Has<InPoolTag>());
        var onSecond = (Text(second), second.Has<ActiveTag>());
        // A default entity stands for no rune. The cell must then take its values back, regain
        // EmptyTag and hold default.
        CellHelper.ReplaceRuneOnCell(cell, default);

        Assert.Equal(("5, 2, 3", true, false), onFirst);
        Assert.Equal(("5", false, true), afterLeaving);
        Assert.Equal(("1, 2, 3", true), onSecond);
        Assert.Equal([1f], Values(second));
        Assert.False(second.Has<ActiveTag>());
        Assert.True(cell.Has<EmptyTag>());
        Assert.Equal(default, cell.Get<BoardCell>().Rune);
        Assert.Equal(5f, first.Get<Modifiers>().CalculateOrGetDefaultFor(Damage));
    }

    [Fact]
    public void AnInactiveCellTakesTheActiveMarkOffTheRuneAndPuttingARuneBackMovesTheValuesOnce()
    {
        var world = new World();
        var cell = Cell(world, active: false);
        cell.Get<Modifiers>().Add(Damage, 2f);
        var rune = Rune(world, ownBonus: 0f);
        rune.Add<ActiveTag>();

        CellHelper.ReplaceRuneOnCell(cell, rune);
        // Putting the same rune back must first remove what the cell lent it. Without that step
        // the values would grow to 0, 2, 2.
        CellHelper.ReplaceRuneOnCell(cell, rune);

        Assert.False(rune.Has<ActiveTag>());
        Assert.Equal([0f, 2f], Values(rune));
    }

    [Fact]
    public void ADestroyedOldRuneIsLeftAloneAndTheNewOneStillGoesOn()
    {
        var world = new World();
        var cell = Cell(world, active: true);
        cell.Get<Modifiers>().Add(Damage, 2f);
        var old = Rune(world, ownBonus: 0f);
        CellHelper.ReplaceRuneOnCell(cell, old);
        // The cell still refers to the rune when it is destroyed, so the next replacement meets a
        // dead entity and must not touch its components.
        old.Destroy();
        var next = Rune(world, ownBonus: 0f);

        CellHelper.ReplaceRuneOnCell(cell, next);
        // This cell already has EmptyTag and holds no rune, so clearing it again must be accepted
        // and leave the tag in place.
        var clearedAgain = Cell(world, active: true);
        CellHelper.ReplaceRuneOnCell(clearedAgain, default);

        Assert.False(old.IsAlive);
        Assert.Equal(next, cell.Get<BoardCell>().Rune);
        Assert.Equal([0f, 2f], Values(next));
        Assert.False(cell.Has<EmptyTag>());
        Assert.True(clearedAgain.Has<EmptyTag>());
    }

    [Fact]
    public void AReplacementHidesTheRuneItStandsForInThePoolAndHandsItBackOnlyWhileItLives()
    {
        var world = new World();
        var original = Rune(world, ownBonus: 0f);
        var gone = Rune(world, ownBonus: 0f);
        var replacement = default(ReplacementRune);
        var late = default(ReplacementRune);

        replacement.Init(original);
        var hidden = (original.Has<IsHiddenTag>(), original.Has<InPoolTag>());
        // Handing the original back takes off the hidden tag but not the pool tag, so the rune is
        // still in the pool afterwards.
        replacement.RemoveOriginalRune();
        late.Init(gone);
        // Destroyed between Init and RemoveOriginalRune, so the second call has to notice the dead
        // rune and do nothing to it.
        gone.Destroy();
        late.RemoveOriginalRune();

        Assert.Equal((true, true), hidden);
        Assert.False(original.Has<IsHiddenTag>());
        Assert.True(original.Has<InPoolTag>());
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// The row decides before the column: (3,1) comes before (1,2) although 3 is greater than 1.
    /// The row weighs ten in the compared value, so (0,2) gives 20 and still ranks above (9,1) with
    /// 19. That holds as long as columns stay below ten.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 2, -1)]
    [InlineData(4, 0, 0, 1, -1)]
    [InlineData(0, 2, 9, 1, 1)]
    [InlineData(2, 2, 2, 2, 0)]
    public void PositionsCompareRowByRowThenByColumn(int x1, int y1, int x2, int y2, int expected)
    {
        var a = new BoardPosition { Value = new(x1, y1) };
        var b = new BoardPosition { Value = new(x2, y2) };

        Assert.Equal(expected, a.Compare(b));
        Assert.Equal(x1 + (10 * y1), a.ToComparedValue());
        Assert.Equal(x1.CompareTo(x2), a.CompareX(b));
    }

    private static Entity Cell(World world, bool active)
    {
        var cell = world.CreateEntity();
        cell.Add<BoardCell>().Nearby = [];
        cell.Add<EmptyTag>();
        cell.Add<Modifiers>() = Modifiers.New();
        if (active)
        {
            cell.Add<ActiveTag>();
        }

        return cell;
    }

    private static Entity Rune(World world, float ownBonus)
    {
        var rune = world.CreateEntity();
        rune.Add<Rune>();
        rune.Add<Modifiers>() = Modifiers.New();
        // A bonus of 0 is still stored as an entry, which is why tests that start from 0 expect
        // lists such as 0, 2.
        rune.Get<Modifiers>().Add(Damage, ownBonus);
        return rune;
    }

    private static string Text(Entity rune) => rune.Get<Modifiers>().Content[Damage].ToString();

    private static float[] Values(Entity rune) => [.. rune.Get<Modifiers>().Content[Damage].GetValues()];
}
