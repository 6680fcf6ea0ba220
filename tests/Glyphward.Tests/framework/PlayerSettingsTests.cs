/*
 * Checks the vibration and sound switches, their place in the preference store, and how the
 * vibration switch decides which haptic calls reach the device. GameSettings.Load reads both
 * switches, while a toggle flips one and stores it straight away. The store and the haptic device
 * are fetched after the host is created, so each test builds its host first and then inspects what
 * was stored or played.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Haptics;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Autogen;

namespace Glyphward.Tests.Framework;

public class PlayerSettingsTests
{
    /// <summary>
    /// A null leaves that key out of the store. If either key is missing, both switches go on and
    /// both keys are written as 1, so a stored sound of 0 or vibration of 5 is replaced. With both
    /// present, any nonzero value tested counts as on and stays as stored: 7 remains 7.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(null, 0, true, true)]
    [InlineData(5, null, true, true)]
    [InlineData(0, 7, false, true)]
    [InlineData(3, 0, true, false)]
    [InlineData(0, 0, false, false)]
    public void TheSwitchesAreReadFromTheStoreOrBothGoOnWhenAKeyIsMissing(int? vibration, int? sound, bool vibrationOn, bool soundOn)
    {
        using var host = new HeadlessFrameHost();
        var store = host.Runtime.Preferences;
        if (vibration is { } v)
        {
            store.WriteInt("vibration_status", v);
        }

        if (sound is { } s)
        {
            store.WriteInt("sound_status", s);
        }

        GameSettings.Load(new ConfGameLevels(), new ConfGameBuffs());

        Assert.Equal((vibrationOn, soundOn), (GameSettings.VibrationIsActive, GameSettings.SoundIsActive));
        var missing = vibration is null || sound is null;
        Assert.Equal(missing ? 1 : vibration!.Value, store.ReadInt("vibration_status", -1));
        Assert.Equal(missing ? 1 : sound!.Value, store.ReadInt("sound_status", -1));
        Assert.NotNull(GameSettings.Levels);
    }

    [Fact]
    public void BothSwitchesAreOnBeforeTheStoreIsReadAndTheTogglesStoreAtOnce()
    {
        using var host = new HeadlessFrameHost();
        var store = host.Runtime.Preferences;

        // Read without a call to Load, so it holds only if no settings from an earlier Load remain
        // in the static GameSettings.
        var before = (GameSettings.VibrationIsActive, GameSettings.SoundIsActive, GameSettings.Levels);
        GameSettings.VibrationToggle();
        var stored = store.ReadInt("vibration_status", -1);
        GameSettings.VibrationToggle();

        Assert.Equal((true, true, (LevelSettings?)null), before);
        Assert.Equal(0, stored);
        Assert.Equal(1, store.ReadInt("vibration_status", -1));
        // A toggle writes only its own key. This matters to Load, which treats one missing key as
        // a reason to reset both.
        Assert.False(store.Contains("sound_status"));
    }

    [Fact]
    public void PulsesPlayOnlyWithTheSwitchOnAndADeviceThatSupportsThem()
    {
        using var host = new HeadlessFrameHost();
        var device = HapticDevice.Current;

        // The device does not support haptics yet, so this pulse is dropped, and the list below
        // holds one medium impact, not two.
        Vibration.VibrateMedium();
        device.IsSupported = true;
        Vibration.VibrateLight();
        Vibration.VibrateMedium();
        Vibration.VibrateHeavy();
        Vibration.VibrateFailure();
        Vibration.VibrateSuccess();
        Vibration.VibrateWarning();
        // Switches vibration off, so the second heavy pulse is dropped even though the device
        // supports it.
        GameSettings.VibrationToggle();
        Vibration.VibrateHeavy();

        Assert.Equal(
            [HapticKind.LightImpact, HapticKind.MediumImpact, HapticKind.HeavyImpact, HapticKind.Failure, HapticKind.Success, HapticKind.Warning],
            device.Pulses.Select(p => p.Kind));
        Assert.All(device.Pulses, p => Assert.Equal(new HapticPulse(p.Kind, false, false, null, -1), p));
    }

    [Fact]
    public void TheSwitchOffStopsNothingEvenWhileAContinuousHapticRuns()
    {
        using var host = new HeadlessFrameHost();
        var device = HapticDevice.Current;
        device.IsSupported = true;
        var host2 = host.Create<SpriteVisual>("host");

        // Nearly every argument has a value of its own, so one passed on in the wrong place would
        // show in the record below.
        Vibration.VibrateCustom(0.4f, 0.6f, 5f, HapticKind.Failure, host2, alsoRumble: true, controllerID: 2, threaded: false, fullIntensity: false);
        GameSettings.VibrationToggle();
        // With the switch off, the stop calls are ignored just like the start that follows, so the
        // running haptic goes on and both stop counts stay 0.
        Vibration.StopAllHaptics();
        Vibration.StopContinuousHaptic();
        Vibration.VibrateCustom(1f, 1f, 1f);

        Assert.Equal([new ContinuousHaptic(0.4f, 0.6f, 5f, HapticKind.Failure, host2, true, 2, false, false)], device.ContinuousStarted);
        Assert.True(device.IsContinuousRunning);
        Assert.Equal((0, 0), (device.StopAllCount, device.StopContinuousCount));
        // Once the switch is on again, the same stop call reaches the device and ends the haptic.
        GameSettings.VibrationToggle();
        Vibration.StopAllHaptics();
        Assert.False(device.IsContinuousRunning);
    }
}
