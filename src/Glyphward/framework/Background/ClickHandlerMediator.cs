using Glyphward.Platform.Engine.UI.Pointer;

namespace Omrel.Core;

/// <summary>Turns a tap on its object into a plain event.</summary>
public sealed class ClickHandlerMediator : SceneComponent, IPointerClickReceiver
{
    /// <summary>Raised on every tap.</summary>
    public event Action OnClick = static () => { };

    public void OnPointerClick() => OnClick?.Invoke();

    void IPointerClickReceiver.PointerClick(PointerEvent pointer) => OnPointerClick();
}
