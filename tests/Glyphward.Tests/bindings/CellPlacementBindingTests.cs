/*
 * Calls the cell, selection, rune and match round natives from assembled scripts on a board level
 * and compares kept values, log lines and components. The Rig helpers come from
 * BoardBindingScripts: one form only defines functions, which a test queues with Run, while the
 * other also prepares an entity and queues "main" with it. Step advances frames and StepFailing
 * returns the exception a script died of. Kept and Log fill in execution order over all queued
 * scripts, so the order of Run calls decides which index belongs to which script. Two theories
 * repeat one check over a table of native names.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;
using static Glyphward.Tests.Bindings.BoardBindingScripts;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The cell, target, selection, rune placement and match round bindings as compiled scripts call them, on the
/// board level of a registry the root filled.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class CellPlacementBindingTests
{
    // The component accessors' prefix and the component they reach.
    public static readonly TheoryData<string, Func<Entity, bool>> Components = new()
    {
        { "TargetCell", static e => e.Has<TargetCell>() },
        { "BoardCell", static e => e.Has<BoardCell>() },
        { "BoardCellView", static e => e.Has<BoardCellView>() },
        { "BattleCycle", static e => e.Has<BattleCycle>() },
        { "IsHiddenTag", static e => e.Has<IsHiddenTag>() },
        { "UIWholeMask", static e => e.Has<UIWholeMask>() },
        { "IsSelected", static e => e.Has<IsSelected>() },
        { "IsFocused", static e => e.Has<IsFocused>() },
        { "ConsumableItemView", static e => e.Has<ConsumableItemView>() },
        { "UnitWavesProgress", static e => e.Has<UnitWavesProgress>() },
        { "IsCompleted", static e => e.Has<IsCompleted>() },
        { "Board", static e => e.Has<Board>() },
        { "BoardView", static e => e.Has<BoardView>() },
        { "SoulsCounter", static e => e.Has<SoulsCounter>() },
        { "Minion", static e => e.Has<Minion>() },
        { "IsPowerTag", static e => e.Has<IsPowerTag>() },
    };

    /// <summary>
    /// The native names are built from the prefix, and the delegate asks the world for the
    /// component directly, so a prefix bound to a different component's accessors would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Components))]
    public void EnsureDelAndExistsReachTheirOwnComponent(string prefix, Func<Entity, bool> has)
    {
        using var rig = Rig(m =>
        {
            // Ensure runs twice to show that repeating it on an entity that already has the
            // component does no harm; "del" does the same for a component already gone.
            m.Fn("ensure", 1).Args(0).Native(prefix + "_Exists", 1).Keep()
                .Args(0).Native(prefix + "_Ensure", 1).Args(0).Native(prefix + "_Ensure", 1)
                .Args(0).Native(prefix + "_Exists", 1).Keep().End();
            m.Fn("del", 1).Args(0).Native(prefix + "_Del", 1).Args(0).Native(prefix + "_Del", 1).Args(0).Native(prefix + "_Exists", 1).Keep().End();
        });
        var e = rig.World.CreateEntity();
        // Deleting an entity's last component destroys the entity, so Party keeps it alive for the
        // second Del and the closing Exists.
        e.Add<Party>();
        rig.Run("ensure", rig.Entity(e));
        rig.Step();
        // Read between the two steps, because "del" removes the component again.
        var ensured = has(e);
        rig.Run("del", rig.Entity(e));
        rig.Step();

        Assert.Equal([0d, 1d, 0d], rig.Kept.Select(k => k.Num));
        Assert.Equal((true, false), (ensured, has(e)));
        Assert.True(e.IsAlive);
    }

    /// <summary>
    /// Truncation is toward zero: -1.5 is stored as -1, where rounding down would give -2. The
    /// whole number 7 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-1.5, -1)]
    [InlineData(7, 7)]
    public void TheBattleCycleStoresItsIndexTruncated(double index, int stored)
    {
        // This form of Rig has already queued "main" with e as argument 0, which is why the test
        // steps without calling Run.
        using var rig = Rig(
            m => m.Fn("main", 1).Args(0).Native("BattleCycle_Index", 1).Keep()
                .Args(0).PushFloat(index).Native("BattleCycle_SetIndex", 2).Depth()
                .Args(0).Native("BattleCycle_Index", 1).Keep().End(),
            out var e);

        rig.Step();

        Assert.Equal([0d, stored], rig.Kept.Select(k => k.Num));
        Assert.All(rig.Kept, k => Assert.Same(Types.Int, k.Type));
        // Depth is logged right after the setter, so "depth 0" shows that it leaves no result on
        // the script's stack.
        Assert.Equal(["depth 0"], rig.Log);
        Assert.Equal(stored, e.Get<BattleCycle>().Index);
    }

    [Fact]
    public void ATargetCellGivesBackTheEntityAsStoredAlsoOnceItIsGone()
    {
        // Argument 0 is the entity holding the TargetCell and argument 1 its target. Destroy runs
        // between the write and the read, so the read meets a stored entity that is already dead.
        using var rig = Rig(
            m => m.Fn("main", 2).Args(0, 1).Native("TargetCell_SetTarget", 2).Args(1).Native("Destroy", 1)
                .Args(0).Native("TargetCell_GetTarget", 1).Keep().End(),
            out var e,
            rig =>
            {
                // A later generation of its id, which the read must keep.
                rig.World.CreateEntity().Destroy();
                return rig.Entity(rig.World.CreateEntity());
            });

        rig.Step();

        // Compared with the raw stored field: the getter hands back the dead entity with its
        // generation intact and does not turn it into the null entity.
        Assert.Equal(e.Get<TargetCell>()._target, rig.Kept[0].Entity);
        Assert.False(rig.Kept[0].Entity.IsAlive);
        Assert.Same(VEXIL_Types.Type_ecs__Entity, rig.Kept[0].Type);
    }

    [Fact]
    public void ACellsRuneIsTheOneOnItAndNoneOnACellWithout()
    {
        // The second cell has no BoardCell at all, so its read covers a missing component and not
        // just an empty one.
        using var rig = Rig(m => m.Fn("main", 2).Args(0).Native("BoardCell_Rune", 1).Keep().Args(1).Native("BoardCell_Rune", 1).Keep().End());
        var (cell, empty, rune) = (rig.World.CreateEntity(), rig.World.CreateEntity(), rig.World.CreateEntity());
        cell.Add<BoardCell>().SetRune(rune);
        rig.Run("main", rig.Entity(cell), rig.Entity(empty));

        rig.Step();

        Assert.Equal([rune, default], rig.Kept.Select(k => k.Entity));
        // Reading the rune added the missing component, so this getter is not free of side effects
        // on the entity.
        Assert.True(empty.Has<BoardCell>());
    }

    [Fact]
    public void ACellViewsPositionIsItsViewsAndACellWithoutAViewHasNone()
    {
        using var rig = Rig(m =>
        {
            m.Fn("main", 1).Args(0).Native("BoardCellView_Position", 1).Keep().End();
            m.Fn("viewless", 1).Args(0).Native("BoardCellView_Position", 1).Keep().End();
        });
        var (cell, viewless) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        var view = new SceneObject("cell view").Add<CellUI>();
        // These coordinates are exactly representable as floats, so the kept doubles can be
        // compared without a tolerance.
        view.Transform.WorldPosition = new Vector3(1.5f, -2f, 3f);
        cell.Add<BoardCellView>().view = view;
        rig.Run("main", rig.Entity(cell));
        rig.Step();
        rig.Run("viewless", rig.Entity(viewless));

        // The getter adds a BoardCellView to the bare entity, and its null view then makes the
        // position read fail. The component stays behind, as the last assertion shows.
        Assert.IsType<NullReferenceException>(rig.StepFailing());
        Assert.Equal((1.5d, -2d, 3d), (rig.Kept[0].Num, rig.Kept[0].Num2, rig.Kept[0].Num3));
        Assert.Same(VEXIL_Types.Type_Vector3, rig.Kept[0].Type);
        Assert.True(viewless.Has<BoardCellView>());
    }

    [Fact]
    public void AWholeMasksTemplateKeepsATransformOrNoneAndRefusesAnythingElse()
    {
        using var rig = Rig(m =>
        {
            // Each run of "main" keeps two values, the result of the write and then a separate
            // read.
            m.Fn("main", 2).Args(0, 1).Native("UIWholeMask_template", 2).Keep().Args(0).Native("UIWholeMask_template", 1).Keep().End();
            m.Fn("refused", 1).Args(0).PushStr("no transform").Native("UIWholeMask_template", 2).Keep().End();
        });
        var kept = new SceneObject("template").Transform;
        var (e, cleared) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        // Starts with a template so that writing null has something to clear.
        cleared.Add<UIWholeMask>().template = kept;
        rig.Run("main", rig.Entity(e), Val.NewObj(rig.Vm, kept, VEXIL_Types.Type_Transform));
        rig.Run("main", rig.Entity(cleared), rig.Object(null));
        rig.Step();
        rig.Run("refused", rig.Entity(e));

        Assert.IsType<InvalidCastException>(rig.StepFailing());
        // The first two values belong to e and the last two to the cleared entity. "refused" adds
        // none, because its cast fails before Keep.
        Assert.Equal([kept, kept, null, null], rig.Kept.Select(k => k.Obj));
        Assert.All(rig.Kept, k => Assert.Same(VEXIL_Types.Type_Transform, k.Type));
        // Checked after the refused write, so it also shows that the string did not disturb the
        // stored template.
        Assert.Same(kept, e.Get<UIWholeMask>().template);
        Assert.Null(cleared.Get<UIWholeMask>().template);
    }

    [Fact]
    public void AHeroIsSelectedAtOnceAndAnItemByItsWaitOnTheNextFrame()
    {
        using var rig = Rig(m =>
        {
            m.Fn("hero", 1).Args(0).Native("SelectHero", 1).Args(0).Native("IsSelected_Exists", 1).Keep()
                .Args(0).Native("DeselectHero", 1).Args(0).Native("IsSelected_Exists", 1).Keep().End();
            // Note logs the frame in which the script gets past each call, which is how the wait
            // becomes visible.
            m.Fn("item", 1).Args(0).Native("SelectItem", 1).Note(1).Args(0).Native("IsSelected_Exists", 1).Keep()
                .Args(0).Native("DeselectItem", 1).Note(2).Args(0).Native("IsSelected_Exists", 1).Keep().End();
        });
        var (hero, item) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        rig.Run("hero", rig.Entity(hero));
        rig.Run("item", rig.Entity(item));

        // Three frames are needed: the item script calls SelectItem in frame 1, resumes in frame 2
        // and calls DeselectItem, then resumes in frame 3.
        rig.Step(3);

        // The hero script has no wait, so both of its values come in the first frame, ahead of the
        // item's two.
        Assert.Equal([1d, 0d, 1d, 0d], rig.Kept.Select(k => k.Num));
        Assert.Equal(["note 1 frame 2", "note 2 frame 3"], rig.Log);
        Assert.False(item.Has<IsSelected>());
        rig.AssertBalanced();
    }

    [Fact]
    public void AWildRuneCoversTheCellsRuneWhichWaitsHiddenAndOnAnEmptyCellCoversNothing()
    {
        // The arguments are the cell, the wild rune to place and the rune whose hidden tag is read
        // afterwards.
        using var rig = Rig(m => m.Fn("main", 3).Args(0, 1).Native("WildRuneOnCell", 2)
            .Args(0).Native("BoardCell_Rune", 1).Keep()
            .Args(2).Native("IsHiddenTag_Exists", 1).Keep().End());
        rig.Board.CreateBoard();
        var kinds = rig.Board.Content;
        var runes = rig.Board.CreateRunes(kinds.WaterRune, kinds.WildRune, kinds.WildRune);
        var (cell, empty) = (rig.Board.Cell(0, 0), rig.Board.Cell(1, 0));
        rig.Board.Put(runes[0], 0, 0);
        rig.Run("main", rig.Entity(cell), rig.Entity(runes[1]), rig.Entity(runes[0]));
        // Nothing lies on this cell, so the wild rune itself is passed as the third argument; the
        // 0 kept for it shows that it is not hidden.
        rig.Run("main", rig.Entity(empty), rig.Entity(runes[2]), rig.Entity(runes[2]));

        rig.Step();

        // Entities and numbers are mixed in Kept. A kept entity has its World as Obj, which tells
        // the two apart: the wild rune, 1 for the covered rune hidden, the other wild rune, 0.
        Assert.Equal([runes[1], 1d, runes[2], 0d], rig.Kept.Select(k => k.Obj is World ? (object)k.Entity : k.Num));
        Assert.Equal(runes[0], runes[1].Get<ReplacementRune>().OriginalRune);
        // The covered rune is not destroyed: it keeps its entity, tagged as pooled, and the wild
        // rune's ReplacementRune points back to it.
        Assert.True(runes[0].Has<InPoolTag>());
        Assert.False(runes[2].Has<ReplacementRune>());
        Assert.True(runes[2].Has<IsWildRuneTag>());
    }

    [Fact]
    public void ARuneOfNoConfigIsRefusedBeforeAnythingIsPosted()
    {
        using var rig = Rig(m => m.Fn("main").PushNil().Native("CreateRune", 1).Keep().End());
        rig.Run("main");

        Assert.IsType<NullReferenceException>(rig.StepFailing());
        // The null config fails inside the call, before a request entity exists, so no later frame
        // can find a half-made request.
        Assert.Empty(rig.All<CreateRunesRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void WithoutARoundTheRoundIsTheNullEntityAndTheManaFunctionsGiveZero()
    {
        using var rig = Rig(m =>
        {
            var f = m.Fn("main", 2).Native("GetMatchRound").Keep().Args(0, 1).Native("CalculateMatchMana", 2).Keep();
            // Covers zero, an ordinary count, a large one and a negative one. With two values per
            // count, plus the round and the match mana, ten values are kept.
            foreach (var n in new[] { 0, 3, 100, -1 })
            {
                f.PushInt(n).Native("GetManaMultiplierByRoundStreak", 1).Keep().PushInt(n).Native("GetManaMultiplierByMatchSize", 1).Keep();
            }

            f.End();
        });
        var (round, match) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        rig.Run("main", rig.Entity(round), rig.Entity(match));

        rig.Step();

        // The null entity is the default one, without a World behind it, so Obj is null too.
        Assert.Equal(default, rig.Kept[0].Entity);
        Assert.Null(rig.Kept[0].Obj);
        Assert.All(rig.Kept.Skip(1), k => Assert.Equal((0d, Types.Float), (k.Num, k.Type)));
        // Both entities were created bare, so CalculateMatchMana adds the components it reads,
        // even when its result is 0.
        Assert.True(round.Has<MatchRound>() && match.Has<AvailableMatch>());
        rig.AssertBalanced();
    }

    // A waiting function's arguments, made in the rig: an entity of the level, an empty list, a config.
    public static readonly TheoryData<string, string[]> Waits = new()
    {
        { "SelectItem", ["entity"] },
        { "DeselectItem", ["entity"] },
        { "WaitClickToHeroFromList", ["list"] },
        { "WaitClickToRuneFromList", ["list"] },
        { "WaitClickToItemFromList", ["list"] },
        { "CreateRune", ["rune"] },
        { "CreateRunes", ["list"] },
        { "RemoveTemporaryRunesWithShuffleLifeTime", [] },
        { "GetWildRunes", [] },
        { "GetWildRunesFromMatches", ["list"] },
        { "GetMatchWithRune", ["entity"] },
        { "FindWavesProgress", ["party"] },
        { "CreatePlayerConsumable", ["potion", "one"] },
        { "GetItems", [] },
        { "GetItemsWithAmountGreater", ["one"] },
        { "WaitSpinEvents", ["one"] },
        { "CreateHeroes", ["list", "party"] },
    };

    /// <summary>
    /// Each row names a native and the kinds of argument it takes; the values are built inside the
    /// test because they need a live rig.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitingFunctionDoesNotEndInTheFrameOfItsCall(string native, string[] args)
    {
        // The length of the row sets both the script's parameter count and the count passed to the
        // native. One note goes before the call and one after it, so the log shows whether the
        // call returned.
        using var rig = Rig(m => m.Fn("main", args.Length).Note(0).Args([.. Enumerable.Range(0, args.Length)]).Native(native, args.Length).Note(1).End());
        // Kinds become script values here; the fallback turns "one" into the number 1.
        var values = args.Select(a => a switch
        {
            "entity" => rig.Entity(rig.World.CreateEntity()),
            "list" => rig.Entities(),
            "rune" => rig.Object(rig.Board.Content.WaterRune),
            "potion" => rig.Object(rig.Board.Content.Potion),
            "party" => rig.Number((int)EnumParty.PLAYER),
            _ => rig.Number(1),
        }).ToArray();
        var script = rig.Run("main", values);

        rig.Step();

        // Only the note before the call is logged after a single frame, so the native has not
        // returned yet.
        Assert.Equal(["note 0 frame 1"], rig.Log);
        // Tells waiting apart from dying: a script that had ended early would also lack the second
        // note, but would have nothing to wait on.
        Assert.NotNull(rig.Waiting(script));
    }
}
