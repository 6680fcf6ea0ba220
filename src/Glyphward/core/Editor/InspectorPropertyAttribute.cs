namespace Omrel.Core;

/// <summary>The base of the attributes that change how the editor's inspector draws a field; the game never reads them.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public abstract class InspectorPropertyAttribute : Attribute
{
}
