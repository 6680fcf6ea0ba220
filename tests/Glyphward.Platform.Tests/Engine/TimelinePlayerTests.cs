/*
 * Checks how TimelinePlayer moves through a TimelineAsset and fires its cues. The host steps a
 * fixed 0.1 seconds per frame, so each cue time can be set against a number of steps. Cue
 * callbacks record into locals that the assertions read afterwards.
 */
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.Timeline;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class TimelinePlayerTests
{
    [Fact]
    public void PlayingRunsEachCueOnceAsTheTimeReachesItInOrderAndStopsAtTheEnd()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var seen = new List<string>();
        var player = host.Create<TimelinePlayer>("Knight");
        // The cues are added out of time order on purpose. They run by time, and the two at 0.2
        // keep the order in which they were added, "strike" before "shout".
        player.Asset = new TimelineAsset(0.3f)
            .Cue(0.2f, o => seen.Add("strike " + o.Name + " at " + player.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))
            .Cue(0f, _ => seen.Add("raise"))
            .Cue(0.2f, _ => seen.Add("shout"))
            .Cue(0.3f, _ => seen.Add("rest"));

        player.Play();
        host.Step();
        var early = seen.ToArray();
        host.Step(4);

        Assert.Equal(["raise"], early);
        Assert.Equal(["raise", "strike Knight at 0.2", "shout", "rest"], seen);
        Assert.False(player.IsPlaying);
        // Five steps could carry the time past 0.3, but it ends exactly on the timeline's length.
        Assert.Equal(0.3f, player.Time);
    }

    [Fact]
    public void PlayingAgainStartsOverAndAStopSkipsTheCuesLeft()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var count = 0;
        var player = host.Create<TimelinePlayer>("Mage");
        player.Asset = new TimelineAsset(1f).Cue(0.05f, _ => count++).Cue(0.5f, _ => count += 100);

        player.Play();
        host.Step(2);
        player.Play();
        host.Step(2);
        player.Stop();
        host.Step(10);

        // Each Play passes the cue at 0.05 once, giving 2. The last ten steps cover a full second,
        // so a player that ignored Stop would reach the cue at 0.5 and add 100.
        Assert.Equal(2, count);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void WithoutATimelineNothingPlaysAndACopyStartsStopped()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var bare = host.Create<TimelinePlayer>("Bare");
        bare.Play();
        var template = SceneObject.CreateTemplate("Unit");
        var director = template.Add<TimelinePlayer>();
        director.Asset = new TimelineAsset(1f);
        director.Play();

        // The copy shares the template's asset but not its playing state, although Play was called
        // on the template.
        var copy = template.CreateInstance().Get<TimelinePlayer>()!;

        Assert.False(bare.IsPlaying);
        Assert.Same(director.Asset, copy.Asset);
        Assert.False(copy.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => new TimelineAsset(1f).Cue(1.5f, _ => { }));
    }
}
