namespace Omrel.Core;

/// <summary>
/// The base of a service that needs no scene data: the first read of <see cref="Instance"/> makes a new object,
/// kept across scene loads, named after the class followed by " (singleton)", carrying the one
/// <typeparamref name="T"/>.
/// </summary>
/// <remarks>
/// The instance is made once for each engine runtime and never again: once its object is destroyed,
/// <see cref="Instance"/> goes on returning the destroyed component.
/// </remarks>
public abstract class LazySingleton<T> : SceneComponent
    where T : LazySingleton<T>, new()
{
    private static readonly RuntimeLocal<T> _lazyInstance = new();

    public static T Instance => _lazyInstance.GetOrCreate(EngineRuntime.Current, CreateSingleton);

    private static T CreateSingleton()
    {
        var obj = new SceneObject(typeof(T).Name + " (singleton)");
        obj.KeepAcrossSceneLoads();
        return obj.Add<T>();
    }
}
