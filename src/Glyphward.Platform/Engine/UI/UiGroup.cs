using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// Settings for a whole branch of the UI: its opacity, whether its widgets respond, and whether it takes the
/// pointer at all. Groups inside groups multiply their opacity and can only narrow the other two.
/// </summary>
public sealed class UiGroup : SceneComponent
{
    private float _alpha = 1f;
    private UiRect? _rect;

    /// <summary>Multiplies the opacity of everything under the object, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the widgets under the object respond (off: they show their disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics under the object can be hit by the pointer (off: the pointer goes through to what is behind).</summary>
    public bool BlocksPointer { get; set; } = true;

    protected override void OnActivated()
    {
        _rect = UiRect.Of(Owner);
        _rect.Group = this;
    }

    protected override void OnDeactivated()
    {
        if (_rect is not null && ReferenceEquals(_rect.Group, this))
        {
            _rect.Group = null;
        }
    }

    /// <summary>Whether <paramref name="obj"/> and every group above it let widgets respond.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.Get<UiGroup>() is { IsActive: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
