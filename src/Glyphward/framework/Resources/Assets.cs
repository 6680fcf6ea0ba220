using Glyphward.Platform.Reactive;

namespace Omrel.Core;

/// <summary>
/// The one way the game loads resources by path, makes copies of templates and recycles short-lived copies through
/// object pools. Loads that find nothing raise <see cref="NullResourcesLoadException"/> ("File " + path +
/// " not found."); copies of nothing raise null-reference errors.
/// </summary>
/// <remarks>
/// A copy of a scene object template (or of a component, which copies its whole object) is a new object tree. Shared
/// assets (sprites, sound clips, animation graphs) never change once loaded, so the asset itself stands for a copy.
/// </remarks>
public static class Assets
{
    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/> (the asset itself, not a copy).</summary>
    public static T Load<T>(string path)
        where T : class =>
        Resources.Find<T>(path) ?? throw NotFound(path);

    /// <summary>Every resource of type <typeparamref name="T"/> in the folder; a folder with none fails.</summary>
    public static T[] LoadAll<T>(string path)
        where T : class
    {
        var all = Resources.GetFolder<T>(path);
        return all.Length > 0 ? all : throw NotFound(path);
    }

    /// <summary>
    /// Loads at a later frame's load stage: completes with the asset, or with null when there is none of that type;
    /// a load that raises an error fails the task with <see cref="NullResourcesLoadException"/>.
    /// </summary>
    public static async Task<T?> LoadAsync<T>(string path)
        where T : class
    {
        var load = Resources.StartLoad<T>(path);
        try
        {
            return await load.AsTask();
        }
        catch (Exception e)
        {
            throw new NullResourcesLoadException(e, NotFoundText(path));
        }
    }

    /// <summary>A copy of <paramref name="template"/> (for a component, the copy's matching component).</summary>
    public static T Create<T>(T template)
        where T : class =>
        Copy(template ?? throw NullAsset(), null);

    /// <summary>A copy of the resource at <paramref name="path"/>.</summary>
    public static T Create<T>(string path)
        where T : class =>
        Copy(Resources.Find<T>(path) ?? throw NullAtPath(path), null);

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static T Create<T>(T template, Transform parent)
        where T : class
    {
        if (template is null)
        {
            throw NullAsset();
        }

        return Copy(template, parent ?? throw NullParent());
    }

    /// <summary>A copy of the resource at <paramref name="path"/> under <paramref name="parent"/>.</summary>
    public static T Create<T>(string path, Transform parent)
        where T : class
    {
        var template = Resources.Find<T>(path) ?? throw NullAtPath(path);
        return Copy(template, parent ?? throw NullParent());
    }

    /// <summary><see cref="LoadAsync{T}"/>, then a copy; nothing found fails the copy, and so the task.</summary>
    public static async Task<T> CreateAsync<T>(string path)
        where T : class
    {
        var template = await LoadAsync<T>(path);
        return Create(template!);
    }

    /// <summary>A copy of <paramref name="template"/> that survives scene loads.</summary>
    public static T CreateImmortal<T>(T template)
        where T : class => KeepAlive(Create(template));

    /// <summary>A copy of the resource at <paramref name="path"/> (found by <see cref="Load{T}"/>) that survives scene loads.</summary>
    public static T CreateImmortal<T>(string path)
        where T : class => KeepAlive(Create(Load<T>(path)));

    public static async Task<T> CreateImmortalAsync<T>(string path)
        where T : class => KeepAlive(await CreateAsync<T>(path));

    /// <summary>An instance of <paramref name="template"/> switched on, from the template's pool (made on first use).</summary>
    public static SceneObject Reuse(SceneObject template) => ObjectPoolManager.Instance.EnsurePoolByTemplate(template).Reuse();

    /// <summary>The <typeparamref name="T"/> of an instance of <paramref name="template"/>'s object, from its pool.</summary>
    public static T Reuse<T>(T template)
        where T : SceneComponent =>
        Reuse(template.Owner).Get<T>()!;

    /// <summary>Gives <paramref name="instance"/> back to the pool of its template; null or destroyed is ignored.</summary>
    public static void Release(SceneObject? instance)
    {
        if (!SceneObject.Exists(instance))
        {
            return;
        }

        ObjectPoolManager.Instance.EnsurePoolByInstance(instance!).Release(instance);
    }

    /// <summary>Releases <paramref name="instance"/> once <paramref name="delay"/> seconds of game time have passed.</summary>
    public static void Release(SceneObject? instance, float delay) => OneShotTimer.Start(delay, () => Release(instance));

    private static ResourceStore Resources => EngineRuntime.Current.Resources;

    private static T Copy<T>(T template, Transform? parent)
        where T : class =>
        template switch
        {
            SceneObject obj => (T)(object)obj.CreateInstance(parent),
            SceneComponent component => (T)(object)SceneObject.CreateInstanceOf(component, parent),
            ISharedAsset => template,
            _ => throw new InvalidOperationException("A " + template.GetType().Name + " can't be copied."),
        };

    private static T KeepAlive<T>(T copy)
        where T : class
    {
        (copy as IScenePart)?.Owner.KeepAcrossSceneLoads();
        return copy;
    }

    private static string NotFoundText(string path) => "File " + path + " not found.";

    private static NullResourcesLoadException NotFound(string path) => new(NotFoundText(path));

    private static NullReferenceException NullAsset() => new("Asset is null, it cant be instantiated");

    private static NullReferenceException NullParent() => new("Parent is null");

    private static NullReferenceException NullAtPath(string path) => new("Asset at path \"" + path + "\" not found");
}
