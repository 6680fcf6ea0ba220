using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;

namespace Glyphward.Tests.Content;

/// <summary>
/// The shipped levels' balance, played headless over fixed seeds by a team that only spins and holds no consumable
/// (<see cref="LevelOutcomes"/>): the first level is won; the hardest, the hills' second, can be lost by the new
/// game's team at level 1, and stays winnable, by that team on other seeds and by the team a level up.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class LevelBalanceTests
{
    private const string First = "@levels/level_1";
    private const string Hardest = "@levels/level_5";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheFirstLevelIsWonByTheNewGamesTeam(int seed)
    {
        var outcome = LevelOutcomes.Play(First, seed);

        Assert.True(outcome.Won, "level 1 was lost on seed " + seed + ": " + outcome);
    }

    [Fact]
    public void TheHardestLevelIsLostByTheTeamAtLevelOneOnSomeSeedsAndWonOnOthersAndByTheTeamALevelUp()
    {
        var atLevelOne = LevelOutcomes.Over(Hardest, [1, 2]);
        var levelledUp = LevelOutcomes.Play(Hardest, 2, heroLevel: 2);

        Assert.Contains(atLevelOne, o => !o.Won);
        Assert.Contains(atLevelOne, o => o.Won);
        Assert.True(levelledUp.Won, "the team at level 2 lost: " + levelledUp);
    }
}
