/*
 * Checks the search for groups of three or more connected runes of a type, and the glow that marks
 * them. Layouts are laid as text on a board without gravity, then FindAvailableMatchesRequest is
 * asked and its match entities are read. The same search is also called through the system's
 * static methods, which return values and create no entities. Marking takes the matches from a
 * search, and clearing takes a plain list of runes.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Talvern;

namespace Glyphward.Tests.Battle;

public class MatchTests
{
    /// <summary>
    /// Connection goes by sides, so the diagonal F/.F/..F gives nothing and FFF/F gives four. The
    /// inactive cell in FFfFF leaves two pairs, both too short. One rune marked IsMatch does not
    /// spoil its group, but a group with all three marked is dropped. X joins the F runes and the
    /// match takes their type, while three B runes make no match.
    /// </summary>
    public static readonly TheoryData<string, string, string> Layouts = new()
    {
        // rows ("/" between them; lower case: the cell is inactive), runes marked IsMatch, the matches found
        { "FFF", "", "F3" },
        { "FF", "", "" },
        { "FFF/F", "", "F4" },
        { "FFF/WEIWL/FFF", "", "F3 F3" },
        { "BBB", "", "" },
        { "F/.F/..F", "", "" },
        { "FFfFF", "", "" },
        { "FFF", "0,0", "F3" },
        { "FFF", "0,0 1,0 2,0", "" },
        { "XFF", "", "F3" },
        { "WWW/WWW", "", "W6" },
        { "IIIL/LLLI", "", "I3 L3" },
        { "IIL/LII/IIL", "", "I6" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void GroupsOfThreeOrMoreConnectedRunesOfATypeOnActiveCellsAreMatches(string rows, string marked, string expected)
    {
        using var rig = Board();
        var laid = rig.Lay(rows.Split('/'));
        foreach (var at in marked.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = at.Split(',');
            laid[(int.Parse(xy[0]), int.Parse(xy[1]))].Add<IsMatch>();
        }

        var answer = rig.Ask(new FindAvailableMatchesRequest());

        var found = answer._matches.Select(m => m.Get<AvailableMatch>()).ToList();
        Assert.Equal(expected, string.Join(" ", found.Select(m => BoardRig.Letter(m._runeType) + m.Count.ToString())));
        var runes = found.SelectMany(m => m._runes).ToList();
        // A rune may belong to one match at most, so removing repeats must not shorten the list.
        Assert.Equal(runes.Count, runes.Distinct().Count());
    }

    [Fact]
    public void AGroupIsWalkedDepthFirstLeftUpDownRightFromItsFirstRune()
    {
        using var rig = Board();
        var laid = rig.Lay("FF", "FF");

        var match = Assert.Single(rig.Ask(new FindAvailableMatchesRequest())._matches);

        // From (0,0) nothing lies left or up, so the walk goes down to (0,1), then right to (1,1),
        // then up to (1,0). A breadth-first walk would reach (1,0) before (1,1).
        Assert.Equal([laid[(0, 0)], laid[(0, 1)], laid[(1, 1)], laid[(1, 0)]], match.Get<AvailableMatch>().GetRunes());
        Assert.True(match.Get<AvailableMatch>().Contains(laid[(1, 0)]));
    }

    [Fact]
    public void ANewAnswerDestroysTheMatchesOfTheLastOne()
    {
        using var rig = Board();
        rig.Lay("WWW");

        var first = rig.Ask(new FindAvailableMatchesRequest())._matches;
        var second = rig.Ask(new FindAvailableMatchesRequest())._matches;

        // Match entities last until the next search. A list kept from an earlier answer then holds
        // dead entities, so read matches before asking again.
        Assert.False(Assert.Single(first).IsAlive);
        Assert.True(Assert.Single(second).IsAlive);
        Assert.Single(rig.All<AvailableMatch>());
    }

    [Fact]
    public void TheStaticSearchFindsTheSystemsGroupsWithoutMakingAnything()
    {
        using var rig = Board();
        rig.Lay("FFWWW", "FIIEB", "FIELB", "LLLEB");
        var answer = rig.Ask(new FindAvailableMatchesRequest());
        var cells = rig.All<BoardCell>().Where(c => !c.Has<EmptyTag>()).ToList();
        var before = rig.All<AvailableMatch>().Count;

        var values = FindAvailableMatchesSystem.FindAvailableMatches(cells);

        // Ids are sorted inside each match, so the order of runes within a group is not compared.
        // The order of the matches themselves is.
        Assert.Equal(
            answer._matches.Select(m => Sorted(m.Get<AvailableMatch>()._runes)),
            values.Select(v => Sorted(v._runes)));
        Assert.Equal(4, values.Count);
        Assert.Equal(before, rig.All<AvailableMatch>().Count);
        Assert.Empty(FindAvailableMatchesSystem.FindAvailableMatches([rig.Cell(4, 5), rig.Cell(3, 5)]));
        Assert.True(FindAvailableMatchesSystem.RuneAlreadyInMatch(rig.RuneAt(0, 0), values));
        // Cell (4,5) is empty and is left out of the result, so the list can be shorter than the
        // cells passed in.
        Assert.Equal([rig.RuneAt(0, 0), rig.RuneAt(1, 0)], FindAvailableMatchesSystem.GetRunesFromCells([rig.Cell(0, 0), rig.Cell(4, 5), rig.Cell(1, 0)]));
    }

    [Fact]
    public void MarkingShowsTheGlowOnEveryRuneOfTheMatchesAndClearingTakesItOff()
    {
        using var rig = Board();
        var laid = rig.Lay("FFF", "WWW", "IEL");
        var matches = rig.Ask(new FindAvailableMatchesRequest())._matches;
        var marked = rig.Ask(new MarkRunesFromMatchesRequest { _matches = matches });
        var glowing = laid.Where(p => Item(p.Value).IsOnAvailableMatch).Select(p => p.Key.Y).ToList();
        var clear = default(HList<Entity>);
        clear.Add(laid[(0, 0)]);
        // This rune is in no match and has no glow, so clearing must accept a rune that was never
        // marked.
        clear.Add(laid[(2, 2)]);
        var unmark = rig.World.CreateEntity();
        unmark.Add<RemoveAvailableMatchTagFromRunesRequest>()._runes = clear;
        // The group holds just this system, so one run shows its effect alone.
        var group = new SystemGroup(rig.World).Add(new RemoveAvailableMatchTagFromRunesSystem());
        group.Initialize();

        group.Run();

        Assert.Equal(2, marked._matches.Count);
        Assert.Equal([0, 0, 0, 1, 1, 1], glowing.Order());
        Assert.False(Item(laid[(0, 0)]).IsOnAvailableMatch);
        Assert.True(Item(laid[(1, 0)]).IsOnAvailableMatch);
        Assert.True(unmark.Has<DoneTag>());
    }

    private static HeadlessItemView Item(Entity rune) => (HeadlessItemView)rune.Get<RuneView>().Item!;

    private static string Sorted(HList<Entity> runes) => string.Join(",", runes.Select(r => r.Id).Order());

    private static BoardRig Board()
    {
        var rig = new BoardRig().Start();
        // Without gravity, runes laid above empty cells stay where the text puts them while the
        // requests run.
        rig.CreateBoard().Remove<UseGravityTag>();
        return rig;
    }
}
