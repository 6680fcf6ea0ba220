/*
 * Follows runes from creation through pooling and dealing to destruction, as seen from their
 * components and the cells that hold them. Creation goes through a request that makes all of its
 * runes or none, and a separate wait request reports what a run has made. The dealing tests send a
 * shuffle or a fill from the pool and then compare tags on both sides, since a cell's rune and
 * EmptyTag must agree with the rune's InPoolTag. SpyShuffler takes the place of a real shuffler to
 * record the state in which runes and cells are handed over.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class RuneTests
{
    [Fact]
    public void ThreeRecordsGiveThreeRunesInOrderMarkedNewForTheirRunOnly()
    {
        using var rig = new BoardRig();
        // The state and the ability are added before Start, so that the runes created later carry
        // them in their components.
        rig.Content.FireRune.states.Add(new ConfState { name = "idle" });
        rig.Content.FireRune.abilities.Add(new ConfAbility { name = "burn" });
        rig.Start();
        var create = new CreateRunesRequest();
        // Fire is listed twice to show that a repeated record gives a rune of its own and keeps
        // its place in the order.
        foreach (var id in new[] { GameContent.FireRuneId, GameContent.WaterRuneId, GameContent.FireRuneId })
        {
            create._confRunes.Add(rig.Kind(id));
        }

        var made = rig.Post(create);
        // Posted in the same run as the creation, the wait must be answered in that run with the
        // same three runes.
        var wait = rig.Post(new WaitCreateRunesRequest());
        rig.Run();

        var runes = made.Answer._result.ToArray();
        Assert.Equal([GameContent.FireRuneId, GameContent.WaterRuneId, GameContent.FireRuneId], runes.Select(r => r.Get<Rune>().Config.id));
        Assert.Equal(runes, wait.Answer.Result);
        Assert.Equal((1, 1), (made.DoneInRun, wait.DoneInRun));
        // NewEvent lasts only for the run that made the runes; by the time Run returns, it has to
        // be gone.
        Assert.All(runes, r => Assert.False(r.Has<NewEvent>()));
        Assert.Equal(3, rig.All<RunScript>().Count);
        var fire = runes[0];
        Assert.Empty(fire.Get<AssignedHeroes>().GetHeroes());
        Assert.Equal("idle", Assert.Single(fire.Get<State>().available).name);
        Assert.Equal((1f, 1f), (fire.Get<Combatant>().radius, fire.Get<Combatant>().attack_radius));
        Assert.Equal(fire, fire.Get<Abilities>().entity);
        Assert.Equal("burn", Assert.Single(fire.Get<Abilities>().items).conf.name);
        // The damage bonus entry must exist from the start with no modifiers in it.
        Assert.Equal(0, Assert.Single(fire.Get<Modifiers>().Content, p => p.Key == EnumModifierType.DAMAGE_BONUS).Value.GetModifiersCount());
    }

    [Fact]
    public void AWaitIsAnsweredInTheFirstLaterRunThatMakesRunesWithExactlyThose()
    {
        using var rig = new BoardRig().Start();
        // Made before the wait is posted, so this rune must not answer it.
        rig.CreateRunes(rig.Kind(GameContent.WaterRuneId));
        var wait = rig.Post(new WaitCreateRunesRequest());
        rig.Run(2);
        var openWithoutNewRunes = !wait.IsDone;

        var later = rig.CreateRunes(rig.Kind(GameContent.EarthRuneId), rig.Kind(GameContent.FrostRuneId));

        Assert.True(openWithoutNewRunes);
        Assert.Equal(later, wait.Answer.Result);
    }

    [Fact]
    public void WhenTheShufflerDealsEveryCellIsEmptyAndEveryRuneOfTheBoardPooledWithoutItsActiveMark()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        var laid = rig.Lay("FWEIL", "LIEWF");
        var spy = new SpyShuffler();

        // The spy places nothing, so cells and runes stay as the shuffle handed them over: 30
        // empty cells and the ten laid runes in the pool.
        rig.Ask(new BoardShuffleRequest { Shuffler = spy });

        Assert.Equal(30, spy.Cells.Count);
        Assert.All(spy.Cells, c => Assert.True(c.Has<EmptyTag>() && c.Get<BoardCell>().Rune == default));
        // Cells must arrive in ascending position order, because a shuffler that deals in sequence
        // depends on it. The runes are sorted by id before comparing, since their order isn't
        // promised.
        var keys = spy.Cells.Select(c => c.Get<BoardPosition>().ToComparedValue()).ToList();
        Assert.Equal(keys.Order(), keys);
        Assert.Equal(laid.Values.OrderBy(r => r.Id), spy.Runes.OrderBy(r => r.Id));
        Assert.True(spy.AllPooledWithoutActive);
        Assert.All(laid.Values, r => Assert.True(r.Has<InPoolTag>()));
    }

    [Fact]
    public void ARuneDestroyedOnACellLeavesItEmptyInTheSameRun()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        var laid = rig.Lay("F");

        laid[(0, 0)].Destroy();
        rig.Run();

        Assert.True(rig.Cell(0, 0).Has<EmptyTag>());
        Assert.Equal(default, rig.RuneAt(0, 0));
    }

    [Fact]
    public void PooledRunesGoIntoEmptyCellsAsFarAsTheyGoHiddenOnesToo()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        var runes = rig.CreateRunes(rig.Kind(GameContent.WaterRuneId), rig.Kind(GameContent.FireRuneId));
        runes[0].Add<InPoolTag>();
        runes[1].Add<InPoolTag>();
        runes[1].Add<IsHiddenTag>();

        var answer = rig.Post(new SetRunesFromPoolInEmptyCellsRequest());
        rig.Run();

        Assert.True(answer.IsDone);
        // Two runes on 30 cells leave 28 empty, and the request is answered although it couldn't
        // fill the board.
        Assert.Equal(28, rig.All<EmptyTag>().Count);
        Assert.All(runes, r => Assert.False(r.Has<InPoolTag>()));
        Assert.Equal(2, rig.All<BoardCell>().Count(c => runes.Contains(c.Get<BoardCell>().Rune)));
    }

    [Fact]
    public void ARunePooledWhileACellStillHoldsItIsNotDealtOntoASecondCell()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        var laid = rig.Lay(".....", ".....", ".....", ".....", ".....", "WF...");
        // The only rune that may be dealt: the other one pooled below is still held by its cell at
        // that moment.
        var spare = rig.CreateRunes(rig.Kind(GameContent.EarthRuneId))[0];
        spare.Add<InPoolTag>();

        // Sent to the pool in the run's own frame: its cell is emptied only by the board update, after the deal.
        var moved = laid[(0, 5)];
        moved.Add<InPoolTag>();

        var answer = rig.Post(new SetRunesFromPoolInEmptyCellsRequest());
        rig.Run();

        // By the end of the run the moved rune's old cell has let go of it and no other has taken
        // it, so it is simply in the pool.
        var holding = rig.All<BoardCell>().Where(c => c.Get<BoardCell>().Rune == moved).ToList();
        Assert.True(answer.IsDone);
        Assert.Empty(holding);
        Assert.True(moved.Has<InPoolTag>());
        Assert.False(spare.Has<InPoolTag>());
        Assert.Single(rig.All<BoardCell>(), c => c.Get<BoardCell>().Rune == spare);
    }

    [Fact]
    public void ACreationWithARuneWhoseScriptCantStartMakesNoRuneAndIsAnsweredAsFailed()
    {
        using var rig = new BoardRig();
        rig.Content.EarthRune.script.module = "lost";
        rig.Start();
        var before = rig.All<Rune>().Count;
        var create = new CreateRunesRequest();
        // The water rune could be made by itself and comes first, so the unchanged count below
        // shows that a later failure takes it back as well.
        create._confRunes.Add(rig.Kind(GameContent.WaterRuneId));
        create._confRunes.Add(rig.Kind(GameContent.EarthRuneId));

        var answer = rig.Post(create);
        rig.Run();

        // A failed creation is still marked done and carries the reason in RequestFailed, so
        // whoever waits on it isn't left hanging.
        Assert.True(answer.IsDone);
        Assert.Equal("Module not loaded: lost", answer.Entity.Get<RequestFailed>().message);
        Assert.Empty(answer.Answer._result);
        Assert.Equal(before, rig.All<Rune>().Count);
        Assert.Empty(rig.All<RunScript>());
    }

    /// <summary>
    /// Records what a shuffle passes in and deals nothing.
    /// </summary>
    private sealed class SpyShuffler : IBoardShuffler
    {
        public List<Entity> Runes { get; } = [];

        public List<Entity> Cells { get; } = [];

        public bool AllPooledWithoutActive { get; private set; }

        public void Shuffle(IReadOnlyList<Entity> runes, IReadOnlyList<Entity> cells)
        {
            Runes.AddRange(runes);
            Cells.AddRange(cells);
            // Checked during the call, because the tags could change between the hand-over and the
            // test's asserts.
            AllPooledWithoutActive = runes.All(r => r.Has<InPoolTag>() && !r.Has<ActiveTag>());
        }
    }
}
