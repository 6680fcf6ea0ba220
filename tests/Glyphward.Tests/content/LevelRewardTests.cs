/*
 * Checks rewards from two sides: first the configs alone, where each level's rewards must be of a
 * known kind, then the confirmation window, whose cells are compared with the same configs. The
 * second test covers five levels, given as a location and a place in it.
 */
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Content;

/// <summary>
/// The shipped levels' rewards, headless: each is a kind the reward lists show with its picture and amount and a
/// win gives (souls and other stock items, consumables, heroes), so no list shows a blank cell or a reward that
/// never comes.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class LevelRewardTests
{
    [Fact]
    public void EveryLevelsRewardsAreKindsTheListsShowAndAWinGives()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var configs = game.Root.Configs!;
        // Offending rewards are collected and asserted on after the walk, so a single failure
        // names them all, with level, amount and kind.
        var rewards = new List<string>();

        configs.Foreach<ConfLevel>(level =>
        {
            foreach (var reward in level.rewards)
            {
                var proto = configs.Get<ConfBase>(reward.protoId);
                if (proto is not (ConfStock or ConfConsumable or ConfHero))
                {
                    rewards.Add(level.strid + ": " + reward.amount + " of " + proto.strid + " (" + proto.GetType().Name + ")");
                }
            }
        });

        Assert.True(rewards.Count == 0, "rewards the lists can't show and a win doesn't give: " + string.Join("; ", rewards));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    public void EachLevelsConfirmationShowsEveryRewardWithItsPictureAndAmount(int location, int index)
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        // With every level completed, none is locked when its confirmation opens; SyncMap must
        // follow so that the map takes up the change.
        foreach (var level in game.Root.Region.GetAllLocations().SelectMany(l => l.Levels))
        {
            level.SetCompleted();
        }

        game.SyncMap();
        var confirmation = game.OpenConfirmation(index, location);
        var conf = game.Root.Configs!.Get<ConfLevel>(confirmation.LevelId);
        var cells = confirmation.RewardsContainer.Children.Select(c => c.Owner.Get<UIItem>()!).ToList();

        // Equal counts let the loop use one index for both lists, so a cell must also stand in its
        // reward's place.
        Assert.Equal(conf.rewards.Count, cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            Assert.NotNull(cells[i].Icon.Sprite);
            // A hero's cell carries a fixed text in place of an amount; other amounts are
            // formatted culture-free, so the comparison doesn't depend on the machine's locale.
            var hero = game.Root.Configs!.Get<ConfBase>(conf.rewards[i].protoId) is ConfHero;
            Assert.Equal(hero ? RewardsSection.NewHeroText : conf.rewards[i].amount.ToString(System.Globalization.CultureInfo.InvariantCulture), cells[i].CountText.Text);
        }

        Assert.Empty(game.Errors);
    }
}
