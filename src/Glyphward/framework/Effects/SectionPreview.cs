namespace Omrel.Core;

/// <summary>An empty shop preview: it holds what a template gives it and does nothing.</summary>
public sealed class SectionPreview : BaseShopSectionPreview
{
    public override bool IsActive { get; set; }

    public Transform? View { get; set; }

    public SceneObject? LastItem { get; set; }

    public SceneObject? Item { get; set; }

    public void ChangeItem(SceneObject? item)
    {
    }

    public override void Show(bool skipAnimation)
    {
    }

    public override void Hide(bool skipAnimation)
    {
    }
}
