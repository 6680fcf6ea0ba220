using Glyphward.Platform.Reactive;

namespace Omrel.Core;

/// <summary>
/// One <see cref="ObjectPool"/> per template, made on first use. The manager survives scene loads, but each pool's
/// object belongs to the scene that was active when it was made: the pool goes with that scene and the next
/// request for its template makes a fresh one.
/// </summary>
public sealed class ObjectPoolManager : LazySingleton<ObjectPoolManager>
{
    private readonly Dictionary<SceneObject, ObjectPool> _poolsDict = [];
    private readonly List<ObjectPool> _poolsList = [];
    private readonly SubscriptionGroup _poolsDestroySubs = new();

    /// <summary>The pools in the order they were made.</summary>
    public IReadOnlyList<ObjectPool> Pools => _poolsList;

    /// <summary>A new pool for <paramref name="template"/>; a template that has one already fails.</summary>
    public ObjectPool CreatePool(SceneObject template)
    {
        var pool = CreateLocalPool(template);
        IDisposable? subscription = null;
        subscription = pool.Owner.ObserveDestroyed(() =>
        {
            UnregisterPool(pool);
            _poolsDestroySubs.Remove(subscription!);
        });
        _poolsDestroySubs.Add(subscription);
        RegisterPool(pool);
        return pool;
    }

    public void RegisterPool(ObjectPool pool)
    {
        _poolsDict.Add(pool.Template!, pool);
        _poolsList.Add(pool);

        // A pool removed without its object (its own component destroy) would stay here dead, and every later
        // request for its template would fail on it.
        pool.TornDown -= UnregisterPool;
        pool.TornDown += UnregisterPool;
    }

    public void UnregisterPool(ObjectPool pool)
    {
        pool.TornDown -= UnregisterPool;
        _poolsList.Remove(pool);

        // The template may have a newer pool by now; that one stays.
        if (pool.Template is { } template && _poolsDict.TryGetValue(template, out var registered) && registered == pool)
        {
            _poolsDict.Remove(template);
        }
    }

    public ObjectPool EnsurePoolByTemplate(SceneObject template) =>
        _poolsDict.TryGetValue(template, out var pool) ? pool : CreatePool(template);

    public ObjectPool EnsurePoolByInstance(SceneObject instance) => EnsurePoolByTemplate(ExtractTemplate(instance));

    /// <summary>The template <paramref name="instance"/> was made from; an error for an object no pool made.</summary>
    public static SceneObject ExtractTemplate(SceneObject instance) =>
        instance.Get<TemplateReference>()?.Template is { } template
            ? template
            : throw new InvalidOperationException(instance.Name + " doesn't belong to any pool");

    public void DestroyPoolByTemplate(SceneObject template)
    {
        if (!_poolsDict.TryGetValue(template, out var pool))
        {
            return;
        }

        pool.Owner.DestroyNow();
        UnregisterPool(pool);
    }

    public void DestroyPoolByInstance(SceneObject instance) => DestroyPoolByTemplate(ExtractTemplate(instance));

    public void DestroyAllPools()
    {
        _poolsDestroySubs.Clear();
        foreach (var pool in _poolsList.ToArray())
        {
            if (Exists(pool))
            {
                pool.Owner.DestroyNow();
            }
        }

        _poolsDict.Clear();
        _poolsList.Clear();
    }

    protected override void OnTeardown() => DestroyAllPools();

    private static ObjectPool CreateLocalPool(SceneObject template) =>
        new SceneObject(template.Name + " Pool").Add<ObjectPool>().Init(template);
}
