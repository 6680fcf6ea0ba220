/*
 * Tests the static Sound class over packs built in memory, and its link to the sound setting.
 * Content turns short specs such as "theme:loop" into packs, and Init registers them with the
 * host's resources and runs Sound.Init, which creates the manager with a source for each clip.
 * After that, sounds are addressed by name within the current pack, and tests read the sources or
 * the runtime's audio output to see the effect. The shared random generator and the static log
 * sink are why the class runs in a shared collection.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Audio;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Core;
using Omrel.Core;
using Talvern.Autogen;
using AudioClip = Glyphward.Platform.Engine.Resources.SoundClip;
using SoundClip = Omrel.Core.SoundClip;

namespace Glyphward.Tests.Framework;

// Draws from the shared random generator and listens to the engine log.
[Collection(SharedEngineState.Name)]
public class SoundTests
{
    [Fact]
    public void SoundsPlayByNameFromTheCurrentPackButADisabledOneStaysSilent()
    {
        using var host = new HeadlessFrameHost();
        var content = Content(["hit", "music", "mute:disabled"]);
        Init(host, content);

        Sound.Play("hit");
        // Playing a disabled sound is no error, unlike an unknown name; it just doesn't start.
        Sound.Play("mute");

        Assert.True(Sound.IsPlaying("hit"));
        Assert.False(Sound.IsPlaying("mute"));
        // Names are matched with case, so "Hit" is unknown although "hit" exists.
        Assert.Equal("Sound Hit not found!", Assert.Throws<InvalidOperationException>(() => Sound.Play("Hit")).Message);
        foreach (var missing in new Action[] { () => Sound.IsPlaying("x"), () => Sound.SetPitch("x", 1f), () => Sound.GetVolume("x"), () => Sound.SetVolume("x", 1f) })
        {
            Assert.Equal("Sound x not found!", Assert.Throws<InvalidOperationException>(missing).Message);
        }

        // The clip isn't looped and is only a few bytes long, so a single frame ends it.
        host.Step();
        Assert.False(Sound.IsPlaying("hit"));
    }

    [Fact]
    public void AMissingVariantFailsByItsFullName()
    {
        using var host = new HeadlessFrameHost();
        Init(host, Content(["hit1", "hit2"]));
        var failures = new List<string>();
        var played = 0;

        // Suffixes 1 to 3 are drawn but only hit1 and hit2 exist, so a draw of 3 fails. If the
        // three are equally likely, 60 draws without a failure have a chance of (2/3)^60, about 3
        // in 100 billion.
        for (var i = 0; i < 60; i++)
        {
            try
            {
                Sound.PlayRandomBySuffix("hit", 3);
                played++;
            }
            catch (InvalidOperationException e)
            {
                failures.Add(e.Message);
            }
        }

        Assert.InRange(played, 1, 59);
        Assert.All(failures, m => Assert.Equal("Sound hit3 not found!", m));
    }

    [Fact]
    public void StoppingAMissingSoundOnlyWarns()
    {
        using var host = new HeadlessFrameHost();
        Init(host, Content(["hit"]));
        var lines = new List<(LogChannel, string)>();
        // Set after Init, so only lines from the calls below are caught. The finally block clears
        // it even after a failure, because the sink is static.
        EngineLog.Sink = (c, t) => lines.Add((c, t));
        try
        {
            Sound.Play("hit");
            Sound.Stop("nope");
            Sound.Stop("hit");
        }
        finally
        {
            EngineLog.Sink = null;
        }

        Assert.Equal([(LogChannel.Warning, "Sound nope not found!")], lines);
        Assert.False(Sound.IsPlaying("hit"));
    }

    [Fact]
    public void TheConfiguredVolumeStaysWhateverTheSourcePlaysAt()
    {
        using var host = new HeadlessFrameHost();
        var content = Content(["hit"]);
        Init(host, content);
        var clip = content.Sounds[0].Clips[0];

        // This changes only the playing source. GetVolume goes on returning the configured volume,
        // 1 here, while the source plays at 0.2.
        Sound.SetVolume("hit", 0.2f);
        Sound.SetPitch("hit", 1.5f);

        Assert.Equal(1f, Sound.GetVolume("hit"));
        Assert.Equal((0.2f, 1.5f), (clip.Source!.Volume, clip.Source.Pitch));
        Assert.Equal("Sound not found!", Assert.Throws<InvalidOperationException>(() => Sound.SetVolume((SoundClip)null!, 1f)).Message);
    }

    [Fact]
    public void PacksSwitchWhichSourceANamePlaysAndTheOthersPlayOnUntilStopped()
    {
        using var host = new HeadlessFrameHost();
        var content = Content(["theme:loop", "hit"], ["theme:loop", "hit"]);
        Init(host, content);
        // Both packs have their sources as soon as Init has run, not only when a pack is selected.
        var first = content.Sounds[0].Clips[0].Source!;
        var second = content.Sounds[1].Clips[0].Source!;

        Sound.Play("theme");
        // Switching changes which pack names are looked up in; it stops nothing, so the first
        // theme loops on beside the second.
        Sound.SetPack(1);
        Sound.Play("theme");
        host.Step(3);
        var both = (first.IsPlaying, second.IsPlaying);
        // Stops the current pack only, pack 1, so the first pack's theme is still playing
        // afterwards.
        Sound.StopAll();

        Assert.Equal((true, true), both);
        Assert.Equal((true, false), (first.IsPlaying, second.IsPlaying));
        // Two packs of two clips give four sources, all on the manager's own object.
        Assert.Equal(4, Sound.Sounds.Owner.Components.OfType<SoundSource>().Count());
        // Only packs 0 and 1 exist. Selecting 2 is accepted, and the exception comes when the pack
        // is next used.
        Sound.SetPack(2);
        Assert.Throws<IndexOutOfRangeException>(() => Sound.Play("theme"));
        Assert.Throws<IndexOutOfRangeException>(Sound.StopAll);
    }

    [Fact]
    public void InitWithTheSwitchOffIsSilentFromTheFirstFrameAndEveryOtherListenerGoes()
    {
        using var host = new HeadlessFrameHost();
        var stray = host.Create<SoundListener>("Old camera");
        // The preferences must be written before LoadPlayerSettings, which takes the sound switch
        // from them, and that in turn before Init, which applies it.
        host.Runtime.Preferences.WriteInt("vibration_status", 1);
        host.Runtime.Preferences.WriteInt("sound_status", 0);
        GameSettings.LoadPlayerSettings();
        var audio = host.Runtime.Audio;

        Init(host, Content(["hit"]));
        // Read before the first step to show that the output is already silent when Init returns.
        var muted = (audio.Paused, audio.MasterVolume);
        host.Step();

        Assert.Equal((true, 0f), muted);
        Assert.True(stray.IsDestroyed);
        Assert.True(Sound.Sounds.Owner.IsKeptAcrossSceneLoads);
        GameSettings.SoundToggle();
        Assert.Equal((false, 1f), (audio.Paused, audio.MasterVolume));
        // Switching off again mutes the output and stores 0. The fallback of -1 would show up if
        // nothing had been stored.
        GameSettings.SoundToggle();
        Assert.Equal((true, 0f, 0), (audio.Paused, audio.MasterVolume, host.Runtime.Preferences.ReadInt("sound_status", -1)));
    }

    [Fact]
    public void ARepeatedInitKeepsTheManagerButDropsItsListener()
    {
        using var host = new HeadlessFrameHost();
        Init(host, Content(["hit"]));
        var manager = Sound.Sounds;

        // The second Init keeps the existing manager, but the listener that sat on its object is
        // gone after the next frame.
        Sound.Init();
        host.Step();
        Sound.Mute();

        Assert.Same(manager, Sound.Sounds);
        Assert.Null(manager.Owner.Get<SoundListener>());
        Assert.Equal((false, 1f), (host.Runtime.Audio.Paused, host.Runtime.Audio.MasterVolume));
    }

    [Fact]
    public void MutingBeforeInitTouchesNoOutput()
    {
        using var host = new HeadlessFrameHost();

        Sound.Mute();

        Assert.Equal((false, 1f), (host.Runtime.Audio.Paused, host.Runtime.Audio.MasterVolume));
        // The manager exists only after Init, so playing before that fails, whereas Mute tolerates
        // its absence.
        Assert.Throws<NullReferenceException>(() => Sound.Play("hit"));
    }

    /// <summary>Registers a sounds manager resource over <paramref name="content"/> and runs <see cref="Sound.Init"/>.</summary>
    internal static void Init(HeadlessFrameHost host, SoundContent content)
    {
        // The resource must be registered first, since Init creates the manager from it.
        SoundsTemplate.Register(host.Resources, content);
        Sound.Init();
    }

    /// <summary>One pack per array; a name may carry ":loop" or ":disabled".</summary>
    internal static SoundContent Content(params string[][] packs) => new()
    {
        Sounds = [.. packs.Select(names => new SoundPack { Clips = [.. names.Select(Clip)] })],
    };

    private static SoundClip Clip(string spec)
    {
        // The first part is the name and the rest are flags in any order: "theme:loop" gives the
        // name theme with loop set and disabled not set. A name can therefore hold no colon.
        var parts = spec.Split(':');
        return new SoundClip
        {
            name = parts[0],
            clip = new AudioClip(parts[0], new byte[4], "wav"),
            loop = parts.Contains("loop"),
            disabled = parts.Contains("disabled"),
        };
    }
}
