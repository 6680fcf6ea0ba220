using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// One button of the main window's menu. Selected, its icon shakes, rises to 30 and its highlight fades in;
/// unselected, the icon stills and sinks to 20 and the highlight fades out.
/// </summary>
public sealed partial class MainWindowMenuButton : SceneComponent
{
    public const float SelectedIconY = 30f;
    public const float UnselectedIconY = 20f;

    private UiButton? _button;
    private bool _isSelected;

    /// <summary>The button component of the button's object, taken at <see cref="Init"/>.</summary>
    public UiButton Button => _button ?? throw new InvalidOperationException("The menu button '" + Owner.Name + "' isn't initialised yet.");

    public bool IsSelected => _isSelected;

    public UiImage Icon => _icon;

    public UiImage ActiveStateImage => _activeStateImage;

    public UiImage Background => _background;

    public UiText Title => _title;

    /// <summary>The template's parts.</summary>
    [TemplateParts]
    public partial void Setup(UiImage background, UiImage icon, UiText title, UiImage activeStateImage);

    /// <summary>Takes the button and applies the unselected look (nothing while not selected).</summary>
    public void Init()
    {
        _button = Owner.Get<UiButton>() ?? throw new InvalidOperationException("The menu button '" + Owner.Name + "' has no button.");

        // Copies share their template's material: this button's shake is its own.
        _icon.MakeMaterialOwn();
        DisableSelectedState();
    }

    public void Activate() => EnableSelectedState();

    public void Disable() => DisableSelectedState();

    private void EnableSelectedState()
    {
        if (_isSelected)
        {
            return;
        }

        _isSelected = true;
        _icon.Material.SetFloat(UiMaterial.ShakeUvY, 1f);
        var tweens = Runtime.Tweens;
        tweens.MoveAnchoredY(_icon.Rect, SelectedIconY, 0.4f);
        tweens.Tint(_activeStateImage, Color.White, 0.4f);
    }

    private void DisableSelectedState()
    {
        if (!_isSelected)
        {
            return;
        }

        _isSelected = false;
        _icon.Material.SetFloat(UiMaterial.ShakeUvY, 0f);
        var tweens = Runtime.Tweens;
        tweens.MoveAnchoredY(_icon.Rect, UnselectedIconY, 0.2f);
        tweens.Tint(_activeStateImage, Color.White.WithAlpha(0f), 0.4f);
    }
}
