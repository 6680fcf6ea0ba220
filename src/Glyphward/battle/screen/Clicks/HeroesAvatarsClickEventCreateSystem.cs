using Omrel.Core;
using Talvern.Battle;

namespace ecs;

/// <summary>Turns each tap on a hero avatar into a <see cref="HeroAvatarClickEvent"/>.</summary>
public sealed partial class HeroesAvatarsClickEventCreateSystem : IInitSystem
{
    private World _world = null!;
    private SlotMachineWindow _window = null!;

    public void Init()
    {
        _window = UI.GetOrCreate<SlotMachineWindow>();
        _window.AvatarsSection.OnAvatarClick += OnClick;
    }

    private void OnClick(HeroAvatarUI avatar) => _world.CreateEntity().Add<HeroAvatarClickEvent>()._avatar = avatar;
}
