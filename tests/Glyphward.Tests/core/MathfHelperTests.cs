/*
 * Checks the quadratic solver, the chase calculations and the nearest-point helpers against values
 * worked out by hand. The chase cases form one table, and a single theory runs each row through
 * the time, aim, direction and reach methods, so that their answers must agree with each other.
 * The line helpers share the parameter u, which is 0 at the start of a segment and 1 at its end.
 */
using System.Numerics;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class MathfHelperTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by distance, since the computed points carry rounding errors that exact equality
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The root with the plus sign comes first: for 1, -3, 2 the discriminant is 1, giving (3 + 1)
    /// / 2 = 2 and then 1. Without real roots both outputs are -1, but the second row has -1 as a
    /// true double root, so only the returned bool tells the cases apart.
    /// </summary>
    [Theory]
    [InlineData(1f, -3f, 2f, true, 2f, 1f)]
    [InlineData(1f, 2f, 1f, true, -1f, -1f)]
    [InlineData(2f, 0f, -8f, true, 2f, -2f)]
    [InlineData(1f, 0f, 1f, false, -1f, -1f)]
    public void QuadraticSolverGivesBothRoots(float a, float b, float c, bool real, float first, float second)
    {
        Assert.Equal(real, MathfHelper.QuadraticSolver(a, b, c, out var t1, out var t2));
        Assert.Equal(first, t1, Tolerance);
        Assert.Equal(second, t2, Tolerance);
    }

    /// <summary>
    /// Columns are target position, heading, target speed, pursuer position, pursuer speed and
    /// expected time, where -1 means no meeting. In the first row the gap of 10 closes at 1 + 2 = 3
    /// per second, hence 10/3.
    /// </summary>
    public static readonly TheoryData<Vector3, Vector3, float, Vector3, float, float> Chases = new()
    {
        // A faster pursuer ahead of the target: roots 10/3 and -10, the positive one.
        { Vector3.Zero, Vector3.UnitX, 1f, new Vector3(10f, 0f, 0f), 2f, 10f / 3f },

        // A slower pursuer the target comes towards: roots 10/3 and 10, both ahead, the sooner one.
        { Vector3.Zero, Vector3.UnitX, 2f, new Vector3(10f, 0f, 0f), 1f, 10f / 3f },

        // A side-on chase: 3-4-5 triangle with speeds 4 and 5 meets after one second.
        { Vector3.Zero, Vector3.UnitZ, 4f, new Vector3(3f, 0f, 0f), 5f, 1f },

        // Both roots behind: the target runs away faster.
        { Vector3.Zero, Vector3.UnitX, 2f, new Vector3(-10f, 0f, 0f), 1f, -1f },

        // No real root: the target passes too far off.
        { Vector3.Zero, Vector3.UnitX, 5f, new Vector3(0f, 0f, 10f), 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Chases))]
    public void CatchUpTimeAimAndReach(Vector3 target, Vector3 heading, float targetSpeed, Vector3 pursuer, float pursuerSpeed, float time)
    {
        // The formula is applied to a time of -1 as well, so a failed chase still yields a point
        // one second behind the target: (-2, 0, 0) in the fourth row. The methods below must
        // return that same point.
        var aim = target + heading * (time * targetSpeed);
        Assert.Equal(time, MathfHelper.TimeForCatchUpToThePoint(target, heading, targetSpeed, pursuer, pursuerSpeed), Tolerance);
        Near(aim, MathfHelper.CalculateTargetPositionForCatchUp(target, heading, targetSpeed, pursuer, pursuerSpeed));
        // The direction is the whole offset from pursuer to aim, not a unit vector.
        Near(aim - pursuer, MathfHelper.CalculateMoveDirectionForCatchUp(target, heading, targetSpeed, pursuer, pursuerSpeed));

        var reached = time >= 0f;
        Assert.Equal(reached, MathfHelper.CanCatchUpToThePoint(target, heading, targetSpeed, pursuer, pursuerSpeed));
        // The type of the out argument selects the overload, float for the time and Vector3 for
        // the point, so it has to be written out instead of var.
        Assert.Equal(reached, MathfHelper.CanCatchUpToThePoint(target, heading, targetSpeed, pursuer, pursuerSpeed, out float reportedTime));
        Assert.Equal(time, reportedTime, Tolerance);
        Assert.Equal(reached, MathfHelper.CanCatchUpToThePoint(target, heading, targetSpeed, pursuer, pursuerSpeed, out Vector3 hitPoint));
        Near(aim, hitPoint);

        if (reached)
        {
            // Where they meet, the pursuer has run exactly its speed times the time.
            Assert.Equal(pursuerSpeed * time, Vector3.Distance(pursuer, aim), Tolerance * 10f);
        }

    }

    [Fact]
    public void TheCatchUpExampleFromAhead()
    {
        // They meet after 10/3 seconds at x = 10/3, and 10/3 - 10 = -20/3.
        var direction = MathfHelper.CalculateMoveDirectionForCatchUp(Vector3.Zero, Vector3.UnitX, 1f, new Vector3(10f, 0f, 0f), 2f);
        Near(new Vector3(-20f / 3f, 0f, 0f), direction);
    }

    [Fact]
    public void TheHitPointTakesTheDirectionAsAHeading()
    {
        // After one second at speed 4 the target stands at z = 4. A heading a hair longer than one
        // must land within tolerance of that, and a zero heading must return the target's own
        // position exactly.
        Assert.True(MathfHelper.CanCatchUpToThePoint(Vector3.Zero, new Vector3(0f, 0f, 1f), 4f, new Vector3(3f, 0f, 0f), 5f, out Vector3 unit));
        MathfHelper.CanCatchUpToThePoint(Vector3.Zero, new Vector3(0f, 0f, 1.000001f), 4f, new Vector3(3f, 0f, 0f), 5f, out Vector3 almostUnit);
        Near(new Vector3(0f, 0f, 4f), unit);
        Near(unit, almostUnit);

        MathfHelper.CanCatchUpToThePoint(new Vector3(1f, 2f, 3f), Vector3.Zero, 4f, new Vector3(3f, 0f, 0f), 5f, out Vector3 standing);
        Assert.Equal(new Vector3(1f, 2f, 3f), standing);
    }

    [Fact]
    public void NearestPointsOnLinesAndSegments()
    {
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(4f, 0f, 0f);
        var direction = end - start;

        // u is the projection onto the direction divided by its squared length: 2 * 4 / 16 = 0.5.
        Assert.Equal(0.5f, MathfHelper.GetUForIntersectPoint(new Vector3(2f, 5f, 0f), start, direction));
        // Despite the name, the result is not limited at either end: u is 2.25 here and -0.5 on
        // the next line, and both points lie outside the segment. The segment version below clamps
        // the same inputs to end and start.
        Assert.Equal(new Vector3(9f, 0f, 0f), MathfHelper.NearestPointInRay(new Vector3(9f, 3f, -1f), start, direction));
        Assert.Equal(new Vector3(-2f, 0f, 0f), MathfHelper.NearestPointInRay(new Vector3(-2f, 1f, 0f), start, direction));

        Assert.Equal(end, MathfHelper.NearestPointInLineSegment(new Vector3(9f, 3f, -1f), start, end));
        Assert.Equal(start, MathfHelper.NearestPointInLineSegment(new Vector3(-2f, 1f, 0f), start, end));
        Assert.Equal(new Vector3(3f, 0f, 0f), MathfHelper.NearestPointInLineSegment(new Vector3(3f, 7f, 7f), start, end));
    }

    /// <summary>
    /// Both ends count as inside. A miss sets the foot to the zero vector, which is also the valid
    /// foot for x = 0, so the bool must be checked first.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, true, 2f)]
    [InlineData(0f, 1f, true, 0f)]
    [InlineData(4f, 1f, true, 4f)]
    [InlineData(9f, 1f, false, 0f)]
    [InlineData(-0.01f, 1f, false, 0f)]
    public void PerpendicularFeetOnASegment(float x, float y, bool inside, float footX)
    {
        var start = Vector3.Zero;
        var end = new Vector3(4f, 0f, 0f);
        var position = new Vector3(x, y, 0f);
        Assert.Equal(inside, MathfHelper.HasPerpendicularToLine(position, start, end));
        Assert.Equal(inside, MathfHelper.TryGetPerpendicularPointInLineFromPosition(position, start, end, out var foot));
        Assert.Equal(new Vector3(footX, 0f, 0f), foot);
    }

    /// <summary>
    /// The range includes 0 and 1. NaN must be refused, which a test written as "not below 0 and
    /// not above 1" would let through.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(-0.001f, false)]
    [InlineData(1.001f, false)]
    [InlineData(float.NaN, false)]
    public void CorrectUForAPerpendicular(float u, bool expected)
    {
        Assert.Equal(expected, MathfHelper.IsCorrectUForPerpendicular(u));
    }
}
