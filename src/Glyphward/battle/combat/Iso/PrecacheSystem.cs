using Omrel.Core;
using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Loads, once, what the units of the scene's spawn points will need, so the first of each doesn't stall a frame:
/// each prototype's template, its health bar's (a unit's, when it names one) and every path it lists to precache.
/// </summary>
public sealed partial class PrecacheSystem : IInitSystem
{
    public void Init()
    {
        var points = new List<SpawnPoint>();
        EngineRuntime.Current.Scenes.FindAll(points);
        var configs = G.Instance!.Configs!;
        foreach (var point in points)
        {
            var proto = configs.Get<ProtoEntity>(point.proto);
            Assets.Load<SceneObject>(proto.prefab);
            if (proto is ProtoUnit unit && unit.hp_bar_prefab.Length > 0)
            {
                Assets.Load<SceneObject>(unit.hp_bar_prefab);
            }

            foreach (var path in proto.precache)
            {
                Assets.Load<object>(path);
            }
        }
    }
}
