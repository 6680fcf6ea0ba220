using Omrel.Core;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>One buff on a hero's avatar: its icon, a cooldown fill over it and a timer text.</summary>
public sealed partial class BuffView : SceneComponent, IBuffView
{
    [TemplateParts]
    public partial void Setup(UiImage icon, UiImage cooldown, UiText timerText);

    /// <summary>The icon from a sprite resource path; a path naming nothing fails as the loader does.</summary>
    public void Init(string path) => _icon.LoadByPath(path);

    /// <summary>The cooldown fill and the timer text (empty when none is given).</summary>
    public void SetTimer(float progress, string? text = null)
    {
        _cooldown.FillAmount = progress;
        _timerText.Text = text ?? string.Empty;
    }

    /// <summary>Destroys the view's object at the end of the frame.</summary>
    public void Remove() => Owner.Destroy();
}
