namespace Omrel.Core;

/// <summary>Carried by every pooled instance: the template it was made from, so it can be released without knowing its pool.</summary>
public sealed class TemplateReference : SceneComponent
{
    public SceneObject? Template { get; set; }
}
