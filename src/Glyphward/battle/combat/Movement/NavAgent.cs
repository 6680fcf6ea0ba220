using Glyphward.Platform.Engine.Navigation;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Moves the unit on the navigation surface: its <see cref="agent"/> walks while active, and its
/// <see cref="obstacle"/> keeps others off while it stands.
/// </summary>
public struct NavAgent
{
    public NavigationAgent? agent;
    public NavigationObstacle? obstacle;

    public readonly bool isActive => Agent.Enabled;

    internal readonly NavigationAgent Agent =>
        agent is { IsDestroyed: false } a ? a : throw new MissingObjectException("The unit's navigation agent is " + (agent is null ? "not set." : "destroyed."));

    internal readonly NavigationObstacle Obstacle =>
        obstacle is { IsDestroyed: false } o ? o : throw new MissingObjectException("The unit's navigation obstacle is " + (obstacle is null ? "not set." : "destroyed."));

    /// <summary>Binds the agent and obstacle of the transform's object and sets the agent up from the prototype.</summary>
    public void Init(Transform transform, ProtoUnit proto)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(proto);
        agent = transform.Owner.Get<NavigationAgent>();
        obstacle = transform.Owner.Get<NavigationObstacle>();
        var a = Agent;
        a.AngularSpeed = proto.rotation_speed;
        a.Speed = proto.move_speed;
        a.Radius = proto.radius;
        a.BrakesAtEnd = true;
        a.UpdatesRotation = false;
    }

    public readonly void SetSpeed(float value) => Agent.Speed = value;

    public readonly void SetAcceleration(float value) => Agent.Acceleration = value;

    public readonly void SetDestination(Vector3 pos) => Agent.Destination = pos;

    /// <summary>Walking: the agent on and the obstacle off; standing: the other way round.</summary>
    public readonly void SetActive(bool isActive)
    {
        Agent.Enabled = isActive;
        Obstacle.Enabled = !isActive;
    }
}
