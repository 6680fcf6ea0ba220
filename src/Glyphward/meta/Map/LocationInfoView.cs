using System.Globalization;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>A location's name and progress ("3/10"); its first child holds what shows only while the location is open.</summary>
public sealed partial class LocationInfoView : SceneComponent
{
    public const string ProgressFormat = "{0}/{1}";

    public UiText NameLabel => _name;

    public UiText ProgressLabel => _progress;

    [TemplateParts]
    public partial void Setup(UiText name, UiText progress);

    public void SetProgress(int completed, int total) => _progress.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, completed, total);

    /// <summary>Shows the view's first child exactly while the location is unlocked.</summary>
    public void SetActiveState(bool unlocked) => Transform.ChildAt(0).Owner.SwitchedOn = unlocked;

    /// <summary>The name: the term's translation in the current language.</summary>
    public void SetTitle(string term) => _name.Text = MetaText.Translate(term);
}
