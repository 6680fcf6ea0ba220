namespace Talvern.Metagame;

/// <summary>
/// Keeps a panel around the consumables craft section it holds: each frame the panel is as much taller than its
/// folded height as the section's background is unrolled below its folded strip, so the open section never runs
/// past the panel's bottom and what stands under the section (a bottom-anchored button) moves down with it.
/// </summary>
public sealed class SectionPanelFit : SceneComponent
{
    private UiRect _panel = null!;
    private ConsumablesCraftSection _section = null!;
    private float _foldedHeight;

    /// <summary>The panel's height while the section is folded.</summary>
    public float FoldedHeight => _foldedHeight;

    /// <summary>The panel, the section it holds, and the panel's height while the section is folded.</summary>
    public void Setup(UiRect panel, ConsumablesCraftSection section, float foldedHeight)
    {
        _panel = panel;
        _section = section;
        _foldedHeight = foldedHeight;
        Fit();
    }

    /// <summary>Sizes the panel to the section's background as it is unrolled now.</summary>
    public void Fit()
    {
        var folded = CraftTemplates.ClosedHeight / CraftTemplates.DesignSize.Y;
        var unrolled = MathF.Max(0f, _section.BackgroundImage.Transform.LocalScale.Y - folded);
        var grown = unrolled * CraftTemplates.DesignSize.Y * _section.Transform.LocalScale.Y;
        _panel.SetSize(new Vector2(_panel.Size.X, _foldedHeight + grown));
    }

    // After the frame's tweens, so the panel follows the unrolling of this very frame.
    protected override void OnLateFrame() => Fit();
}
