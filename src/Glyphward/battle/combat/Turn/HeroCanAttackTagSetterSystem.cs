namespace ecs;

/// <summary>Every hero whose mana is full may attack: it gets the tag back if scripts took it off.</summary>
public sealed partial class HeroCanAttackTagSetterSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<Hero, Mana>, Without<CanAttackTag>> filter = null!;

    public void Run()
    {
        foreach (var row in filter.Walk(world.Pool<Mana>()))
        {
            if (row.Component.IsFull)
            {
                row.Entity.Add<CanAttackTag>();
            }
        }
    }
}
