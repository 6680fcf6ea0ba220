namespace Omrel.Core;

/// <summary>
/// The base of a behaviour placed in a scene that the game reaches as one instance: the first read of
/// <see cref="Instance"/> finds it in the loaded scenes and keeps its object across scene loads.
/// </summary>
/// <remarks>
/// The instance is kept for each engine runtime. A read finds nothing while no live object carries a
/// <typeparamref name="T"/>; such a miss isn't remembered, so every read searches again.
/// </remarks>
public abstract class Singleton<T> : SceneComponent
    where T : Singleton<T>
{
    private static readonly RuntimeLocal<T> _instance = new();

    /// <summary>The scene's <typeparamref name="T"/>, or null when no live object carries one; searching costs a walk of every scene.</summary>
    public static T? Instance
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (_instance.Get(runtime) is { } kept && Exists(kept))
            {
                return kept;
            }

            var found = runtime.Scenes.FindFirst<T>();
            _instance.Set(runtime, found);
            if (found is null)
            {
                return null;
            }

            found.Owner.KeepAcrossSceneLoads();
            return found;
        }
    }
}
