namespace Glyphward.Platform.Ecs;

/// <summary>A process-wide index per component type, used to find a world's pool of it without a lookup.</summary>
internal static class ComponentTypeId
{
    private static int _next = -1;

    internal static int Next() => Interlocked.Increment(ref _next);
}

/// <summary>The index of component type <typeparamref name="T"/>.</summary>
internal static class ComponentTypeId<T>
    where T : struct
{
    internal static readonly int Value = ComponentTypeId.Next();
}
