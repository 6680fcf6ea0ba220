/*
 * Checks that requests to lift a board transform into the fader's container and to put it back are
 * balanced against each other. Requests are only posted at first; Board.Run then handles them, so
 * what is posted before one Run is settled together.
 */
using ecs;
using Glyphward.Testing.Battle;

namespace Glyphward.Tests.Battle.Screen;

public class WholeRequestTests
{
    [Fact]
    public void TwoLiftsAndOnePutBackLeaveTheBoardLiftedAndTheSecondPutBackReturnsIt()
    {
        using var rig = new BoardViewRig().Start();
        var board = rig.Layout.GetBoardWholeTransform();
        var parent = board.Parent;
        var world = board.WorldPosition;
        // Runs counts the finished runs, so the next Run has this number, and both lifts must be
        // answered in it.
        var first = rig.Board.Runs + 1;

        var lifts = new[] { rig.Board.Post(new AddUIWholeRequests { transform = board }), rig.Board.Post(new AddUIWholeRequests { transform = board }) };
        rig.Board.Run();
        var back = rig.Board.Post(new RemoveUIWholeRequests { transform = board });
        rig.Board.Run();
        // Kept now, because the second put-back changes the parent again before the checks.
        var afterOne = board.Parent;
        rig.Board.Post(new RemoveUIWholeRequests { transform = board });
        rig.Board.Run();

        Assert.All(lifts, l => Assert.Equal(first, l.DoneInRun));
        Assert.True(back.IsDone);
        Assert.Same(rig.Fader.WholesContainer, afterOne);
        Assert.Same(parent, board.Parent);
        Assert.Equal(world, board.WorldPosition);
    }

    [Fact]
    public void ALiftAndAPutBackInOneFrameLeaveItWhereItWasAndAPutBackAloneIsStillAnswered()
    {
        using var rig = new BoardViewRig().Start();
        var board = rig.Layout.GetBoardWholeTransform();
        var section = rig.Layout.GetBoardTransform();

        rig.Board.Post(new AddUIWholeRequests { transform = board });
        var pair = rig.Board.Post(new RemoveUIWholeRequests { transform = board });
        // The section was never lifted, so this request has nothing to undo, but it must still be
        // marked done or its sender would keep waiting.
        var alone = rig.Board.Post(new RemoveUIWholeRequests { transform = section });
        rig.Board.Run();

        Assert.True(pair.IsDone && alone.IsDone);
        Assert.Same(section, board.Parent);
        Assert.False(rig.Fader.IsLifted(board));
        Assert.NotSame(rig.Fader.WholesContainer, section.Parent);
    }
}
