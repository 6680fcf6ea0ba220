namespace Glyphward.Platform.Ecs;

/// <summary>A walk of a filter begun by <see cref="EntityFilter.BeginWalk"/>; disposing it (once) ends the walk.</summary>
public readonly struct FilterWalk : IDisposable
{
    private readonly EntityFilter? _filter;

    internal FilterWalk(EntityFilter filter) => _filter = filter;

    public void Dispose() => _filter?.EndWalk();
}
