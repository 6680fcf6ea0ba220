using Omrel.Core;

namespace Talvern.Battle;

/// <summary>An icon that flies across the battle window, as when a collected thing goes to its counter.</summary>
public sealed class SlotMachineCollectEffect : SceneComponent
{
    private const float MoveSeconds = 0.6f;

    private UiImage _icon = null!;
    private UiRect? _rect;

    public UiImage Icon => _icon;

    /// <summary>The effect's own rectangle.</summary>
    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>Sets what the template holds.</summary>
    public void Setup(UiImage icon) => _icon = icon;

    public void SetIcon(string iconPath) => _icon.LoadByPath(iconPath);

    public void SetPosition(Vector2 position) => Rect.AnchoredPosition = position;

    /// <summary>Flies to <paramref name="position"/> in 0.6 s with the tween library's default easing.</summary>
    public Motion MovePosition(Vector2 position) => TweenRunner.Current.MoveAnchored(Rect, position, MoveSeconds);

    protected override void OnCreated() => _rect = UiRect.Of(Owner);
}
