using Glyphward.Platform.Engine.Navigation;

namespace ecs;

/// <summary>A walk of <see cref="entity"/> on the navigation surface towards the transform of <see cref="target"/>, re-planned as the target moves.</summary>
public struct NavTransformRequest
{
    public Entity entity;
    public Entity target;

    /// <summary>No code reads it.</summary>
    public float radius;
    public NavigationPath path;
    public NavAgent nav;

    /// <summary>Starts the walk: the unit's obstacle off, its agent on and turning, on a path to the target.</summary>
    public void Init()
    {
        nav = entity.GetOrAdd<NavAgent>();
        nav.Obstacle.Enabled = false;
        var agent = nav.Agent;
        agent.Enabled = true;
        agent.UpdatesRotation = true;
        path = new NavigationPath();
        agent.FindPath(target.Get<TRS>().pos, path);
        agent.Follow(path);
    }

    /// <summary>Ends the walk: the agent off and not turning, the obstacle on, the path dropped when the agent stands on the surface.</summary>
    public readonly void Deinit()
    {
        var agent = nav.Agent;
        agent.Enabled = false;
        nav.Obstacle.Enabled = true;
        agent.UpdatesRotation = false;
        if (agent.IsOnMesh)
        {
            agent.ClearPath();
        }
    }
}
