namespace Omrel.Core;

/// <summary>The base of a shop section's preview; nothing in the game shows one.</summary>
public abstract class BaseShopSectionPreview : SceneComponent
{
    /// <summary>Whether the preview counts as shown; it hides the component's own activity.</summary>
    public new abstract bool IsActive { get; set; }

    public abstract void Show(bool skipAnimation);

    public abstract void Hide(bool skipAnimation);
}
