using Talvern;

namespace ecs;

/// <summary>Closes the main window when the MENU world is destroyed.</summary>
public sealed partial class CloseMenuUIAfterDestroyWorldSystem : IDestroySystem
{
    public void Destroy() => G.Instance!.Slots.CloseMainWindow.Take(nameof(CloseMenuUIAfterDestroyWorldSystem))?.Invoke();
}
