/*
 * Checks the Vector3 markers and conversions, the maxima over a list, and ToLook, which turns a
 * heading into a quaternion. The look tests apply the quaternion to the unit axes, with +Z as
 * forward and +Y as up, and examine where those land. One test also ties ToLook to RotateX and
 * RotateY, so both must keep the same sense of rotation.
 */
using System.Numerics;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class VectorTests
{
    private const float Tolerance = 1e-5f;
    private const float Inf = float.PositiveInfinity;
    private const float NegInf = float.NegativeInfinity;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Three negative infinities together stand for a missing vector; one or two of them don't.
    /// </summary>
    [Theory]
    [InlineData(NegInf, NegInf, NegInf, true)]
    [InlineData(NegInf, NegInf, 0f, false)]
    [InlineData(0f, NegInf, NegInf, false)]
    [InlineData(Inf, Inf, Inf, false)]
    [InlineData(0f, 0f, 0f, false)]
    public void OnlyThreeMinusInfinitiesMarkAMissingVector(float x, float y, float z, bool empty)
    {
        Assert.Equal(empty, new Vector3(x, y, z).IsEmpty());
    }

    /// <summary>
    /// Infinity passes, so the missing-vector marker counts as valid. Code that must exclude it
    /// needs IsEmpty as well.
    /// </summary>
    [Theory]
    [InlineData(Inf, 0f, 0f, true)]
    [InlineData(NegInf, NegInf, NegInf, true)]
    [InlineData(float.NaN, 0f, 0f, false)]
    [InlineData(0f, 0f, float.NaN, false)]
    [InlineData(1f, 2f, 3f, true)]
    public void OnlyNotANumberMakesAVectorInvalid(float x, float y, float z, bool valid)
    {
        Assert.Equal(valid, new Vector3(x, y, z).IsValid());
    }

    [Fact]
    public void PlaneConversions()
    {
        // The 2D Y becomes the 3D Z and the height is 0: (2, 5) gives (2, 0, 5), whatever the name
        // suggests.
        Assert.Equal(new Vector3(2f, 0f, 5f), new Vector2(2f, 5f).FromXY());
        Assert.Equal(new Vector2(1f, 3f), new Vector3(1f, 2f, 3f).FromXZ());
        // Stays a Vector3 with its height set to 0, whereas FromXZ drops the height and returns a
        // Vector2.
        Assert.Equal(new Vector3(1f, 0f, 3f), new Vector3(1f, 2f, 3f).ToXZ());
    }

    [Fact]
    public void InvertVectorsSwapsThem()
    {
        var a = new Vector3(1f, 2f, 3f);
        var b = new Vector3(4f, 5f, 6f);
        Extensions.InvertVectors(ref a, ref b);
        Assert.Equal((new Vector3(4f, 5f, 6f), new Vector3(1f, 2f, 3f)), (a, b));
    }

    [Fact]
    public void MaximaOverAList()
    {
        // The X values are negative, so a search that started from 0 would answer 0 instead of -2.
        var points = new List<Vector3> { new(-4f, 8f, 0f), new(-2f, -9f, 0f), new(-3f, 1f, 0f) };
        Assert.Equal(-2f, points.GetMaxX());
        Assert.Equal(8f, points.GetMaxY());
        // With no points the answer is the lowest finite float, not an exception; callers have to
        // handle an empty list themselves.
        Assert.Equal(-3.4028235e38f, new List<Vector3>().GetMaxX());
        Assert.Equal(-3.4028235e38f, Array.Empty<Vector3>().GetMaxY());
    }

    /// <summary>
    /// Lengths vary, so ToLook must cope with headings that aren't normalised. None points straight
    /// up or down, where the upright checks below would have no meaning.
    /// </summary>
    public static readonly TheoryData<Vector3> Headings = new()
    {
        new Vector3(0f, 0f, 1f),
        new Vector3(1f, 0f, 0f),
        new Vector3(0f, 0f, -3f),
        new Vector3(1f, 1f, 1f),
        new Vector3(0.2f, -4f, 5f),
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void ALookRotationTurnsForwardOntoTheHeadingAndKeepsUpUp(Vector3 heading)
    {
        var look = heading.ToLook();
        var forward = Vector3.Transform(Vector3.UnitZ, look);
        var up = Vector3.Transform(Vector3.UnitY, look);
        var right = Vector3.Transform(Vector3.UnitX, look);

        Near(Vector3.Normalize(heading), forward);
        Assert.True(up.Y > 0f);
        // A level right axis means no roll. Together with up.Y above 0 and up perpendicular to
        // forward, it settles the whole orientation.
        Assert.Equal(0f, right.Y, Tolerance);
        Assert.Equal(0f, Vector3.Dot(up, forward), Tolerance);
    }

    [Fact]
    public void LookRotationsMatchTheEulerAnglesTheyStandFor()
    {
        var probe = new Vector3(0.3f, 0.5f, 0.7f);
        Near(probe.RotateY(90f), Vector3.Transform(probe, new Vector3(1f, 0f, 0f).ToLook()));
        Near(probe.RotateY(180f), Vector3.Transform(probe, new Vector3(0f, 0f, -1f).ToLook()));
        // Looking straight up needs an explicit up vector. A turn of -90 about X takes Z to Y and
        // Y to -Z, which matches the up given here.
        Near(probe.RotateX(-90f), Vector3.Transform(probe, new Vector3(0f, 1f, 0f).ToLook(new Vector3(0f, 0f, -1f))));
    }

    [Fact]
    public void LookRotationsWithAGivenUpAndDegenerateHeadings()
    {
        var rolled = new Vector3(0f, 0f, 1f).ToLook(new Vector3(1f, 0f, 0f));
        // An up along X rolls the view a quarter turn while forward stays on Z.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, rolled));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, rolled));

        Assert.Equal(Quaternion.Identity, Vector3.Zero.ToLook());
        // This heading is parallel to the usual up, so the roll is undetermined; the test checks
        // where forward goes and leaves the roll open.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, new Vector3(0f, 2f, 0f).ToLook()));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, new Vector3(0f, -2f, 0f).ToLook()));
    }
}
