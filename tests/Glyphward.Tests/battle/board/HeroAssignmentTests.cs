/*
 * Checks how runes are tied to the heroes they serve, by hero type or by board column, and how
 * those ties are read and cleared. Most tests send a request through BoardRig and then look at the
 * AssignedHeroes of the runes. The clearing test runs its system alone in a separate group, and
 * the last test uses the data types without any system. Heroes are bare entities with a type,
 * given BoardTargetColumns where columns matter.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class HeroAssignmentTests
{
    [Fact]
    public void ARuneServesTheHeroesOfTheTypesItsKindTargetsInOrderOnceEach()
    {
        using var rig = new BoardRig();
        // The kind's targets are replaced before the rig starts. The blue hero stands between the
        // two wanted ones, so a wrong match would show up in the list.
        rig.Content.FireRune.targetHeroTypes.Clear();
        rig.Content.FireRune.targetHeroTypes.AddRange([EnumHeroType.RED, EnumHeroType.YELLOW]);
        rig.Start();
        var fire = rig.CreateRunes(rig.Kind(GameContent.FireRuneId))[0];
        var water = rig.CreateRunes(rig.Kind(GameContent.WaterRuneId))[0];
        Entity[] heroes = [Hero(rig, EnumHeroType.RED), Hero(rig, EnumHeroType.BLUE), Hero(rig, EnumHeroType.YELLOW)];

        rig.Ask(new AssignRunesWithHeroesByTypeRequest { _heroes = heroes, _runes = [fire, water] });
        // Repeats the assignment for the fire rune. Its list must stay at two heroes, so a
        // repeated request adds no duplicates.
        rig.Ask(new AssignRunesWithHeroesByTypeRequest { _heroes = heroes, _runes = [fire] });
        // Water is passed in twice and comes back twice: the query filters the given list and does
        // not remove repeats.
        var forBlue = rig.Ask(new GetRunesAssignedWithHeroRequest { hero = heroes[1], runes = List(fire, water, water) }).result;

        Assert.Equal([heroes[0], heroes[2]], fire.Get<AssignedHeroes>().GetHeroes());
        Assert.Equal([heroes[1]], water.Get<AssignedHeroes>().GetHeroes());
        Assert.Equal([water, water], forBlue);
        Assert.True(fire.Get<AssignedHeroes>().Contains(heroes[2]));
    }

    [Fact]
    public void ARuneOnACellServesTheHeroesOwningItsColumnAndAHeroWithoutColumnsOwnsNone()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard().Remove<UseGravityTag>();
        // Columns 0 and 1 hold F and W in the first row and L and F in the second, which makes the
        // four positions expected below. The empty cells are passed in the request too and must be
        // skipped.
        var laid = rig.Lay("FW.EI", "LFWE.");
        var owner = Hero(rig, EnumHeroType.RED);
        owner.Add<BoardTargetColumns>().columns = [0, 1];
        // This hero has no BoardTargetColumns component at all, so the system must check for it
        // before reading columns. It is listed first to show that it does not stop the hero after
        // it.
        var without = Hero(rig, EnumHeroType.BLUE);

        rig.Ask(new AssignCellRunesWithHeroesByPositionRequest { _heroes = [without, owner], _cells = [.. rig.All<BoardCell>()] });

        var served = laid.Where(p => p.Value.Get<AssignedHeroes>().Contains(owner)).Select(p => p.Key).Order();
        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 1)], served);
        Assert.All(laid.Values, r => Assert.False(r.Get<AssignedHeroes>().Contains(without)));
        Assert.True(AssignCellRunesWithHeroesByPositionSystem.HasColumn([7], 7));
        Assert.False(AssignCellRunesWithHeroesByPositionSystem.HasColumn([7], -1));
    }

    [Fact]
    public void ClearingEmptiesTheHeroesOfTheLiveRunesOnly()
    {
        using var rig = new BoardRig().Start();
        var runes = rig.CreateRunes(rig.Kind(GameContent.FireRuneId), rig.Kind(GameContent.FireRuneId));
        var hero = Hero(rig, EnumHeroType.RED);
        runes[0].Get<AssignedHeroes>().AddUnique(hero);
        // The list in the request still holds this destroyed rune. The system has to pass over it
        // and still finish the request.
        runes[1].Destroy();
        var request = rig.World.CreateEntity();
        request.Add<ClearAssignedHeroesFromRunesRequest>()._runes = runes;
        var group = new SystemGroup(rig.World).Add(new ClearAssignedHeroesFromRunesSystem());
        group.Initialize();

        group.Run();

        Assert.Empty(runes[0].Get<AssignedHeroes>().GetHeroes());
        Assert.True(request.Has<DoneTag>());
    }

    [Fact]
    public void ListsHandedOutAreTheirOwnBeyondSixteenEntries()
    {
        var world = new World();
        var heroes = new AssignedHeroes();
        var match = new AvailableMatch();
        // Seventeen entries go one past sixteen, so index 16 is the entry beyond that size. The
        // sources are cleared after the copies are taken, and a copy that shared its storage with
        // them could lose that entry.
        for (var i = 0; i < 17; i++)
        {
            heroes.AddUnique(world.CreateEntity());
            match._runes.Add(world.CreateEntity());
        }

        var heroesCopy = heroes.GetHeroes();
        var runesCopy = match.GetRunes();
        heroes.Clear();
        match._runes.Clear();

        Assert.Equal(17, heroesCopy.Count);
        Assert.Equal(17, runesCopy.Count);
        Assert.True(heroesCopy[16].IsAlive && runesCopy[16].IsAlive);
    }

    private static Entity Hero(BoardRig rig, EnumHeroType type)
    {
        var hero = rig.World.CreateEntity();
        // The type is the one field set on the prototype, as assignment by type reads it from
        // there.
        hero.Add<Hero>().proto = new ConfHero { type = type };
        return hero;
    }

    private static HList<Entity> List(params Entity[] entities)
    {
        var list = default(HList<Entity>);
        foreach (var entity in entities)
        {
            list.Add(entity);
        }

        return list;
    }
}
