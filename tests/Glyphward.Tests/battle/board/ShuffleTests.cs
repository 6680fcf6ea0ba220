/*
 * Tests how runes are dealt onto the board, by BoardShuffler at random and by TutorialShuffler
 * from a list of ids. BoardShuffler deals again until its constraints hold (enough matches, a
 * minimum of each rune type, no temporary rune left in the pool) or its limit of passes is
 * reached, and Passes tells how many deals it took. Tests steer it through the content given to
 * Rig: zeroed minimums let the first deal stand, while impossible ones force the limit and an
 * error line. Seeding UniformRandom.Shared directly before a deal makes it repeatable.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

// The deals draw from the shared random generator, which these tests seed.
[Collection(SharedEngineState.Name)]
public class ShuffleTests
{
    [Fact]
    public void WithNothingAskedTheFirstDealStandsAndTheRunesLeftOverStayPooled()
    {
        using var rig = Rig(content =>
        {
            // With no matches and no type minimums demanded, nothing can reject a deal, so exactly
            // one pass is expected.
            content.GameConstants.matchingCountForShuffleComplete = 0;
            content.Player.inventory.content.ForEach(e => e.minAmountOnBoard = 0);
        });
        var runes = rig.CreateInventoryRunes();
        var shuffler = new BoardShuffler();

        var shuffle = rig.Ask(new BoardShuffleRequest { Shuffler = shuffler });

        Assert.Same(shuffler, shuffle.Shuffler);
        Assert.Equal(1, shuffler.Passes);
        Assert.Empty(rig.All<EmptyTag>());
        // The inventory gives 35 runes for 30 cells, which leaves five in the pool.
        Assert.Equal(5, runes.Count(r => r.Has<InPoolTag>()));
        Assert.All(rig.All<BoardCell>(), c => Assert.False(c.Get<BoardCell>().Rune.Has<InPoolTag>()));
    }

    [Fact]
    public void TwoRunesOnTwoCellsAlwaysTradePlacesAndATemporaryRuneLeftInThePoolMeansAnotherDeal()
    {
        using var rig = Rig(content =>
        {
            // A board of two cells in one row keeps the possible deals few enough to check by
            // hand.
            content.Board5x6Level.board.size.y = 1;
            content.Board5x6Level.board.size.x = 2;
            content.GameConstants.matchingCountForShuffleComplete = 0;
            content.Player.inventory.content.ForEach(e => e.minAmountOnBoard = 0);
        });
        var runes = rig.CreateRunes(rig.Kind(GameContent.WaterRuneId), rig.Kind(GameContent.FireRuneId), rig.Kind(GameContent.EarthRuneId), rig.Kind(GameContent.FrostRuneId));
        runes[3].Add<TemporaryRuneTag>();
        List<Entity> cells = [rig.Cell(0, 0), rig.Cell(1, 0)];
        var shuffler = new BoardShuffler();
        var passes = new List<int>();

        for (var seed = 0; seed < 20; seed++)
        {
            UniformRandom.Shared.Seed(seed);
            // Two runes for two cells must come out swapped under all twenty seeds; the order they
            // were given in is never a valid result.
            shuffler.Shuffle([runes[0], runes[1]], cells);
            Assert.Equal((runes[1], runes[0]), (rig.RuneAt(0, 0), rig.RuneAt(1, 0)));
            // Four runes now compete for two cells, so a deal can miss the temporary one. It must
            // be on the board at the end regardless, at the cost of another pass.
            shuffler.Shuffle(runes, cells);
            Assert.Contains(runes[3], new[] { rig.RuneAt(0, 0), rig.RuneAt(1, 0) });
            passes.Add(shuffler.Passes);
        }

        // Without at least one seed that needed a second deal, the loop above would prove nothing
        // about dealing again.
        Assert.Contains(passes, p => p > 1);
    }

    [Fact]
    public void ATemporaryRuneStandingInForAFireRuneIsDealtEveryTimeAndLowersTheFireMinimumByOne()
    {
        using var log = new LogLines();
        // Seven fire runes are demanded, but one is replaced by the wild rune below, which is of
        // the water kind. The minimum must drop to 7 - 1 = 6, or no deal could meet it.
        using var rig = Rig(content => content.Player.inventory.content.Single(e => e.rune == GameContent.FireRuneId).minAmountOnBoard = 7);
        var runes = rig.CreateInventoryRunes();
        var original = runes.First(r => r.Get<Rune>().Type == EnumRuneType.FIRE);
        var wild = rig.CreateRunes(rig.Kind(GameContent.WaterRuneId))[0];
        wild.Add<IsWildRuneTag>();
        wild.Add<TemporaryRuneTag>();
        wild.Add<InPoolTag>();
        wild.Add<ReplacementRune>().Init(original);
        UniformRandom.Shared.Seed(11);

        for (var spin = 0; spin < 5; spin++)
        {
            var shuffler = new BoardShuffler();
            rig.Ask(new BoardShuffleRequest { Shuffler = shuffler });
            var onBoard = rig.All<BoardCell>().Select(c => c.Get<BoardCell>().Rune).ToList();
            Assert.Contains(wild, onBoard);
            Assert.DoesNotContain(original, onBoard);
            Assert.Equal(6, onBoard.Count(r => r.Get<Rune>().Type == EnumRuneType.FIRE));
            // Staying under the limit shows that a deal really met the constraints, and wasn't
            // merely the last one left standing.
            Assert.InRange(shuffler.Passes, 1, BoardShuffler.MaxPasses - 1);
        }

        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(0u, 31u, 1)]
    [InlineData(31u, 0u, BoardShuffler.MaxPasses)]
    public void OnlyTheFirstInventoryEntryOfATypeSetsItsMinimum(uint first, uint second, int passes)
    {
        using var log = new LogLines();
        using var rig = Rig(content =>
        {
            content.GameConstants.matchingCountForShuffleComplete = 0;
            var inventory = content.Player.inventory.content;
            inventory.ForEach(e => e.minAmountOnBoard = 0);
            inventory.Single(e => e.rune == GameContent.FireRuneId).minAmountOnBoard = first;
            // An amount of 0 keeps this entry from adding runes, so that it can only matter
            // through its minimum.
            inventory.Add(new ConfInventoryRune { rune = GameContent.WildRuneId, amount = 0, minAmountOnBoard = second });
        });
        rig.CreateInventoryRunes();
        var shuffler = new BoardShuffler();

        rig.Ask(new BoardShuffleRequest { Shuffler = shuffler });

        Assert.Equal(passes, shuffler.Passes);
        Assert.Equal(passes > 1 ? ["BoardShuffler.Shuffle: no deal met RuneTypeAmountsConstraint in 1000 passes; the last deal stands."] : [], log.Errors);
    }

    [Fact]
    public void ConstraintsThatCantHoldEndTheShuffleAfterAThousandPassesWithTheLastDeal()
    {
        using var log = new LogLines();
        // A hundred matches are out of reach for 30 cells, so all deals are rejected.
        using var rig = Rig(content => content.GameConstants.matchingCountForShuffleComplete = 100);
        rig.CreateInventoryRunes();
        var shuffler = new BoardShuffler();

        var shuffle = rig.Post(new BoardShuffleRequest { Shuffler = shuffler });
        // A single run is enough: the passes loop inside one Shuffle call and aren't spread over
        // frames.
        rig.Run();

        Assert.True(shuffle.IsDone);
        Assert.Equal(BoardShuffler.MaxPasses, shuffler.Passes);
        Assert.Empty(rig.All<EmptyTag>());
        Assert.Equal(["BoardShuffler.Shuffle: no deal met MinMatchesCountConstraint in 1000 passes; the last deal stands."], log.Errors);
    }

    [Fact]
    public void FewerRunesThanCellsFillWhatTheyCanAndTheEmptyCellsCountNothing()
    {
        using var log = new LogLines();
        using var rig = Rig(content =>
        {
            content.GameConstants.matchingCountForShuffleComplete = 0;
            // Two of each kind are demanded and exactly two of each exist, so the one possible
            // selection meets the minimums only if empty cells are passed over without counting.
            // Ten runes on 30 cells leave 20 empty.
            content.Player.inventory.content.ForEach(e => e.minAmountOnBoard = 2);
        });
        var runes = rig.CreateRunes([.. new[] { GameContent.WaterRuneId, GameContent.FireRuneId, GameContent.EarthRuneId, GameContent.FrostRuneId, GameContent.ElectricityRuneId }
            .SelectMany(id => Enumerable.Repeat(rig.Kind(id), 2))]);
        foreach (var rune in runes)
        {
            rune.Add<InPoolTag>();
        }

        var shuffler = new BoardShuffler();
        var shuffle = rig.Post(new BoardShuffleRequest { Shuffler = shuffler });
        rig.Run();

        Assert.True(shuffle.IsDone);
        Assert.Equal(1, shuffler.Passes);
        Assert.Equal(20, rig.All<EmptyTag>().Count);
        Assert.All(runes, r => Assert.False(r.Has<InPoolTag>()));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Expected boards read row by row, with a slash between rows and a dot for an empty cell. In
    /// the LE case no electricity rune is pooled, so its cell stays empty and earth still goes to
    /// the second cell. The last case lists 30 ids but gets only 25 runes, which leaves the sixth
    /// row empty.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "EWFI", "EW/FI")]
    [InlineData(2, 2, "EW", "EW/..")]
    [InlineData(2, 2, "LE", ".E/..")]
    [InlineData(5, 6, "WFEIL WFEIL WFEIL WFEIL WFEIL WFEIL", "WFEIL/WFEIL/WFEIL/WFEIL/WFEIL/.....")]
    public void TheTutorialDealsItsKindsInOrderRowByRowAtMostTwentyFiveAndLeavesTheRestEmpty(int columns, int rows, string kinds, string dealt)
    {
        using var rig = Rig(content =>
        {
            content.Board5x6Level.board.size.x = columns;
            content.Board5x6Level.board.size.y = rows;
        });
        // Without gravity, runes dealt above empty cells stay where the shuffler put them.
        rig.Board.Remove<UseGravityTag>();
        rig.CreateInventoryRunes();
        var ids = default(HList<uint>);
        foreach (var letter in kinds.Replace(" ", string.Empty, StringComparison.Ordinal))
        {
            ids.Add(letter switch
            {
                'W' => GameContent.WaterRuneId,
                'F' => GameContent.FireRuneId,
                'E' => GameContent.EarthRuneId,
                'I' => GameContent.FrostRuneId,
                _ => GameContent.ElectricityRuneId,
            });
        }

        // Takes the electricity runes out of the pool so that the first id finds none.
        if (kinds == "LE")
        {
            foreach (var rune in rig.All<Rune>().Where(r => r.Get<Rune>().Type == EnumRuneType.ELECTRICITY))
            {
                rune.Remove<InPoolTag>();
            }
        }

        rig.Ask(new BoardShuffleRequest { Shuffler = new TutorialShuffler(ids) });

        Assert.Equal(dealt, rig.Picture());
    }

    [Fact]
    public void ASeedGivesTheSameDealAndRefillTwice()
    {
        var first = DealAndRefill(42);
        var second = DealAndRefill(42);
        var other = DealAndRefill(43);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // Pins the exact deal for this seed. A change in the number or order of random draws
        // alters the picture, even where the deal still follows the rules.
        Assert.Equal("IEILF/IEWWW/IEEFE/LFLIL/FEWWW/ILWFL", first.Deal);
    }

    /// <summary>
    /// Deals a board, sends its third row back to the pool and refills it, returning both pictures.
    /// The seed is set after the runes are created, so draws made during setup can't shift the
    /// result.
    /// </summary>
    private static (string Deal, string Refill) DealAndRefill(int seed)
    {
        using var rig = Rig();
        rig.CreateInventoryRunes();
        UniformRandom.Shared.Seed(seed);
        rig.Ask(new BoardShuffleRequest { Shuffler = new BoardShuffler() });
        var deal = rig.Picture();
        for (var x = 0; x < 5; x++)
        {
            rig.RuneAt(x, 2).Add<InPoolTag>();
        }

        rig.Ask(new FillCellsWithRunesFromPoolRequest { Randomizer = new RunesRandomizer() });
        return (deal, rig.Picture());
    }

    /// <summary>
    /// Starts a rig with a board on it. The change is applied between construction and Start, since
    /// content altered later would miss the setup; without one the default content is used.
    /// </summary>
    private static BoardRig Rig(Action<GameContent>? change = null)
    {
        var rig = new BoardRig();
        change?.Invoke(rig.Content);
        rig.Start().CreateBoard();
        return rig;
    }
}
