/*
 * Checks the systems that keep rune entities and the items drawn on the board in step: views are
 * given, taken away on pooling, dealt again, scaled by cell state and shrunk on disappearing. Each
 * test starts a BoardViewRig, fills the board by rows or by a shuffle, changes tags on runes or
 * cells, and runs the board so the systems can react. An item belongs to a cell of the layout and
 * not to a rune, so a rune that moves must turn up on the item of its new cell with its own look.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Testing.Battle;
using Glyphward.Tests.Core;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

// Shuffles draw from the shared random generator.
[Collection(SharedEngineState.Name)]
public class RuneViewSystemsTests
{
    /// <summary>
    /// Six rows of five letters, one letter for each cell, so a position (x, y) reads row y at
    /// column x. Changing the size also means changing the row wrap of 6 used below.
    /// </summary>
    private static readonly string[] Rows = ["WFEIL", "FEILW", "EILWF", "ILWFE", "LWFEI", "WFEIL"];

    [Fact]
    public void EveryRuneOnACellGetsAViewPaintedOnItsCellsItemAndEveryCellItsCellView()
    {
        using var rig = new BoardViewRig().Start();
        var laid = rig.Board.Lay(Rows);

        rig.Board.Run();

        foreach (var ((x, y), rune) in laid)
        {
            var view = rune.Get<RuneView>();
            Assert.Same(rig.Layout.GetCell(x, y)!.Item, view.Item);
            Assert.Same(rig.Board.Host.Resources.Get<Sprite>(RunePalette.IconPath(rune.Get<Rune>().Type)), view.View!.Icon);
            Assert.True(view.View!.Owner.SwitchedOn && view.View!.IsEnabled);
        }

        Assert.All(rig.Board.All<BoardCell>(), c => Assert.Same(rig.Layout.GetCell(c.Get<BoardPosition>().Value.X, c.Get<BoardPosition>().Value.Y), c.Get<BoardCellView>().view));
    }

    [Fact]
    public void PooledRunesItemsHideInTheirFrameAndComeBackWithTheLookOfTheRunesDealtThere()
    {
        using var rig = new BoardViewRig().Start();
        var laid = rig.Board.Lay(Rows);
        rig.Board.Run();
        // The items are noted while the runes still have views, since a pooled rune loses its
        // RuneView; they also show later that the same objects are used again.
        var items = laid.Keys.ToDictionary(p => p, p => rig.Layout.GetCell(p.X, p.Y)!.Item!);

        foreach (var rune in laid.Values)
        {
            rune.Add<InPoolTag>();
        }

        rig.Board.Run();
        // Both results are taken now and asserted later, because dealing the runes back switches
        // the items on and restores the views.
        var hidden = items.Values.All(i => !i.Owner.SwitchedOn);
        var viewless = laid.Values.All(r => !r.Has<RuneView>());

        // Deal them back one row down, the last row to the top.
        foreach (var ((x, y), rune) in laid)
        {
            rune.Remove<InPoolTag>();
            // Row 0 goes to row 1 and row 5 wraps to (5 + 1) % 6 = 0, so the items are shared out
            // anew and an item that kept its old picture would be noticed.
            rig.Board.Put(rune, x, (y + 1) % 6);
        }

        rig.Board.Run();

        Assert.True(hidden, "an item of a pooled rune still shows");
        Assert.True(viewless, "a pooled rune kept its view");
        foreach (var ((x, y), rune) in laid)
        {
            var item = items[(x, (y + 1) % 6)];
            Assert.Same(item, rune.Get<RuneView>().Item);
            Assert.True(item.Owner.SwitchedOn);
            Assert.Same(rig.Board.Host.Resources.Get<Sprite>(RunePalette.IconPath(rune.Get<Rune>().Type)), item.Icon);
        }
    }

    [Fact]
    public void AShuffleDealsFreshViewsOnTheItemsOfTheCellsTheRunesLandOn()
    {
        using var rig = new BoardViewRig().Start();
        // A fixed seed makes the shared generator deal the same board on each run of the test.
        UniformRandom.Shared.Seed(3);
        rig.Board.CreateInventoryRunes();

        rig.Board.Ask(new BoardShuffleRequest { Shuffler = new BoardShuffler() });

        foreach (var cell in rig.Board.All<BoardCell>())
        {
            var at = cell.Get<BoardPosition>().Value;
            // The rune is reached through its cell, since the shuffle decides where each rune
            // lands and no position is known beforehand.
            var rune = cell.Get<BoardCell>().Rune;
            var item = rig.Layout.GetCell(at.X, at.Y)!.Item!;
            Assert.Same(item, rune.Get<RuneView>().Item);
            Assert.True(item.Owner.SwitchedOn);
            Assert.Same(rig.Board.Host.Resources.Get<Sprite>(RunePalette.IconPath(rune.Get<Rune>().Type)), item.Icon);
        }

        Assert.All(rig.Board.All<InPoolTag>(), r => Assert.False(r.Has<RuneView>()));
    }

    [Fact]
    public void ARuneOnAnInactiveCellShowsAtThreeQuartersAndAtFullSizeOnceActive()
    {
        using var rig = new BoardViewRig().Start();
        // The lower-case w makes cell (0, 0) inactive while its rune stays a W; the other cells
        // are laid as usual.
        var laid = rig.Board.Lay(["w" + Rows[0][1..], .. Rows[1..]]);
        rig.Board.Run(12);
        var inactive = laid[(0, 0)].Get<RuneView>().View!.Transform.ChildAt(0);
        var active = laid[(1, 1)].Get<RuneView>().View!.Transform.ChildAt(0);
        // The scale is a value copied at this moment, so it still holds the shrunken size after
        // the same transform has grown back.
        var shrunk = inactive.LocalScale;

        rig.Board.Cell(0, 0).Add<ActiveTag>();
        rig.Board.Run(12);

        Assert.Equal(new Vector3(0.75f), shrunk);
        Assert.Equal(Vector3.One, active.LocalScale);
        Assert.Equal(Vector3.One, inactive.LocalScale);
    }

    [Fact]
    public void ADisappearingRuneShrinksAwayOnceAndCarriesDisappearedThreeTenthsOfASecondLater()
    {
        using var rig = new BoardViewRig().Start();
        var laid = rig.Board.Lay(Rows);
        rig.Board.Run();
        var rune = laid[(0, 0)];
        var pooled = laid[(1, 0)];
        // A rune that is already pooled also carries Disappear. It must be passed over, so it
        // keeps that tag and never gets IsAnimated or Disappeared.
        pooled.Add<Disappear>();
        pooled.Add<InPoolTag>();
        rig.Board.Run();
        // The item is held from here on, so its scale can be read after the rune has finished
        // disappearing.
        var item = rune.Get<RuneView>().View!;

        rune.Add<Disappear>();
        var marks = new List<(bool Animated, bool Disappeared)>();
        for (var run = 0; run < 14; run++)
        {
            rig.Board.Run();
            marks.Add((rune.Has<IsAnimated>(), rune.Has<Disappeared>()));
        }

        // A run lasts 0.025 s: the mark comes with the run that reaches 0.3 s after the start.
        Assert.All(marks.Take(11), m => Assert.Equal((true, false), m));
        // Index 11 is the twelfth run, at 12 * 0.025 = 0.3 s, exactly on the boundary. It is left
        // unchecked, and the states are fixed only before and after it.
        Assert.All(marks.Skip(12), m => Assert.Equal((false, true), m));
        Assert.False(rune.Has<Disappear>());
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
        Assert.True(pooled.Has<Disappear>() && !pooled.Has<IsAnimated>() && !pooled.Has<Disappeared>());
    }

    [Fact]
    public void TheStatePushesReachTheItemsEveryFrameUnlessTheViewIsDisabled()
    {
        using var rig = new BoardViewRig().Start();
        var laid = rig.Board.Lay(Rows);
        rig.Board.Run(20);
        // The view is disabled only after twenty runs, when both runes have settled at full size,
        // so the frozen one has a known scale to hold.
        laid[(0, 0)].Get<RuneView>().Disable();
        var frozen = laid[(0, 0)].Get<RuneView>().View!.Transform.ChildAt(0);
        var live = laid[(1, 0)].Get<RuneView>().View!.Transform.ChildAt(0);

        // Both cells lose their ActiveTag alike, so the disabled view is the reason one rune stays
        // at full size while the other shrinks to 0.75.
        rig.Board.Cell(0, 0).Remove<ActiveTag>();
        rig.Board.Cell(1, 0).Remove<ActiveTag>();
        laid[(1, 0)].Add<IsSelected>();
        laid[(1, 0)].Add<IsPowerTag>();
        rig.Board.Run(12);

        Assert.Equal(Vector3.One, frozen.LocalScale);
        Assert.Equal(new Vector3(0.75f), live.LocalScale);
    }
}
