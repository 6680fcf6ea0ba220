using System.Numerics;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Tween;

public class RecyclingTests
{
    [Fact]
    public void ARecyclableSequenceComesBackWithItsTweenOnceDoneAndPlaysAgainAsNew()
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var tweens = host.Runtime.Tweens;
        var first = host.Create("first").Transform;
        var second = host.Create("second").Transform;
        var log = new List<string>();
        var move = tweens.MoveLocal(first, new Vector3(10f, 0f, 0f), 0.1f).Ease(EaseKind.Linear);
        var sequence = tweens.Sequence().Recyclable().Target(first).Append(move).AppendCall(() => log.Add("first home"));
        host.Step(3);

        second.LocalPosition = new Vector3(1f, 1f, 0f);
        var again = tweens.Sequence();
        var moveAgain = tweens.MoveLocal(second, new Vector3(0f, 5f, 0f), 0.2f).Ease(EaseKind.Linear);

        Assert.Same(sequence, again);
        Assert.Same(move, moveAgain);
        Assert.True(again.IsActive);
        Assert.False(again.IsComplete);
        Assert.Null(again.Target);
        Assert.Equal(0f, again.Duration);
        Assert.Equal(0.2f, moveAgain.Duration);

        // It starts from where its new transform stands, runs only its new callback, and its old target is no
        // longer its own.
        again.Append(moveAgain).AppendCall(() => log.Add("second home"));
        Assert.Equal(0, tweens.KillTargeted(first));
        host.Step();
        AssertClose(new Vector3(0.75f, 2f, 0f), second.LocalPosition);
        host.Step(4);
        AssertClose(new Vector3(0f, 5f, 0f), second.LocalPosition);
        AssertClose(new Vector3(10f, 0f, 0f), first.LocalPosition);
        Assert.Equal(["first home", "second home"], log);

        // Made without being recyclable, it is let go when it dies.
        Assert.NotSame(again, tweens.Sequence());
        Assert.NotSame(moveAgain, tweens.MoveLocal(second, Vector3.Zero, 0.1f));
    }

    [Theory]
    [InlineData("killed")]
    [InlineData("its transform destroyed")]
    public void ARecyclableSequenceCutShortComesBackWithoutRunningWhatItHadLeft(string how)
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var tweens = host.Runtime.Tweens;
        var item = host.Create("item");
        var calls = 0;
        var sequence = tweens.Sequence()
            .Recyclable()
            .Target(item.Transform)
            .Append(tweens.MoveLocal(item.Transform, new Vector3(4f, 0f, 0f), 0.2f))
            .AppendCall(() => calls++);
        host.Step();
        if (how == "killed")
        {
            Assert.Equal(1, tweens.KillTargeted(item.Transform));
        }
        else
        {
            item.DestroyNow();
        }

        host.Step(6);

        Assert.Equal(0, calls);
        Assert.Equal(0, tweens.Count);
        var again = tweens.Sequence();
        Assert.Same(sequence, again);
        var other = host.Create("other").Transform;
        again.Append(tweens.MoveLocal(other, new Vector3(0f, 3f, 0f), 0.1f)).AppendCall(() => calls += 10);
        host.Step(3);
        AssertClose(new Vector3(0f, 3f, 0f), other.LocalPosition);
        Assert.Equal(10, calls);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "Expected " + expected + ", got " + actual + ".");
}
