/*
 * Lets `NavigationAgent` components walk in a headless host at 0.1 seconds a frame. Setting a
 * destination gives the agent a path, each step moves it along, and the path goes away on arrival
 * or through `ClearPath`. The distances checked follow from the speeds and stopping distance set
 * in each test.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Navigation;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class NavigationTests
{
    [Fact]
    public void AnAgentWalksToItsDestinationFacingWhereItGoesAndStops()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var agent = host.Create<NavigationAgent>("unit");
        agent.Speed = 2f;
        agent.Acceleration = 100f;
        agent.AngularSpeed = 3600f;

        agent.Destination = new Vector3(4, 0, 0);
        var remaining = agent.RemainingDistance;
        host.Step(5);
        var halfway = agent.Transform.WorldPosition;
        host.StepUntil(() => !agent.HasPath, maxFrames: 40);

        Assert.Equal(4f, remaining, 4);
        // At speed 2, five frames cover at most 1 unit. The lower bound leaves room for one
        // frame's movement of 0.2.
        Assert.InRange(halfway.X, 0.8f, 1.01f);
        Assert.Equal(new Vector3(4, 0, 0), agent.Transform.WorldPosition, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitX, agent.Transform.Forward, new Vector3Comparer(1e-3f));
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void AnAgentStopsAtItsStoppingDistanceAndAResetStopsItAtOnce()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var agent = host.Create<NavigationAgent>("unit");
        agent.Acceleration = 1000f;
        // Without braking the agent keeps its speed up to the stopping distance, so it ends at 5 −
        // 1 = 4.
        agent.BrakesAtEnd = false;
        agent.StoppingDistance = 1f;
        var other = host.Create<NavigationAgent>("other");

        agent.Destination = new Vector3(0, 0, 5);
        host.StepUntil(() => !agent.HasPath, maxFrames: 100);
        var path = new NavigationPath();
        var found = other.FindPath(new Vector3(3, 0, 0), path);
        other.Follow(path);
        // Cleared before any step, so `other` stays at the origin, while the caller's `path` keeps
        // its two corners.
        other.ClearPath();
        host.Step();

        Assert.Equal(4f, agent.Transform.WorldPosition.Z, 4);
        Assert.True(found);
        Assert.Equal([Vector3.Zero, new Vector3(3, 0, 0)], path.Corners);
        Assert.Equal(Vector3.Zero, other.Transform.WorldPosition);
    }

    [Fact]
    public void ADisabledAgentDoesntMoveAndIsntOnTheMesh()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var agent = host.Create<NavigationAgent>("unit");
        agent.Destination = new Vector3(10, 0, 0);
        agent.Enabled = false;

        host.Step(10);

        Assert.Equal(Vector3.Zero, agent.Transform.WorldPosition);
        Assert.False(agent.IsOnMesh);
        // Disabling halts the agent and takes it off the mesh but does not discard its path.
        Assert.True(agent.HasPath);
    }
}
