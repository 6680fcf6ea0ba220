namespace Omrel.Core;

/// <summary>Marks a field the inspector shows without letting it be edited.</summary>
public sealed class ReadOnlyAttribute : InspectorPropertyAttribute
{
}
