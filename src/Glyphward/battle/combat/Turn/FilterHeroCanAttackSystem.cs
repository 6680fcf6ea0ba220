using Talvern;

namespace ecs;

/// <summary>Answers <see cref="FilterHeroWithCanAttackRequest"/>: those of the listed units that may attack, in order.</summary>
public sealed partial class FilterHeroCanAttackSystem : RequestSystem<FilterHeroWithCanAttackRequest>
{
    /// <summary>A new list of the given units that carry <see cref="CanAttackTag"/>, in order.</summary>
    public static HList<Entity> GetMembers(in HList<Entity> entities)
    {
        var members = default(HList<Entity>);
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].Has<CanAttackTag>())
            {
                members.Add(entities[i]);
            }
        }

        return members;
    }

    protected override void Answer(ref FilterHeroWithCanAttackRequest asked)
    {
        asked.Founded = GetMembers(asked.All);
    }
}
