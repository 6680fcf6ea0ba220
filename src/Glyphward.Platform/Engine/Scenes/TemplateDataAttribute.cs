namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// Marks a plain data class held by components (a settings record, a list entry): copying a template copies each
/// such instance too, instead of sharing it between the template and its copies.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateDataAttribute : Attribute
{
}
