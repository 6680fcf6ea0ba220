/*
 * Souls, rune inventory, minion and spin-wait natives are called from small assembled functions,
 * and their kept values, log notes and component state are checked. The Rig helpers come from
 * BoardBindingScripts; the form with an out entity needs only a step, since main already has its
 * arguments, while the other form needs Run first. Frames are counted from the first step, which
 * the spin-wait tests rely on.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using vexil;
using static Glyphward.Tests.Bindings.BoardBindingScripts;

namespace Glyphward.Tests.Bindings;

/// <summary>The souls counter, minion and battle set-up bindings as compiled scripts call them, on a registry the root filled.</summary>
[Collection(BindingRootCollection.Name)]
public class SoulsSetupBindingTests
{
    /// <summary>
    /// Each call is followed by a read of the total. With a maximum of 10, adding 15 gives 10 and
    /// adding -20 gives 0; lowering the maximum to 3 pulls a total of 10 down to 3. Before a
    /// maximum is set it is 0, so setting 5 leaves 0. A maximum of -1 wins over the lower bound of
    /// zero and makes the total -1.
    /// </summary>
    [Fact]
    public void TheTotalOfSoulsStaysBetweenZeroAndTheMaximum()
    {
        using var rig = Rig(
            m =>
            {
                var f = m.Fn("main", 1);
                void Then(string op, int n) => f.Args(0).PushInt(n).Native("SoulsCounter_" + op, 2).Args(0).Native("SoulsCounter_TotalSouls", 1).Keep();
                f.Args(0).Native("SoulsCounter_TotalSouls", 1).Keep();
                Then("SetTotalSouls", 5);
                Then("SetMaxSouls", 10);
                Then("AddSouls", 15);
                Then("AddSouls", -20);
                Then("SetTotalSouls", 10);
                Then("SetMaxSouls", 3);
                Then("SetTotalSouls", 2);
                Then("SetMaxSouls", -1);
                f.Args(0).Native("SoulsCounter_MaxSouls", 1).Keep().End();
            },
            out var e);

        rig.Step();

        Assert.Equal([0d, 0d, 0d, 10d, 0d, 10d, 3d, 2d, -1d, -1d], rig.Kept.Select(k => k.Num));
        Assert.All(rig.Kept, k => Assert.Same(Types.Int, k.Type));
        Assert.Equal((-1, -1), (e.Get<SoulsCounter>().TotalSouls, e.Get<SoulsCounter>().MaxSouls));
        rig.AssertBalanced();
    }

    /// <summary>
    /// Two water, no fire and one earth rune become water, water, earth: inventory order is kept
    /// and an amount of 0 adds nothing. The empty inventory must give an empty array.
    /// </summary>
    public static readonly TheoryData<(uint Rune, uint Amount)[], uint[]> Inventories = new()
    {
        { [(GameContent.WaterRuneId, 2), (GameContent.FireRuneId, 0), (GameContent.EarthRuneId, 1)], [GameContent.WaterRuneId, GameContent.WaterRuneId, GameContent.EarthRuneId] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Inventories))]
    public void ThePlayersRunesAreTheInventorysEachAsOftenAsItsAmount((uint Rune, uint Amount)[] inventory, uint[] runes)
    {
        var content = BoardRig.BoardContent();
        // The board content is emptied first so that only the listed runes count.
        content.Player.inventory.content.Clear();
        foreach (var (rune, amount) in inventory)
        {
            content.Player.inventory.content.Add(new ConfInventoryRune { level = 1, rune = rune, amount = amount });
        }

        using var rig = Rig(m => m.Fn("main").Native("GetPlayerRunesFromInventory").Keep().Native("GetPlayerRunesFromInventory").Keep().End(), content);
        rig.Run("main");

        rig.Step();

        Assert.All(rig.Kept, k => Assert.Same(VEXIL_Types.Type_GenericArray, k.Type));
        Assert.Equal(runes, rig.Kept[0].ListCells!.Select(c => ((ConfRune)c._obj!).id));
        Assert.All(rig.Kept[0].ListCells!, c => Assert.Same(VEXIL_Types.Type_ConfRune, c.type));
        // The second call must list equal rune records in the same order, so reading does not use
        // up the inventory.
        Assert.Equal(rig.Kept[0].ListCells!.Select(c => c._obj), rig.Kept[1].ListCells!.Select(c => c._obj));
        rig.AssertBalanced();
    }

    /// <summary>
    /// The first read gives neither object nor type but leaves the component behind, so Exists
    /// keeps 1. The write returns the record it stored, and the read after it gives the same
    /// instance.
    /// </summary>
    [Fact]
    public void AMinionsPrototypeReadOnAnEntityWithoutOneIsNoneAndAWriteIsKept()
    {
        var proto = new ConfMinion { id = 77 };
        using var rig = Rig(
            m => m.Fn("main", 2).Args(0).Native("Minion_proto", 1).Keep()
                .Args(0).Native("Minion_Exists", 1).Keep()
                .Args(0, 1).Native("Minion_proto", 2).Keep()
                .Args(0).Native("Minion_proto", 1).Keep().End(),
            out var e,
            rig => rig.Object(proto));

        rig.Step();

        Assert.Equal((null, (IType?)null, 1d), (rig.Kept[0].Obj, rig.Kept[0].Type, rig.Kept[1].Num));
        Assert.All(rig.Kept.Skip(2), k => Assert.Same(proto, k.Obj));
        Assert.All(rig.Kept.Skip(2), k => Assert.Same(VEXIL_Types.Type_ConfMinion, k.Type));
        Assert.Same(proto, e.Get<Minion>().proto);
    }

    /// <summary>
    /// A count of zero or below still costs one frame: the wait starts in frame 1 and the note
    /// comes in frame 2, with no request left over.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ASpinWaitForNoSpinEndsOnTheNextFrame(int count)
    {
        using var rig = Rig(m => m.Fn("main").PushInt(count).Native("WaitSpinEvents", 1).Note(1).End());
        rig.Run("main");

        rig.Step(2);

        Assert.Equal(["note 1 frame 2"], rig.Log);
        Assert.Empty(rig.All<WaitSpinRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Frame 1 starts the wait, frames 2 and 3 bring one spin event each, and the script resumes in
    /// frame 4, the frame after the second spin.
    /// </summary>
    [Fact]
    public void ASpinWaitEndsAtTheSpinOfItsCount()
    {
        using var rig = Rig(m => m.Fn("main").PushInt(2).Native("WaitSpinEvents", 1).Note(1).End());
        rig.Run("main");
        rig.Step();

        for (var i = 0; i < 2; i++)
        {
            rig.World.CreateEntity().Add<SpinEvent>();
            rig.Step();
        }

        rig.Step();

        Assert.Equal(["note 1 frame 4"], rig.Log);
    }
}
