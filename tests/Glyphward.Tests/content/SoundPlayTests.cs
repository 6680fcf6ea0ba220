using System.Text.RegularExpressions;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern.Battle;
using Talvern.Metagame;

namespace Glyphward.Tests.Content;

/// <summary>What a player hears of the shipped game, headless and seeded: the clips its scripts start, in order.</summary>
[Collection(BindingRootCollection.Name)]
public class SoundPlayTests
{
    // A spin: the button's tap and the reels' start, each of the five reels' stop, every match by its length with
    // the strikes it brings (none when no hero of the team owns its runes), the team's abilities (the healing tide's heal after it), the enemies' strikes and
    // abilities, and the next wave's call when the wave fell.
    private const string Spin = " tap spin( reel_stop){5}( match[345]( hero_strike[123])*)*( ability( heal)?)*( enemy_strike[123])*( ability)*( wave)?";

    [Fact]
    public void TheFirstLevelSoundsItsEventsInTheOrderTheyHappen()
    {
        using var game = new ShippedGame();
        var device = Record(game);
        game.Host.Step(5);

        PlayThroughTests.WinTheFirstLevel(game);

        var heard = string.Join(" ", device.Starts);
        Assert.Matches(Battle("victory"), heard);
        foreach (var clip in new[] { "match3", "match4", "ability", "heal" })
        {
            Assert.Contains(clip, device.Started);
        }

        Assert.True(device.Started.Where(c => c.StartsWith("hero_strike", StringComparison.Ordinal)).Distinct().Count() >= 2, "one strike sound only: " + heard);
        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
    }

    [Fact]
    public void ALostBattleSoundsTheEnemiesStrikesAndTheDefeat()
    {
        using var game = new ShippedGame();
        var device = Record(game);
        game.Host.Step(5);

        PlayThroughTests.LoseTheTrollsLevel(game);

        var heard = string.Join(" ", device.Starts);
        Assert.Matches(Battle("defeat"), heard);
        Assert.True(device.Started.Where(c => c.StartsWith("enemy_strike", StringComparison.Ordinal)).Distinct().Count() >= 2, "one strike sound only: " + heard);
        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
    }

    [Fact]
    public void TheSettingsSoundSwitchSilencesWhatPlaysUntilItIsSwitchedOnAgain()
    {
        using var game = new ShippedGame();
        var device = Record(game);
        game.Host.Step(5);
        game.OpenMap();
        Switch(game);
        var off = device.Starts.Count;

        game.StartLevel(0);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        SpinOnce(game, battle, device);
        var muted = device.Starts.Skip(off).ToList();
        var output = (game.Host.Runtime.Audio.Paused, game.Host.Runtime.Audio.MasterVolume);
        Switch(game);
        var on = device.Starts.Count;
        SpinOnce(game, battle, device);

        Assert.Contains(muted, s => s.Clip == "spin");
        Assert.All(muted, s => Assert.False(s.Heard, s.Clip + " was heard with the sound switched off"));
        Assert.Equal((true, 0f), output);
        Assert.Contains(device.Starts.Skip(on), s => s.Clip == "spin");
        Assert.All(device.Starts.Skip(on), s => Assert.True(s.Heard, s.Clip + " was not heard with the sound switched on"));
        Assert.Empty(game.Errors);
    }

    private static string Battle(string result) => "^map_open tap wave(" + Spin + ")+ " + result + " map_open$";

    internal static RecordingAudioDevice Record(ShippedGame game)
    {
        var device = new RecordingAudioDevice();
        game.Host.Runtime.Audio.Device = device;
        return device;
    }

    /// <summary>Opens the settings window, taps its sound switch and closes it.</summary>
    private static void Switch(ShippedGame game)
    {
        var settings = UI.Show<SettingsWindow>();
        game.Host.Step();
        game.Driver.Tap(UiRect.Of(settings.SoundBox.Owner.GetChild("Button")));
        game.Host.Step();
        game.Tap(settings.CloseButton.Owner);
        game.Host.Step(2);
    }

    /// <summary>Taps the spin button until a spin starts, and steps until the button takes a tap again or the battle is won.</summary>
    internal static void SpinOnce(ShippedGame game, SlotMachineWindow battle, RecordingAudioDevice device)
    {
        var before = device.Starts.Count;
        game.Host.StepUntil(
            () =>
            {
                if (battle.SpinButton.Owner.ActiveInTree && battle.SpinButton.Interactable)
                {
                    game.Driver.Tap(UiRect.Of(battle.SpinButton.Owner));
                }

                return device.Started.Skip(before).Contains("spin");
            },
            600);
        game.Host.StepUntil(() => battle.SpinButton.Interactable || UI.IsShowed<WinWindow>(), 600);
    }
}
