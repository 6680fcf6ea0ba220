namespace Glyphward.Platform.Ecs;

/// <summary>
/// The filter of the entities that have every component of <typeparamref name="TWith"/> and none of
/// <typeparamref name="TWithout"/>.
/// </summary>
public sealed class Filter<TWith, TWithout> : EntityFilter
    where TWith : struct, IWith
    where TWithout : struct, IWithout
{
    private Filter()
    {
    }

    internal override void Describe(ComponentSet with, ComponentSet without)
    {
        TWith.Describe(with);
        TWithout.Describe(without);
    }
}
