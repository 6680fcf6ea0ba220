namespace Omrel.Core;

/// <summary>The views a component made from a template and keeps in a list or a dictionary.</summary>
public static class ViewListExtensions
{
    /// <summary>Destroys the object of every view (at the end of the frame) and forgets them.</summary>
    public static void DestroyAll<T>(this List<T> views)
        where T : SceneComponent
    {
        ArgumentNullException.ThrowIfNull(views);
        foreach (var view in views)
        {
            view.Owner.Destroy();
        }

        views.Clear();
    }

    /// <inheritdoc cref="DestroyAll{T}(List{T})"/>
    public static void DestroyAll<TKey, T>(this Dictionary<TKey, T> views)
        where TKey : notnull
        where T : SceneComponent
    {
        ArgumentNullException.ThrowIfNull(views);
        foreach (var view in views.Values)
        {
            view.Owner.Destroy();
        }

        views.Clear();
    }
}
