using System.Globalization;
using Omrel.Core;
using Talvern;

namespace ecs;

/// <summary>
/// Puts a new level's scenery into the scene: a copy of the template at the level config's <c>prefab</c> path under
/// the session's level holder (made on first use), named after the level, then tells the session the level started.
/// </summary>
public sealed partial class CreateLevelPrefabSystem : IRunSystem
{
    private Filter<With<LevelConfig, NewEvent>> _levels = null!;

    public void Run()
    {
        foreach (var level in _levels)
        {
            var session = G.Instance!.Session ?? throw new InvalidOperationException("There is no session to hold the level.");
            session.LevelHolder ??= new SceneObject("LevelHolder");
            var conf = level.Get<LevelConfig>().Conf;
            var scenery = Assets.Create<SceneObject>(conf.prefab, session.LevelHolder.Transform);
            scenery.Name = string.Format(CultureInfo.InvariantCulture, "Level {0}", conf);
            session.InvokeStartLevelEvent();
        }
    }
}
