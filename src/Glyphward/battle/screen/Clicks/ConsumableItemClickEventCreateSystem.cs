using Omrel.Core;
using Talvern.Battle;

namespace ecs;

/// <summary>Turns each tap on an element of the items bar into a <see cref="ConsumableItemClickEvent"/>.</summary>
public sealed partial class ConsumableItemClickEventCreateSystem : IInitSystem
{
    private World _world = null!;
    private SlotMachineWindow _window = null!;

    public void Init()
    {
        _window = UI.GetOrCreate<SlotMachineWindow>();
        _window.ItemsSection.OnElementClick += OnClick;
    }

    private void OnClick(ItemUIElement element) => _world.CreateEntity().Add<ConsumableItemClickEvent>().Item = element;
}
