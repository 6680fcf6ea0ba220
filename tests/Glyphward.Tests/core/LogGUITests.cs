/*
 * Checks an overlay that shows logged text and named live values as labels. Each test creates the
 * overlay in its own headless host, feeds it through Log and Track, and steps the host before
 * reading the labels through Texts or Labels. The first label belongs to the log and the tracked
 * values come after it.
 */
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class LogGUITests
{
    [Fact]
    public void TwoLogsShowAsOneLabelOfBothTextsRunTogether()
    {
        using var host = new HeadlessFrameHost();
        var overlay = host.Create<LogGUI>("Overlay");

        overlay.Log("first");
        // A null adds no text, and 42 is appended with no separator, which gives "first42".
        overlay.Log(null);
        overlay.Log(42);
        host.Step();

        Assert.Equal(["first42"], Labels(overlay));
    }

    [Fact]
    public void WatchedNumbersShowTheirCurrentValuesAfterTheLogIntsFirst()
    {
        using var host = new HeadlessFrameHost();
        var overlay = host.Create<LogGUI>("Overlay");
        var gold = 3;
        var speed = 1.5f;
        // The float is tracked before the int, yet the int is expected first: the type decides the
        // order, not the order of the calls.
        overlay.Track("speed", new ValueWrapper<float>(() => speed, v => speed = v));
        overlay.Track("gold", new ValueWrapper<int>(() => gold, v => gold = v));
        // A string wrapper and a null wrapper are both accepted without an exception and get no
        // label.
        overlay.Track("ignored", new ValueWrapper<string>(() => "x", _ => { }));
        overlay.Track("absent", null);
        host.Step();
        // The empty first entry is the log label, present even when nothing was logged.
        Assert.Equal(["", "gold 3", "speed 1.5"], Labels(overlay));

        // The wrapper reads the captured variable, so the new value shows after the next step
        // without tracking again.
        gold = 7;
        host.Step();

        Assert.Equal(["", "gold 7", "speed 1.5"], Labels(overlay));
    }

    [Fact]
    public void TrackingANameTwiceFailsAndKeepsTheFirstWrapper()
    {
        using var host = new HeadlessFrameHost();
        var overlay = host.Create<LogGUI>("Overlay");
        overlay.Track("hp", new ValueWrapper<int>(() => 10, _ => { }));

        // Names are unique per value type: a second int "hp" throws and 10 stays, while a float
        // "hp" is then accepted beside it.
        var error = Assert.Throws<ArgumentException>(() => overlay.Track("hp", new ValueWrapper<int>(() => 99, _ => { })));
        overlay.Track("hp", new ValueWrapper<float>(() => 0.5f, _ => { }));
        host.Step();

        Assert.Contains("hp", error.Message);
        Assert.Equal(["", "hp 10", "hp 0.5"], Labels(overlay));
    }

    [Fact]
    public void TheLabelsAreSizeThirtyTextStackedFromTheTopOfTheScreen()
    {
        using var host = new HeadlessFrameHost();
        var overlay = host.Create<LogGUI>("Overlay");
        overlay.Log("a long line of text that has to wrap over the width of the screen because it is so long");
        overlay.Track("frame", new ValueWrapper<int>(() => 1, _ => { }));
        host.Step();

        var labels = Texts(overlay);
        Assert.All(labels, l => Assert.Equal(30f, l.FontSize));
        Assert.True(host.Runtime.Ui.TryGetScreenBox(labels[0].Rect, out var log));
        Assert.True(host.Runtime.Ui.TryGetScreenBox(labels[1].Rect, out var frame));
        // Y grows upwards, so the top edge of a box is YMax, and the second label's top must meet
        // the first one's bottom.
        Assert.True(log.YMax > 1200 && log.YMax <= 1280, "the log starts at the top");
        Assert.True(log.Height >= 2 * 30, "the long log wraps");
        Assert.Equal(log.Y, frame.YMax, 1);
        // The two labels hold 74 characters other than spaces, 68 in the log and 6 in "frame 1".
        Assert.True(host.Runtime.Drawing.Current.QuadCount > 70, "every letter is drawn");
    }

    private static UiText[] Texts(LogGUI overlay)
    {
        var texts = new List<UiText>();
        overlay.Owner.GetAllInSubtree(texts);
        return [.. texts];
    }

    private static string[] Labels(LogGUI overlay) => [.. Texts(overlay).Select(t => t.Text)];
}
