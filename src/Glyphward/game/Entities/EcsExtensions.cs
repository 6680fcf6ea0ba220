namespace ecs;

public static class EcsExtensions
{
    /// <summary>The world's filter of that type, made when missing; a type that is no filter type fails with "InvalidFilter".</summary>
    public static TFilter GetFilterTemplate<TFilter>(this World world)
        where TFilter : EntityFilter
    {
        ArgumentNullException.ThrowIfNull(world);
        try
        {
            return world.GetFilter<TFilter>();
        }
        catch (ArgumentException)
        {
            throw new NullReferenceException("InvalidFilter");
        }
    }
}
