using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Navigation;

/// <summary>The runtime's navigation: the walkable surface and the active agents, moved at the navigation stage.</summary>
public sealed class NavigationWorld
{
    private readonly EngineRuntime _runtime;
    private readonly SnapshotList<NavigationAgent> _agents = new();
    private INavigationMesh _mesh = new OpenGround();

    internal NavigationWorld(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The surface agents walk on; open ground unless a level sets its own.</summary>
    public INavigationMesh Mesh
    {
        get => _mesh;
        set => _mesh = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal void Add(NavigationAgent agent) => _agents.Add(agent);

    internal void Remove(NavigationAgent agent) => _agents.Remove(agent);

    internal void Step()
    {
        var dt = _runtime.Clock.DeltaTime;
        foreach (var agent in _agents.Snapshot)
        {
            if (!agent.IsActive)
            {
                continue;
            }

            try
            {
                agent.Advance(dt);
            }
            catch (Exception e)
            {
                _runtime.Loop.ReportFault(e, "the navigation agent on '" + agent.Owner.Name + "'");
            }
        }
    }
}
