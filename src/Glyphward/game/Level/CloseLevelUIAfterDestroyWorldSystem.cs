using Talvern;

namespace ecs;

/// <summary>Closes the battle window when the LEVEL world is destroyed.</summary>
public sealed partial class CloseLevelUIAfterDestroyWorldSystem : IDestroySystem
{
    public void Destroy() => G.Instance!.Slots.CloseBattleWindow.Take(nameof(CloseLevelUIAfterDestroyWorldSystem))?.Invoke();
}
