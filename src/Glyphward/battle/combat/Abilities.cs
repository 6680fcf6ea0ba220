using Glyphward.Platform.Ecs;
using Talvern;

namespace ecs;

/// <summary>A unit's abilities in order of addition, and the unit that owns them (events about them go on it).</summary>
public partial struct Abilities
{
    public HList<Ability> items;
    public Entity entity;
}
