/*
 * Runs the battle systems on small boards to check how runes fall and how two runes trade places.
 * Runes are laid as text rows, the rig is run a counted number of times, and both the cell
 * contents and the offsets of the pictures are compared. The cells change at the start of a move
 * and the picture catches up over later runs, so the number of runs matters. Swap tests remove
 * UseGravityTag so that falling does not disturb the layout.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class GravityAndSwapTests
{
    [Fact]
    public void RunesFallOneRowPerSlideAllOfAColumnAtOnce()
    {
        using var rig = Column(5);
        rig.Lay("F", "W", "E", ".", ".");

        rig.Run();
        var afterOneRun = rig.Picture();
        var sliding = rig.All<IsAnimated>().Count;
        // A slide lasts four runs. The cells change in the first of them, so three more show the
        // same layout, and the run after that starts the next step down.
        rig.Run(3);
        var whileSliding = rig.Picture();
        rig.Run();
        var afterTheSlides = rig.Picture();
        rig.Run(8);

        Assert.Equal("./F/W/E/.", afterOneRun);
        Assert.Equal(3, sliding);
        Assert.Equal(afterOneRun, whileSliding);
        Assert.Equal("././F/W/E", afterTheSlides);
        // Eight further runs change nothing: the column rests on the bottom row and its last
        // picture has no offset left.
        Assert.Equal(afterTheSlides, rig.Picture());
        Assert.Equal(0f, rig.Layout!.Item(0, 4)!.Offset.Y, 3);
    }

    [Fact]
    public void AFallingPictureSlidesFromTheCellAboveWhileTheOneItLeftIsPutAtRest()
    {
        using var rig = Column(2);
        var laid = rig.Lay("F", ".");
        rig.Run();

        Assert.Same(laid[(0, 0)].Get<RuneView>().Item, rig.Layout!.Item(0, 1));
        // After one run of a four-run slide a quarter of the way is done, so the picture is still
        // 0.75 of a row step from its new cell.
        Assert.Equal(0.75f, rig.Layout.Item(0, 1)!.Offset.Y / rig.Layout.RowStep, 3);
        Assert.Equal(Vector2.Zero, rig.Layout.Item(0, 0)!.Offset);
    }

    /// <summary>
    /// In the first layout the empty cells are beside and diagonally below F, and none is directly
    /// under a rune, so nothing may move. In the second the right-hand F has an empty cell below it
    /// and stays up just because the tag is gone.
    /// </summary>
    [Theory]
    [InlineData(false, "F./W.")]
    [InlineData(true, "FF/W.")]
    public void NothingFallsDiagonallyNorOnABoardWithoutGravity(bool removeGravity, string layout)
    {
        using var rig = new BoardRig();
        rig.Content.Board5x6Level.board.size.x = 2;
        rig.Content.Board5x6Level.board.size.y = 2;
        rig.Start();
        var board = rig.CreateBoard();
        rig.Lay(layout.Split('/'));
        if (removeGravity)
        {
            board.Remove<UseGravityTag>();
        }

        rig.Run(10);

        Assert.Equal(layout, rig.Picture());
    }

    [Theory]
    [InlineData(EnumGravityType.NONE, 17)]
    [InlineData(EnumGravityType.WITHOUT_BLOCKS, 18)]
    [InlineData(EnumGravityType.ALL, 18)]
    public void TheBoardUpdateGroupHoldsTheGravitySystemOnlyWithGravity(EnumGravityType gravity, int members)
    {
        using var rig = new BoardRig();
        rig.Content.GameConstants.gravity = gravity;
        rig.Start();

        var group = Find(rig.Systems, "board_update_system");

        Assert.Equal(members, group.Members.Count);
        // Index 15 holds the gravity system in the 18-member group. Without gravity that index is
        // the second to last of 17, where the fill system sits, so the pattern must fail. The next
        // assertion counts from the end and thus fits both sizes.
        Assert.Equal(members == 18, group.Members[15] is { Name: "gravity_system", System: RunesGravitySystem });
        Assert.IsType<FillEmptyCellsWithRunesFromPoolSystem>(group.Members[^2].System);
    }

    [Fact]
    public void SwappedRunesTradeCellsTheCellsKeepTheirBonusesAndActiveMarksAndThePicturesSpringHome()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard().Remove<UseGravityTag>();
        // The lower case w makes cell (1,0) inactive, so the swap must also exchange the runes'
        // active marks.
        var laid = rig.Lay("Fw");
        var (fire, water) = (laid[(0, 0)], laid[(1, 0)]);
        rig.Cell(0, 0).Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS, 4f);
        // The bonus was added to the cell after the rune was laid, so the rune is put down again
        // to receive it.
        rig.Put(fire, 0, 0);
        rig.Run();
        var fireItem = rig.Layout!.Item(0, 0)!;
        var gap = rig.Layout.CalculateCellPosition(new Vector2(1, 0)).X - rig.Layout.CalculateCellPosition(Vector2.Zero).X;

        var swap = rig.Post(new SwapRunesRequest { first = fire, second = water });
        rig.Run();
        var start = fireItem.Offset.X / gap;
        var overshot = false;
        // Counts the run already made above. The cap of 40 stops the loop if the animation never
        // ends.
        var runs = 1;
        for (; runs < 40 && fire.Has<IsAnimated>(); runs++)
        {
            overshot |= fireItem.Offset.X > 0f;
            rig.Run();
        }

        Assert.True(swap.IsDone);
        Assert.Equal((water, fire), (rig.RuneAt(0, 0), rig.RuneAt(1, 0)));
        Assert.Same(fireItem, rig.Layout.Item(1, 0));
        Assert.Equal(4f, water.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS));
        Assert.Equal(0f, fire.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS));
        Assert.True(water.Has<ActiveTag>());
        Assert.False(fire.Has<ActiveTag>());
        // The offset is measured in column gaps: -1 is the old cell and 0 the new one. After one
        // run the ease stands at 0.025 / 0.55 of its length, and the full length takes 0.55 /
        // 0.025 = 22 runs, which is the count checked below.
        Assert.Equal(EaseCurves.Evaluate(EaseKind.OutBack, 0.025f / 0.55f) - 1f, start, 3);
        Assert.True(overshot, "the ease overshoots its cell");
        Assert.Equal(22, runs);
        Assert.Equal(0f, fireItem.Offset.X, 3);
        Assert.False(water.Has<IsAnimated>());
    }

    [Fact]
    public void ASwapWithARuneOnNoCellIsAnsweredAndMovesNothingAndOneWithItselfStays()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard().Remove<UseGravityTag>();
        var laid = rig.Lay("FW");
        var pooled = rig.CreateRunes(rig.Kind(GameContent.EarthRuneId))[0];
        pooled.Add<InPoolTag>();

        var withPooled = rig.Post(new SwapRunesRequest { first = laid[(0, 0)], second = pooled });
        // Swapping a rune with itself must leave it on its cell. Both requests are posted before
        // the runs, so they are handled within the same stretch.
        var withItself = rig.Post(new SwapRunesRequest { first = laid[(1, 0)], second = laid[(1, 0)] });
        rig.Run(30);

        Assert.True(withPooled.IsDone && withItself.IsDone);
        Assert.Equal((laid[(0, 0)], laid[(1, 0)]), (rig.RuneAt(0, 0), rig.RuneAt(1, 0)));
        Assert.True(pooled.Has<InPoolTag>());
        Assert.False(laid[(0, 0)].Has<IsAnimated>());
    }

    private static BoardRig Column(int rows)
    {
        var rig = new BoardRig();
        rig.Content.Board5x6Level.board.size.x = 1;
        rig.Content.Board5x6Level.board.size.y = rows;
        rig.Start().CreateBoard();
        return rig;
    }

    private static SystemGroup Find(SystemGroup group, string name)
    {
        foreach (var member in group.Members)
        {
            if (member.System is SystemGroup nested)
            {
                if (nested.Name == name)
                {
                    return nested;
                }

                // Searches depth first through the nested groups. The name of the starting group
                // is not compared, and a name that is not found gives null, which makes the caller
                // fail when it reads the members.
                if (Find(nested, name) is { } found)
                {
                    return found;
                }
            }
        }

        return null!;
    }
}
