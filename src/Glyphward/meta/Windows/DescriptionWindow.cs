using Omrel.Core;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// The window that hosts the heroes' description panels in battle: each hero gets a copy of the window's hidden
/// section, shown while its avatar is held down.
/// </summary>
public sealed class DescriptionWindow : ParameterlessWindow, IHeroDescriptionWindow
{
    private DescriptionWindowHeroSection _descriptionTemplate = null!;

    public override int ZOrder => -1;

    public DescriptionWindowHeroSection DescriptionTemplate => _descriptionTemplate;

    public void Setup(DescriptionWindowHeroSection descriptionTemplate) => _descriptionTemplate = descriptionTemplate;

    /// <summary>A new section under the window's first child, hidden like its template.</summary>
    public DescriptionWindowHeroSection CreateDescription() => Assets.Create(_descriptionTemplate, Transform.ChildAt(0));

    protected override void OnInit() => _descriptionTemplate.Hide();
}
