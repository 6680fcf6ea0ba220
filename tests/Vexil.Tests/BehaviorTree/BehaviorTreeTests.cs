/*
 * Drives behavior tree nodes by calling Run once per tick and compares the statuses they return.
 * The Trees table covers the plain status sequences of the node kinds, with N, Of and Ticks
 * building and running each tree. The separate facts check what a status alone cannot show: how
 * often a child ran, when deferred children run, which errors are thrown and what Stop resets.
 */
using vexil;

namespace Vexil.Tests.BehaviorTree;

public class BehaviorTreeTests
{
    /// <summary>
    /// Gives a new node on each call, because nodes carry state from tick to tick and must not be
    /// shared between trees.
    /// </summary>
    private static IBehaviorTreeNode N(string kind) => kind switch
    {
        "suspend" => new suspend(),
        "yield" => new yield(),
        "nop" => new nop(),
        "fail" => new fail(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Adds the children in the given order, which is the order a sequence or priority tries them,
    /// and returns the same node for use in an expression.
    /// </summary>
    private static BehaviorTreeInternalNode Of(BehaviorTreeInternalNode node, params string[] children)
    {
        foreach (var c in children)
        {
            node.AddChild(N(c));
        }

        return node;
    }

    /// <summary>
    /// ToArray makes the ticks happen here and now, one after the other on the same node.
    /// </summary>
    private static RunStatus[] Ticks(IBehaviorTreeNode node, int n) => Enumerable.Range(0, n).Select(_ => node.Run()).ToArray();

    private const RunStatus S = RunStatus.SUCCESS;
    private const RunStatus F = RunStatus.FAILURE;
    private const RunStatus R = RunStatus.RUNNING;

    /// <summary>
    /// Each row holds a factory, so a case starts with fresh nodes. The length of the expected
    /// array is also the number of ticks run. In "monitor failure", the yield is running in tick 1;
    /// in tick 2 it succeeds, the next child fails, and the monitor turns that failure into
    /// SUCCESS.
    /// </summary>
    public static TheoryData<string, Func<IBehaviorTreeNode>, RunStatus[]> Trees => new()
    {
        { "yield runs one tick, then succeeds", () => new yield(), [R, S, S] },
        { "sequence stops at a failure", () => Of(new SequentialNode(), "nop", "fail", "nop"), [F] },
        { "sequence_ turns failure into success", () => Of(new SequentialNode_(), "nop", "fail", "nop"), [S] },
        { "empty sequence", () => new SequentialNode(), [S] },
        { "parallel ends with the first to end", () => Of(new ParallelNode(), "suspend", "nop"), [S] },
        { "parallel fails with a failing child", () => Of(new ParallelNode(), "suspend", "fail"), [F] },
        { "parallel of a yield", () => Of(new ParallelNode(), "suspend", "yield"), [R, S] },
        { "empty parallel runs forever", () => new ParallelNode(), [R, R] },
        { "parallel-all waits for all", () => Of(new ParallelAllNode(), "yield", "yield"), [R, S] },
        { "parallel-all fails at once", () => Of(new ParallelAllNode(), "suspend", "fail"), [F] },
        { "priority takes the first that does not fail", () => Of(new PriorityNode(), "fail", "fail", "nop"), [S] },
        { "priority fails when all fail", () => Of(new PriorityNode(), "fail", "fail"), [F] },
        { "priority resumes the running child", () => Of(new PriorityNode(), "fail", "yield"), [R, S] },
        { "invert", () => Of(new InvertNode(), "fail"), [S] },
        { "forever keeps running", () => Of(new ForeverNode(), "yield"), [R, R, R, R] },
        { "monitor success", () => Of(new MonitorSuccessNode(), "yield"), [R, S] },
        { "monitor failure", () => Of(new MonitorFailureNode(), "yield", "fail"), [R, S] },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void NodesTickAsDescribed(string because, Func<IBehaviorTreeNode> make, RunStatus[] expected)
    {
        Assert.True(expected.SequenceEqual(Ticks(make(), expected.Length)), because);
    }

    /// <summary>
    /// Tick 1 fails the first child and leaves the yield running; tick 2 resumes at the yield, so
    /// the first child's count stays at 1.
    /// </summary>
    [Fact]
    public void APriorityDoesNotRerunAFailedAlternative()
    {
        var first = new Counting(RunStatus.FAILURE);
        var node = new PriorityNode().AddChild(first).AddChild(new yield());

        Assert.Equal([R, S], Ticks(node, 2));
        Assert.Equal(1, first.Runs);
    }

    /// <summary>
    /// The defer node lets the sequence pass at once. The yield holds the sequence open in tick 1,
    /// so the deferred child runs only in tick 2, when the sequence ends.
    /// </summary>
    [Fact]
    public void DeferredChildrenRunWhenTheSequenceEnds()
    {
        var deferred = new Counting(RunStatus.SUCCESS);
        var seq = new SequentialNode();
        seq.AddChild(new DeferNode().AddChild(deferred)).AddChild(new nop()).AddChild(new yield());

        Assert.Equal(R, seq.Run());
        Assert.Equal(0, deferred.Runs);
        Assert.Equal(S, seq.Run());
        Assert.Equal(1, deferred.Runs);
    }

    /// <summary>
    /// The nop ends the sequence in its first tick, and the deferred suspend is still running at
    /// that point. Deferred work has to finish within one tick.
    /// </summary>
    [Fact]
    public void ADeferredChildThatKeepsRunningIsAnError()
    {
        var seq = new SequentialNode();
        seq.AddChild(new DeferNode().AddChild(new suspend())).AddChild(new nop());

        var e = Assert.Throws<InvalidOperationException>(() => seq.Run());
        Assert.Equal("Node is RUNNING during defer", e.Message);
    }

    /// <summary>
    /// The number of children is checked when the node runs, not when they are added, so AddChild
    /// accepts the second one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ADecoratorNeedsExactlyOneChild(int children)
    {
        var node = new InvertNode();
        for (var i = 0; i < children; i++)
        {
            node.AddChild(new nop());
        }

        var e = Assert.Throws<InvalidOperationException>(() => node.Run());
        Assert.Equal("One child is expected, given " + children, e.Message);
    }

    /// <summary>
    /// Without Stop, a finished yield would go on returning SUCCESS. Stop is also allowed on a node
    /// that has never run.
    /// </summary>
    [Fact]
    public void StoppingPutsAYieldBackToItsStart()
    {
        var y = new yield();
        Assert.Equal([R, S], Ticks(y, 2));
        y.Stop();
        Assert.Equal(RunStatus.NONE, y.last_status);
        Assert.Equal(R, y.Run());

        var idle = new nop();
        idle.Stop();
        Assert.Equal(RunStatus.NONE, idle.last_status);
    }

    /// <summary>
    /// Returns a fixed status and counts its executions, so a test can tell a skipped child from
    /// one that ran again.
    /// </summary>
    private sealed class Counting : BehaviorTreeTerminalNode
    {
        private readonly RunStatus _result;

        public Counting(RunStatus result)
        {
            _result = result;
        }

        public int Runs { get; private set; }

        public override RunStatus Execute()
        {
            Runs++;
            return _result;
        }
    }
}
