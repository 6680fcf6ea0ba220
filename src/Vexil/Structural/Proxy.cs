using vexil.marshall;

namespace vexil;

/// <summary>
/// A lazy reference to a named type or symbol by dotted path, resolved through its resolver on first use and
/// cached. A value: copies made before resolution resolve independently.
/// </summary>
public struct Proxy<T> : IMarshallable, IEquatable<Proxy<T>>
    where T : class, INamed
{
    public T? named;
    public INamedResolver? resolver;
    public string? path;

    /// <summary>A reference by path; the path must be a plain dotted name.</summary>
    public Proxy(INamedResolver? resolver, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new ArgumentException("Type path is empty");
        }

        if (Types.IsCompoundType(path))
        {
            throw new ArgumentException("Type spec contains illegal characters: '" + path + "'");
        }

        named = null;
        this.resolver = resolver;
        this.path = path;
    }

    /// <summary>A reference already resolved to the object; its path is the object's full path.</summary>
    public Proxy(T obj)
    {
        named = obj;
        resolver = null;
        path = obj is Symbol s ? s.GetFullPath() : obj.GetName();
    }

    public readonly bool IsEmpty => string.IsNullOrEmpty(path) && named == null;

    /// <summary>
    /// The target, resolving it when not yet done. A path that does not resolve gives null and is tried again
    /// next time; a result of the wrong kind fails the cast.
    /// </summary>
    public T? Get()
    {
        if (named != null)
        {
            return named;
        }

        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var r = resolver!.ResolveNamedByPath(path);
        if (r == null)
        {
            return null;
        }

        named = r as T ?? throw new InvalidCastException("'" + path + "' names a " + r.GetType().Name + ", not a " + typeof(T).Name);
        path = r is Symbol s ? s.GetFullPath() : r.GetName();
        return named;
    }

    public readonly override string ToString() => path ?? "";

    /// <summary>Same resolver and path; otherwise the targets' own equality (two unresolvable references are equal).</summary>
    public bool Equals(Proxy<T> other)
    {
        if (resolver == other.resolver && path == other.path)
        {
            return true;
        }

        if (named != null && other.named != null)
        {
            return named.Equals(other.named);
        }

        var a = Get();
        var b = other.Get();
        if (a == null || b == null)
        {
            return a == null && b == null;
        }

        return a.Equals(b);
    }

    public override bool Equals(object? obj) => obj is Proxy<T> other && Equals(other);

    public readonly override int GetHashCode() => path?.GetHashCode() ?? 0;

    /// <summary>
    /// Named types travel as their path and resolve lazily through the reading factory's resolver; types made on
    /// the fly travel by content.
    /// </summary>
    public void Sync(SyncContext ctx)
    {
        var p = path ?? "";
        Marshall.Sync(ctx, ref p);
        IMarshallableGeneric? content = null;
        if (!ctx.is_read && !string.IsNullOrEmpty(p))
        {
            var target = Get();
            if (target is IEphemeral)
            {
                content = target as IMarshallableGeneric
                    ?? throw new InvalidOperationException("Type is not marshallable: " + target.GetType().Name + " " + p);
            }
        }

        if (ctx.is_read)
        {
            var factory = (SymbolFactory)ctx.factory!;
            resolver = factory.resolver;
            path = p;
        }

        Marshall.SyncGeneric(ctx, ref content);
        if (ctx.is_read)
        {
            named = content == null ? null : content as T ?? throw new Error(ErrorCode.BAD_CLASS_ID, "'" + p + "' holds a " + content.GetType().Name + ", not a " + typeof(T).Name);
        }
    }
}
