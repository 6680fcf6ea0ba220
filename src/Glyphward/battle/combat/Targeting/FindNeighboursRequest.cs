using Talvern;

namespace ecs;

/// <summary>Request: the units of <see cref="unit"/>'s party just left and just right of it on the line (left first).</summary>
public struct FindNeighboursRequest
{
    public Entity unit;
    public HList<Entity> neighbours;
}
