using System.Globalization;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Glyphward.Tests.Game.Timing;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;
using Talvern.Timing;

namespace Glyphward.Tests.Content;

/// <summary>
/// The shipped daily reward: off in the shipped build, and, switched on through the meta game's option, the days of
/// "@time_rewards/daily_reward" are due one entry a day on a clock of the test's own. Nothing of the game hands the
/// reward out, so the test does what such a caller would: grant the item, move on a day and restart the 24 hours.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class DailyRewardTests
{
    private static readonly DateTime Start = new(2026, 12, 17, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TheShippedBuildKeepsTheDailyRewardOff()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);

        Assert.False(Settings.DAILY_REWARD_ENABLE);
        Assert.IsType<NullTimeReward>(game.Root.TimeRewards!.Daily);
        Assert.False(game.Root.TimeRewards.Daily.TryGetReward(out _));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public async Task SwitchedOnTheFirstDaysSoulsAreDueAtOnceAndTheSecondDaysPotionAtTheFirstEntryADayLater()
    {
        var now = Start;
        var slots = WithDailyReward();
        var potion = 0u;
        var souls = 0u;
        Dictionary<string, byte[]> files;
        using (var game = Enter(null))
        {
            await Entered(game);
            potion = game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/health_potion").id;
            souls = game.Root.Configs.Get<ConfStock>("@stock/souls").id;
            var daily = Daily(game);
            Assert.Equal(3, daily.DaysCount);
            Assert.Equal((souls, 25u), Collect(daily));
            Assert.Equal(25u, Save.Inventory.GetItemAmount(souls));
            Assert.Equal(Start.AddDays(1), daily.NextRewardTime.ToUniversalTime());

            // Nothing more today, and no window of the main window shows a day's card or a chest.
            Assert.Null(Collect(daily));
            Assert.Empty(Views(UI.GetWindow<MainWindow>()!.Owner));
            Assert.Empty(game.Errors);
            files = Quit(game);
        }

        // Half a day later: the second day isn't due yet.
        now = Start.AddHours(12);
        using (var game = Enter(files))
        {
            await Entered(game);
            Assert.Equal(1, Daily(game).DayIndex);
            Assert.Null(Collect(Daily(game)));
            files = Quit(game);
        }

        // A day and a minute after the first: the second day's potion, which the player never had.
        now = Start.AddDays(1).AddMinutes(1);
        using (var game = Enter(files))
        {
            await Entered(game);
            var daily = Daily(game);
            Assert.Equal((potion, 1u), Collect(daily));
            Assert.Equal(1u, Save.Inventory.GetItemAmount(potion));
            Assert.Equal(25u, Save.Inventory.GetItemAmount(souls));
            Assert.Equal(2, daily.DayIndex);
            Assert.Empty(game.Errors);
        }

        // Made here, not in an awaited method, so that the game's engine stays the current one for the test.
        ShippedGame Enter(Dictionary<string, byte[]>? saved)
        {
            var game = new ShippedGame(saved, clock: () => now, slots: slots, netTime: Server(() => now));
            game.Host.Step(5);
            Assert.True(game.Root.IsStarted, "the start-up stopped: " + game.Root.StartupError);
            game.OpenMap();
            return game;
        }
    }

    /// <summary>Waits for network time's first answer, from which the daily reward counts the entry.</summary>
    private static async Task Entered(ShippedGame game)
    {
        await NetTime.Instance.LastFetch;
        Assert.True(Daily(game).IsAvailable, "network time is not available");
    }

    /// <summary>The game's slots with the daily reward switched on; the LEVEL world's stay open, as no battle is played.</summary>
    private static GameSlots WithDailyReward()
    {
        GameComposition.Install();
        var game = GameSlots.Default;
        var slots = new GameSlots();
        slots.Bindings.Fill(game.Bindings.Value!);
        slots.TimeRewards.Fill(() => new TimeRewards(MetaServices.Game with { DailyRewardEnable = true }));
        slots.AdsInit.Fill(game.AdsInit.Value!);
        slots.QuestsCreate.Fill(game.QuestsCreate.Value!);
        slots.RenewableQuest.Fill(game.RenewableQuest.Value!);
        slots.ShowMainWindow.Fill(game.ShowMainWindow.Value!);
        slots.CloseMainWindow.Fill(game.CloseMainWindow.Value!);
        return slots;
    }

    /// <summary>A time server whose date is the test's clock.</summary>
    private static NetTimeOptions Server(Func<DateTime> now) => new()
    {
        Address = new Uri("https://time.test/"),
        Handler = new NetTimeTests.FakeServer(_ => NetTimeTests.Dated(now().ToString(NetTime.DateFormat, CultureInfo.InvariantCulture))),
        LocalNow = () => now().ToLocalTime(),
    };

    private static DailyReward Daily(ShippedGame game) => Assert.IsType<DailyReward>(game.Root.TimeRewards!.Daily);

    /// <summary>What a daily reward window would do: the due item into the inventory, the next day, and 24 hours from now.</summary>
    private static (uint Item, uint Amount)? Collect(DailyReward daily)
    {
        if (!daily.TryGetReward(out var reward))
        {
            return null;
        }

        var item = reward!.item;
        Save.Inventory.AddItemAmount(item.protoId, item.amount);
        daily.DayIndex = (daily.DayIndex + 1) % daily.DaysCount;
        daily.ResetTime();
        return (item.protoId, item.amount);
    }

    private static Dictionary<string, byte[]> Quit(ShippedGame game)
    {
        Assert.True(game.Root.SaveGameState(), "the save was not written");
        return game.Snapshot();
    }

    private static List<SceneComponent> Views(SceneObject root)
    {
        var found = new List<SceneComponent>();
        Walk(root.Transform);
        return found;

        void Walk(Transform t)
        {
            found.AddRange(t.Owner.Components.Where(c => c is DailyRewardView or ChestView));
            foreach (var child in t.Children)
            {
                Walk(child);
            }
        }
    }
}
