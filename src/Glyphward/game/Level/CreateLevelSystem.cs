using Omrel.Core;
using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// The LEVEL world's init: the level entity with its config, the level script (which runs the whole battle) with
/// the level entity as its argument, then the battle window with the level's background and the description window.
/// </summary>
public sealed partial class CreateLevelSystem : IInitSystem
{
    private World _world = null!;
    private LevelSharedData data = null!;

    public void Init()
    {
        var root = G.Instance!;
        var conf = root.Configs!.Get<ConfLevel>(data.levelId);
        var level = _world.CreateEntity();
        level.Add<LevelConfig>().Conf = conf;

        var fiber = Script.Request(conf.script, VEXIL_Entity.ToVal(level));
        _world.CreateEntity().Add<RunScript>().script = fiber;
        level.Add<NewEvent>();

        var slots = root.Slots;
        slots.ShowBattleWindow.Take(nameof(CreateLevelSystem))?.Invoke();
        var background = Assets.Load<Sprite>(conf.background);
        slots.SetBattleBackground.Take(nameof(CreateLevelSystem))?.Invoke(background);
        slots.ShowDescriptionWindow.Take(nameof(CreateLevelSystem))?.Invoke();
    }
}
