/*
 * Checks the names derived from a config's string id, and what these helpers do with an empty id
 * or no config at all.
 */
using Omrel.Core;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

public class ConfigNameTests
{
    /// <summary>
    /// The scene name drops each "@" and turns "/" into "_". The short alias is what follows the
    /// last "/", or the whole id, "@" included, without one. The stats alias loses only its first
    /// character.
    /// </summary>
    [Theory]
    [InlineData("@levels/first_region", "levels_first_region", "first_region", "levels/first_region")]
    [InlineData("@player/player", "player_player", "player", "player/player")]
    [InlineData("@game_levels", "game_levels", "@game_levels", "game_levels")]
    [InlineData("@a@b/c/d", "ab_c_d", "d", "a@b/c/d")]
    public void NamesComeFromTheStringId(string strid, string scene, string shortAlias, string statsAlias)
    {
        var config = new ConfBase { strid = strid };

        Assert.Equal(scene, config.GetSceneName());
        Assert.Equal(shortAlias, config.ShortAlias());
        Assert.Equal(statsAlias, config.StatsAlias());
    }

    /// <summary>
    /// Only the given text goes, so removing "tasks" from the middle leaves a double slash.
    /// </summary>
    [Theory]
    [InlineData("@heroes/knight", "heroes/", "knight")]
    [InlineData("@quests/tasks/kill_tasks", "tasks", "quests//kill_")]
    public void StatsAliasWithoutRemovesEveryOccurrence(string strid, string remove, string expected)
    {
        Assert.Equal(expected, new ConfBase { strid = strid }.StatsAliasWithout(remove));
    }

    [Fact]
    public void StatsAliasesNeedAStringIdAndSomethingToRemove()
    {
        Assert.Throws<ArgumentException>(() => new ConfBase().StatsAlias());
        Assert.Throws<ArgumentException>(() => new ConfBase { strid = "@a" }.StatsAliasWithout(""));
    }

    [Fact]
    public void SafeIdOfNoConfigIsZero()
    {
        // SafeId is called on a null reference and must return 0 instead of throwing.
        Assert.Equal(0u, ((ConfBase?)null).SafeId());
        Assert.Equal(17u, new ConfHero { id = 17 }.SafeId());
    }
}
