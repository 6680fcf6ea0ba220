namespace Omrel.Core;

/// <summary>Marks a field that names a config record, so the inspector offers the records of a class to pick from.</summary>
public sealed class BrannockConfigAttribute : InspectorPropertyAttribute
{
    /// <summary>The record class offered; null offers every record.</summary>
    public Type? Filter;

    /// <summary>Whether records of classes derived from <see cref="Filter"/> are offered too.</summary>
    public bool IncludeSubClasses;

    public BrannockConfigAttribute()
    {
    }

    public BrannockConfigAttribute(Type filter)
    {
        Filter = filter;
    }

    public BrannockConfigAttribute(Type filter, bool includeSubClasses)
    {
        Filter = filter;
        IncludeSubClasses = includeSubClasses;
    }
}
