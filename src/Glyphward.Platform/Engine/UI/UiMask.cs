using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// Clips everything under the object to its rectangle (as it lands on the screen; a turned rectangle clips to the
/// box around it). Its own graphic draws only when <see cref="ShowGraphic"/> is set; the pointer can't hit clipped
/// parts either.
/// </summary>
public sealed class UiMask : SceneComponent
{
    private UiRect? _rect;

    /// <summary>Whether the graphic on the mask's own object is drawn (it still takes the pointer when hidden).</summary>
    public bool ShowGraphic { get; set; } = true;

    protected override void OnActivated()
    {
        _rect = UiRect.Of(Owner);
        _rect.Mask = this;
    }

    protected override void OnDeactivated()
    {
        if (_rect is not null && ReferenceEquals(_rect.Mask, this))
        {
            _rect.Mask = null;
        }
    }
}
