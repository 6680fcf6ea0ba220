/*
 * Checks how many frames draw a timed debug line, counting the current lines at each drawing
 * stage.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class DebugLinesTests
{
    /// <summary>
    /// Frames start every 0.25 s, counted from the one that adds the line. A duration of 0.3 covers
    /// the starts at 0 and 0.25 but not 0.5, so 2 frames draw it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 4)]
    [InlineData(0.3f, 2)]
    public void ALineIsDrawnByEveryFrameThatStartsBeforeItsTimeIsUp(float duration, int framesDrawn)
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var drawn = 0;
        host.Loop.Hook(FrameStage.Drawing, () => drawn += host.Runtime.DebugLines.Current.Count);
        var once = true;
        host.Loop.Hook(FrameStage.Frame, () =>
        {
            if (once)
            {
                host.Runtime.DebugLines.Add(Vector3.Zero, Vector3.One, Color.White, duration, depthTest: false);
                once = false;
            }
        });

        host.Step(8);

        Assert.Equal(framesDrawn, drawn);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.DebugLines.Add(Vector3.Zero, Vector3.One, Color.White, -1f));
    }
}
