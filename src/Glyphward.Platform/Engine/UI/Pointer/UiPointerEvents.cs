using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Pointer;

/// <summary>Pointer events of its object as plain events, for code that isn't a widget of its own.</summary>
public sealed class UiPointerEvents : SceneComponent, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver
{
    public event Action<PointerEvent>? Down;

    public event Action<PointerEvent>? Up;

    public event Action<PointerEvent>? Click;

    public void PointerDown(PointerEvent pointer) => Down?.Invoke(pointer);

    public void PointerUp(PointerEvent pointer) => Up?.Invoke(pointer);

    public void PointerClick(PointerEvent pointer) => Click?.Invoke(pointer);
}
