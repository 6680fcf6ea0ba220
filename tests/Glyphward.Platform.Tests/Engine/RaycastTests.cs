/*
 * Checks physics ray casts against box and sphere colliders in a headless host, and the layer
 * table that casts are filtered by. Each cast test places colliders, fires rays at them and
 * compares the hit with distances worked out by hand. Layer names are static and outlive a test,
 * so both tests that need "Ground" define it with the same index, 8.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class RaycastTests
{
    /// <summary>
    /// Allows for rounding where a hit point comes out of the sphere calculation.
    /// </summary>
    private static readonly Vector3Comparer Near = new(1e-4f);

    [Fact]
    public void ACastFindsTheNearestShapeOnTheNamedLayerOnly()
    {
        LayerNames.Define("Ground", 8);
        using var host = new HeadlessFrameHost();
        var floor = host.Create<BoxCollider>("floor");
        floor.Size = new Vector3(10, 1, 10);
        // A box 1 high centred at y = -0.5 has its top at y = 0, so the ray starting at y = 5
        // meets it at distance 5.
        floor.Transform.WorldPosition = new Vector3(0, -0.5f, 0);
        floor.Owner.Layer = LayerNames.IndexOf("Ground");
        var ball = host.Create<SphereCollider>("ball");
        // The ray runs at x = 0.5 and just grazes the ball at its widest height, y = 2. That is
        // distance 3, nearer than the floor, so the ball wins once its layer is included.
        ball.Transform.WorldPosition = new Vector3(0, 2, 0);
        var down = new Ray(new Vector3(0.5f, 5, 0), -Vector3.UnitY);
        var physics = host.Runtime.Physics;

        Assert.True(physics.Raycast(down, float.PositiveInfinity, LayerNames.Mask("Ground"), out var ground));
        Assert.True(physics.Raycast(down, float.PositiveInfinity, LayerSet.All, out var any));
        Assert.False(physics.Raycast(down, 4f, LayerNames.Mask("Ground"), out _));
        // An undefined name adds no layer to the mask, so the cast has nothing to hit.
        Assert.False(physics.Raycast(down, float.PositiveInfinity, LayerNames.Mask("Nowhere"), out _));

        Assert.Equal((floor, new Vector3(0.5f, 0, 0), Vector3.UnitY, 5f), (ground.Collider, ground.Point, ground.Normal, ground.Distance));
        Assert.Same(ball, any.Collider);
        Assert.Equal(new Vector3(0.5f, 2, 0), any.Point, Near);
    }

    [Fact]
    public void TurnedBoxesAndCastsFromInsideHitWhereTheyShould()
    {
        using var host = new HeadlessFrameHost();
        var plank = host.Create<BoxCollider>("plank");
        plank.Size = new Vector3(4, 0.2f, 0.2f);
        // The quarter turn lays the 4-unit length along z. A ray at z = 1.9 is within the half
        // length of 2 and hits the top at y = 0.1, after 4.9 units; one at x = 1.9 is far outside
        // the half width of 0.1.
        plank.Transform.WorldEulerDegrees = new Vector3(0, 90, 0);
        var physics = host.Runtime.Physics;

        Assert.True(physics.Raycast(new Ray(new Vector3(0, 5, 1.9f), -Vector3.UnitY), 10f, LayerSet.All, out var across));
        Assert.False(physics.Raycast(new Ray(new Vector3(1.9f, 5, 0), -Vector3.UnitY), 10f, LayerSet.All, out _));
        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 10f, LayerSet.All, out var inside));

        Assert.Equal(4.9f, across.Distance, 4);
        Assert.Equal(0f, inside.Distance);
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), -1f, LayerSet.All, out _));
    }

    [Fact]
    public void LayerNamesAreOneTableThatRefusesClashes()
    {
        // Repeating an identical definition is accepted; only a second name for 8 or a second
        // index for "Ground" throws.
        LayerNames.Define("Ground", 8);

        Assert.Equal(0, LayerNames.IndexOf("Default"));
        Assert.Equal("Ground", LayerNames.NameOf(8));
        Assert.Equal(-1, LayerNames.IndexOf("ground"));
        Assert.Throws<InvalidOperationException>(() => LayerNames.Define("Water", 8));
        Assert.Throws<InvalidOperationException>(() => LayerNames.Define("Ground", 9));
        // Bit 0 for "Default" and bit 8 for "Ground" give 1 + 256 = 257, and "Unknown" adds
        // nothing.
        Assert.Equal(new LayerSet(1 | 1 << 8), LayerNames.Mask("Default", "Ground", "Unknown"));
    }
}
