namespace Omrel.Core;

/// <summary>
/// Marks a component's partial method that takes the parts its template gives it: the build writes its body, which
/// keeps each parameter in the field named "_" and the parameter's name, and declares the fields the class doesn't.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TemplatePartsAttribute : Attribute
{
}
