namespace Glyphward.Platform.Ecs;

/// <summary>The filter of the entities that have every component of <typeparamref name="TWith"/>.</summary>
public sealed class Filter<TWith> : EntityFilter
    where TWith : struct, IWith
{
    private Filter()
    {
    }

    internal override void Describe(ComponentSet with, ComponentSet without) => TWith.Describe(with);
}
