/*
 * Checks the Vector3 helpers for lengths in a plane, comparison by length, normalising in a plane
 * and rotation in degrees. Rotations are tested in layers: single turns against known results,
 * combined turns against chains of single ones, and the Apply forms against the plain forms. A
 * mistake in the single-axis methods can therefore show up in later tests as well.
 */
using System.Numerics;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class VectorExtensionsTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Sines and cosines leave rounding errors, so results are compared by distance. A NaN in
    /// either vector makes the comparison false and fails the test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void PlaneMagnitudesUseTheirTwoComponents()
    {
        var v = new Vector3(3f, 4f, 12f);
        // The squares are 9, 16 and 144, and each pair has its own sum: 25, 153 and 160. A swapped
        // component can't go unnoticed.
        Assert.Equal((25f, 153f, 160f), (v.SqrMagnitudeXY(), v.SqrMagnitudeXZ(), v.SqrMagnitudeYZ()));
        Assert.Equal(5f, v.MagnitudeXY());
        Assert.Equal(MathF.Sqrt(153f), v.MagnitudeXZ());
        Assert.Equal(MathF.Sqrt(160f), v.MagnitudeYZ());
    }

    /// <summary>
    /// The sign of the length difference, with direction ignored: 3 up and 3 down tie. NaN sorts
    /// below numbers and equal to itself, as in float.CompareTo, which keeps a sort consistent.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 2f, 0f, -1)]
    [InlineData(0f, 3f, 0f, 0f, 0f, -3f, 0)]
    [InlineData(0f, 0f, 5f, 4f, 0f, 0f, 1)]
    [InlineData(float.NaN, 0f, 0f, 1f, 0f, 0f, -1)]
    [InlineData(1f, 0f, 0f, float.NaN, 0f, 0f, 1)]
    [InlineData(float.NaN, 0f, 0f, float.NaN, 0f, 0f, 0)]
    public void CompareMagnitudeOrdersByLength(float ax, float ay, float az, float bx, float by, float bz, int expected)
    {
        Assert.Equal(expected, new Vector3(ax, ay, az).CompareMagnitude(new Vector3(bx, by, bz)));
    }

    [Fact]
    public void PlaneComparisonsIgnoreTheThirdComponent()
    {
        var tall = new Vector3(1f, 100f, 1f);
        var wide = new Vector3(5f, 0f, 5f);
        // In XZ the squares are 2 against 50; the two planes with Y have 10001 against 25, which
        // turns the result round.
        Assert.Equal(-1, tall.CompareMagnitudeXZ(wide));
        Assert.Equal(1, tall.CompareMagnitudeXY(wide));
        Assert.Equal(1, tall.CompareMagnitudeYZ(wide));
        Assert.Equal(0, new Vector3(3f, 4f, 9f).CompareMagnitudeXY(new Vector3(5f, 0f, -1f)));
    }

    [Fact]
    public void PlaneNormalisationReturnsTheTwoComponentsFirst()
    {
        // The unit vector lands in X and Y with Z at 0, whichever plane was asked for. The Z of 4
        // comes back as Y = 0.8, so the result can't be used directly as a direction in the
        // original plane.
        Near(new Vector3(0.6f, 0.8f, 0f), new Vector3(3f, 7f, 4f).NormalizeXZ());
        Near(new Vector3(0.6f, 0.8f, 0f), new Vector3(3f, 4f, 7f).NormalizeXY());
        Near(new Vector3(0.6f, 0.8f, 0f), new Vector3(9f, 3f, 4f).NormalizeYZ());
        // A length of 0.000001 counts as zero and gives the zero vector rather than a unit vector
        // made of noise.
        Assert.Equal(Vector3.Zero, new Vector3(0.000001f, 0f, 9f).NormalizeXY());
        Assert.Equal(Vector3.Zero, new Vector3(0f, 5f, 0f).NormalizeXZ());
    }

    /// <summary>
    /// Rows need exactly one nonzero angle, because the test picks the single-axis method by it. A
    /// quarter turn about Y takes X to -Z and Z to X, which fixes the direction of rotation.
    /// </summary>
    public static readonly TheoryData<Vector3, float, float, float, Vector3> SingleTurns = new()
    {
        { new Vector3(1f, 0f, 0f), 0f, 90f, 0f, new Vector3(0f, 0f, -1f) },
        { new Vector3(0f, 0f, 1f), 0f, 90f, 0f, new Vector3(1f, 0f, 0f) },
        { new Vector3(0f, 1f, 0f), 90f, 0f, 0f, new Vector3(0f, 0f, 1f) },
        { new Vector3(0f, 0f, 1f), 90f, 0f, 0f, new Vector3(0f, -1f, 0f) },
        { new Vector3(1f, 0f, 0f), 0f, 0f, 90f, new Vector3(0f, 1f, 0f) },
        { new Vector3(2f, 3f, 4f), 0f, 180f, 0f, new Vector3(-2f, 3f, -4f) },
    };

    [Theory]
    [MemberData(nameof(SingleTurns))]
    public void EulerTurnsAboutOneAxis(Vector3 vector, float x, float y, float z, Vector3 expected)
    {
        Near(expected, vector.RotateXYZ(x, y, z));
        var single = x != 0f ? vector.RotateX(x) : y != 0f ? vector.RotateY(y) : vector.RotateZ(z);
        Near(expected, single);
    }

    [Fact]
    public void EulerAnglesApplyAboutZThenXThenY()
    {
        // Unequal components with mixed signs, so that a wrong axis or order changes the result.
        var v = new Vector3(0.3f, -1.2f, 2.5f);
        Near(v.RotateZ(60f).RotateX(30f).RotateY(45f), v.RotateXYZ(30f, 45f, 60f));
        Near(v.RotateX(30f).RotateY(45f), v.RotateXY(30f, 45f));
        Near(v.RotateZ(60f).RotateX(30f), v.RotateXZ(30f, 60f));
        Near(v.RotateZ(60f).RotateY(45f), v.RotateYZ(45f, 60f));

        // Pinned: the other order gives a different vector, so the order is really tested.
        Assert.True(Vector3.Distance(v.RotateY(45f).RotateX(30f).RotateZ(60f), v.RotateXYZ(30f, 45f, 60f)) > 0.1f);
    }

    [Fact]
    public void ApplyFormsWriteTheResultBack()
    {
        // Has to be a variable: the Apply forms take the vector by reference and overwrite it.
        var v = new Vector3(1f, 0f, 0f);
        var result = v.ApplyRotateY(90f);
        Near(new Vector3(0f, 0f, -1f), result);
        Assert.Equal(result, v);

        var w = new Vector3(0.3f, -1.2f, 2.5f);
        // Keeps the unrotated vector, since w is overwritten by the next call.
        var copy = w;
        Assert.Equal(copy.RotateXYZ(10f, 20f, 30f), w.ApplyRotateXYZ(10f, 20f, 30f));
        Assert.Equal(copy.RotateXYZ(10f, 20f, 30f), w);

        // Each form returns the rotated vector and leaves it in its argument.
        (Func<Vector3, Vector3> Rotate, Func<Vector3, (Vector3 Returned, Vector3 Written)> Apply)[] forms =
        [
            (c => c.RotateXY(10f, 20f), c => (c.ApplyRotateXY(10f, 20f), c)),
            (c => c.RotateXZ(10f, 30f), c => (c.ApplyRotateXZ(10f, 30f), c)),
            (c => c.RotateYZ(20f, 30f), c => (c.ApplyRotateYZ(20f, 30f), c)),
            (c => c.RotateX(10f), c => (c.ApplyRotateX(10f), c)),
            (c => c.RotateY(20f), c => (c.ApplyRotateY(20f), c)),
            (c => c.RotateZ(30f), c => (c.ApplyRotateZ(30f), c)),
        ];
        foreach (var (rotate, apply) in forms)
        {
            var expected = rotate(copy);
            // The lambda's parameter is its own copy, so each form starts from the same vector.
            // Tuple parts are evaluated left to right, so the second one reads the vector after
            // the call has written it.
            Assert.Equal((expected, expected), apply(copy));
        }
    }

    [Fact]
    public void RotateAroundAnAxisThroughTheOrigin()
    {
        Near(new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 0f).RotateAround(90f, new Vector3(0f, 1f, 0f)));
        // An axis of length 5 gives the same turn as one of length 1, so callers needn't normalise
        // it.
        Near(new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 0f).RotateAround(90f, new Vector3(0f, 5f, 0f)));
        // A third of a turn about the diagonal moves X onto Y, a case that no single-axis turn
        // covers.
        Near(new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f).RotateAround(120f, new Vector3(1f, 1f, 1f)));
        Near(new Vector3(2f, 3f, 4f), new Vector3(2f, 3f, 4f).RotateAround(360f, new Vector3(0f, 0f, 1f)));
        // A zero axis has no direction; the vector comes back unchanged instead of as NaN.
        Assert.Equal(new Vector3(2f, 3f, 4f), new Vector3(2f, 3f, 4f).RotateAround(45f, Vector3.Zero));
    }
}
