namespace Talvern.Metagame;

/// <summary>One hint of the input tutorial window: its kind and what shows it.</summary>
[TemplateData]
public sealed class InputTutorialItem
{
    public InputTutorialType Type { get; set; }

    public SceneObject View { get; set; } = null!;
}
