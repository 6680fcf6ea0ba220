/*
 * Covers the list, random and geometry helpers: shuffling, the shuffle bag, clamping, angles,
 * curves, plane hits and bone copying. The shuffles draw from UniformRandom.Shared, whose state
 * outlives a test, so both classes that seed it sit in one xUnit collection and do not run side by
 * side. A negative seed argument, as used here, continues the shared sequence, and 7 restarts it.
 * The remaining tests call static helpers directly, and the bone test builds small transform trees
 * in a headless host.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Core;
using Talvern;

namespace Glyphward.Tests.Battle;

[Collection(SharedEngineState.Name)]
public class ListUtilTests
{
    [Fact]
    public void TheShuffleIsOneCycleSoNoElementKeepsItsPlace()
    {
        // Three elements have just two orders in which none keeps its place, "bca" and "cab", and
        // two elements have one, "ba". Forty seeds are tried so that both three-element orders
        // turn up.
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            UniformRandom.Shared.Seed(seed);
            List<char> two = ['a', 'b'];
            List<char> three = ['a', 'b', 'c'];
            ListUtil.CorrectShuffle(two, -1);
            ListUtil.CorrectShuffle(three, -1);
            Assert.Equal("ba", new string([.. two]));
            seen.Add(new string([.. three]));
        }

        Assert.Equal(["bca", "cab"], seen.Order());
    }

    [Fact]
    public void ASeedMakesTheShuffleAndEveryLaterDrawRepeatable()
    {
        var orders = new List<string>();
        var next = new List<uint>();
        for (var round = 0; round < 2; round++)
        {
            // The two rounds start from different states, 0 and 1000, so equal results can only
            // come from the 7 passed to the shuffle. The draw after it shows that the shared
            // generator itself was reseeded.
            UniformRandom.Shared.Seed(round * 1000);
            var list = Enumerable.Range(0, 10).ToList();
            ListUtil.CorrectShuffle(list, 7);
            orders.Add(string.Join(",", list));
            next.Add(UniformRandom.Shared.NextUInt());
        }

        // A single element needs no draw, yet the seed still takes effect: the next shared value
        // is the first one of a new generator seeded with 7.
        List<int> one = [5];
        ListUtil.CorrectShuffle(one, 7);

        Assert.Equal(orders[0], orders[1]);
        Assert.Equal(next[0], next[1]);
        Assert.Equal([5], one);
        Assert.Equal(new UniformRandom(7).NextUInt(), UniformRandom.Shared.NextUInt());
    }
}

[Collection(SharedEngineState.Name)]
public class ShuffleCycleTests
{
    [Fact]
    public void EveryShuffleOfZeroToTwelveIsOneCycleThroughAllIndicesAndMovesTheSharedGenerator()
    {
        UniformRandom.Shared.Seed(11);
        for (var n = 0; n <= 12; n++)
        {
            for (var round = 0; round < 20; round++)
            {
                var list = Enumerable.Range(0, n).ToList();
                var before = UniformRandom.Shared.State;
                ListUtil.CorrectShuffle(list, -1);

                // Lists of zero or one element use no random number, so the shared state may
                // change only from two elements on.
                Assert.Equal(n > 1, before != UniformRandom.Shared.State);
                var visited = 0;
                // Follows the values as links from index 0 until they lead back to 0. A split such
                // as [1, 0, 3, 2] would return after 2 visits instead of 4. The n > 0 test keeps
                // the empty list from being indexed, and visited == 0 lets the walk begin.
                for (var at = 0; n > 0 && (visited == 0 || at != 0); at = list[at])
                {
                    Assert.True(n < 2 || list[at] != at);
                    visited++;
                }

                Assert.Equal(n, visited);
            }
        }
    }
}

public class ToolkitTests
{
    [Theory]
    [InlineData(5, 2f)]
    [InlineData(1, 1f)]
    [InlineData(0, 0.5f)]
    public void ElementAtOrLastFallsBackToTheLast(int idx, float value)
    {
        Assert.Equal(value, ListUtil.ElementAtOrLast([0.5f, 1f, 2f], idx));
    }

    [Fact]
    public void ElementAtOrLastOfNothingOrBeforeTheStartFails()
    {
        // An empty list has no last element to fall back to, and only an index past the end is
        // replaced, so -1 fails as well.
        Assert.Throws<ArgumentOutOfRangeException>(() => ListUtil.ElementAtOrLast(new List<int>(), 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ListUtil.ElementAtOrLast([1], -1));
    }

    /// <summary>
    /// With min 5 above max 1, each value is held to the one bound it breaks: -1 is below 5 and
    /// gives 5, 9 is above 1 and gives 1. Math.Clamp would throw for such bounds.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3, 3)]
    [InlineData(-1, 0, 3, 0)]
    [InlineData(2, 0, 3, 2)]
    [InlineData(-1, 5, 1, 5)]
    [InlineData(9, 5, 1, 1)]
    public void ClampTestsTheMaximumFirstWhenTheBoundsAreCrossed(int value, int min, int max, int clamped)
    {
        Assert.Equal(clamped, MathUtils.Clamp(value, min, max));
    }

    [Fact]
    public void ABagGivesEveryItemOncePerCycleAndTwoItemsSwapInTurn()
    {
        var bag = new ShuffleBag<char>(4);
        bag.Add('x', 3);
        // Three entries serve four draws, so the bag starts over by itself when it runs out. Reset
        // then drops the x entries, as the later pairs show.
        var same = new string([bag.Next(), bag.Next(), bag.Next(), bag.Next()]);
        bag.Reset();
        bag.Add('a', 1);
        bag.Add('b', 1);
        var pairs = new string([.. Enumerable.Range(0, 6).Select(_ => bag.Next())]);
        var big = new ShuffleBag<int>(8);
        for (var i = 0; i < 5; i++)
        {
            big.Add(i, 1);
        }

        // The query is lazy, so the bag is drawn from only when the assertion below enumerates it.
        // Sorting hides the random order and leaves the rule that each item comes once.
        var cycle = Enumerable.Range(0, 5).Select(_ => big.Next()).Order();

        Assert.Equal("xxxx", same);
        Assert.Equal("abbaab", pairs);
        Assert.Equal([0, 1, 2, 3, 4], cycle);
        Assert.Throws<ArgumentOutOfRangeException>(() => new ShuffleBag<int>(1).Next());
    }

    [Fact]
    public void TheListToolsAreTheCoresUnderTheirOwnNames()
    {
        List<int> list = [1, 2];
        Assert.False(ListUtil.AddUnique(list, 2));
        // The range form also skips duplicates within its own input, so 3 is added once.
        ListUtil.AddUnique(list, [2, 3, 3]);
        List<int>? assigned = null;
        ListUtil.Assign(ref assigned, list);
        // A null source leaves the target as it was, which is why assigned still holds 1, 2, 3
        // below.
        ListUtil.Assign(ref assigned, null);

        Assert.Equal([1, 2, 3], assigned);
        Assert.True(ListUtil.ContainsAnyOf(list, [9, 3]));
        Assert.Equal("1, <null>, 3", ListUtil.Trace(new List<object?> { 1, null, 3 }));
        Assert.Equal("<empty list>", ListUtil.Trace(new List<int>()));
    }

    /// <summary>
    /// Turning from X to Z is negative around +Y by the right-hand rule. The third row adds heights
    /// of 5 and -3 and still gives -90, because only the parts perpendicular to the axis count.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 5f, 0f, 0f, -3f, 1f, -90f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void AngleAroundAxisIsSignedByTheAxis(float ax, float ay, float az, float bx, float by, float bz, float angle)
    {
        Assert.Equal(angle, MathUtils.AngleAroundAxis(new(ax, ay, az), new(bx, by, bz), Vector3.UnitY), 3);
    }

    [Fact]
    public void CurvesBoundsAndGroundDistances()
    {
        Vector3 p0 = new(1f, 2f, 3f), p1 = new(5f, 0f, 0f), p2 = new(0f, 5f, 0f), p3 = new(-1f, -2f, 9f);

        Assert.Equal(p0, MathUtils.CalculateBezierPoint(0f, p0, p1, p2, p3));
        Assert.Equal(p3, MathUtils.CalculateBezierPoint(1f, p0, p1, p2, p3));
        // The corners are mixed on purpose: x runs from 1 to -1, y from -2 to 2. The box holds the
        // centre and the full size, so its x size is 2, not -2 or 1.
        Assert.Equal(new AxisBox(new Vector3(0f, 0f, 6f), new Vector3(2f, 4f, 6f)), MathUtils.MakeBounds(new(1f, -2f, 3f), new(-1f, 2f, 9f)));
        // Squared ground distance between two points: 3 * 3 + 4 * 4 = 25, with the heights 9 and
        // -9 ignored.
        Assert.Equal(25f, MathUtils.XZSqrMagnitude(new(1f, 9f, 1f), new(4f, -9f, 5f)));
    }

    [Fact]
    public void TheNearestPlaneAheadIsHitFirstAndNoHitLeavesInfinity()
    {
        // The planes lie at z = 5, 2, -3 and 2. The one at -3 is behind the ray, and the tie at
        // distance 2 goes to the lower index, 1. A ray along X is parallel to all four and hits
        // none.
        Plane[] planes = [new Plane(Vector3.UnitZ, -5f), new Plane(Vector3.UnitZ, -2f), new Plane(Vector3.UnitZ, 3f), new Plane(Vector3.UnitZ, -2f)];

        var hit = MathUtils.HitPlanes(planes, new Ray(Vector3.Zero, Vector3.UnitZ), out var distance);
        var none = MathUtils.HitPlanes(planes, new Ray(Vector3.Zero, Vector3.UnitX), out var far);

        Assert.Equal((1, 2f), (hit, distance));
        Assert.Equal((-1, float.PositiveInfinity), (none, far));
    }

    [Fact]
    public void BonesCopyByNameOrByIndexAndCompatibleBonesNameTheMissingOne()
    {
        using var host = new HeadlessFrameHost();
        var src = host.Create("root");
        var arm = host.Create("arm", src.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var leg = host.Create("leg", src.Transform);
        leg.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var dst = host.Create("copy");
        dst.Transform.WorldPosition = new Vector3(9f, 9f, 9f);
        // The children are created in the opposite order to the source, so that matching by name
        // and matching by index give different results.
        var dstLeg = host.Create("leg", dst.Transform);
        var dstArm = host.Create("arm", dst.Transform);

        MathUtils.CopyBoneTransformsR(src.Transform, dst.Transform);
        var byName = (dstArm.Transform.LocalPosition, dstLeg.Transform.LocalPosition);
        // By index, the copy's first child, leg, takes the pose of the source's first child, arm,
        // which swaps the two positions.
        MathUtils.CopyBoneTransforms(src.Transform, dst.Transform);

        Assert.Equal((new Vector3(1f, 0f, 0f), new Vector3(0f, -1f, 0f)), byName);
        Assert.Equal((new Vector3(0f, -1f, 0f), new Vector3(1f, 0f, 0f)), (dstArm.Transform.LocalPosition, dstLeg.Transform.LocalPosition));
        Assert.Equal(Vector3.Zero, dst.Transform.WorldPosition);
        Assert.Equal([arm.Transform, leg.Transform], MathUtils.GetCompatibleBones([arm.Transform, leg.Transform], [dstArm.Transform, dstLeg.Transform]));
        // The second list names the bones that are wanted and the first supplies them, so the
        // error names leg, which the first list lacks.
        var missing = Assert.Throws<InvalidOperationException>(() => MathUtils.GetCompatibleBones([arm.Transform], [dstLeg.Transform]));
        Assert.Equal("Bone 'leg' is missing", missing.Message);
        Assert.Equal([arm.Transform], MathUtils.GetCompatibleBones([arm.Transform], [dstArm.Transform]));
    }
}
