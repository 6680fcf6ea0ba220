using System.Runtime.CompilerServices;
using System.Text;

namespace vexil;

/// <summary>Name resolution, full paths and walks over scopes.</summary>
public static partial class ScopeExtensions
{
    /// <summary>The first symbol of that name in the scope or, going outwards, its fallback scopes.</summary>
    public static Symbol? ResolveWithFallback(this IScope scope, string name)
    {
        for (IScope? s = scope; s != null; s = s.GetFallbackScope())
        {
            var found = s.Resolve(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The first segment of the dotted path with the fallback chain, every later one only inside the symbol
    /// reached so far, which must be a scope; null as soon as a segment is missing.
    /// </summary>
    public static Symbol? ResolveSymbolByPath(this IScope scope, string path)
    {
        var segments = path.Split('.');
        var sym = scope.ResolveWithFallback(segments[0]);
        for (var i = 1; i < segments.Length && sym != null; i++)
        {
            sym = sym is IScope s ? s.Resolve(segments[i]) : null;
        }

        return sym;
    }

    /// <summary>Resolves the name in the scope alone, keeping the result only when it is a <typeparamref name="T"/>.</summary>
    public static T? Resolve<T>(this IScope scope, string name)
        where T : Symbol => scope.Resolve(name) as T;

    public static FuncSymbolScript? FindEnclosingFuncSymbol(this IScope scope)
    {
        for (IScope? s = scope; s != null; s = s.GetFallbackScope())
        {
            if (s is FuncSymbolScript fs)
            {
                return fs;
            }
        }

        return null;
    }

    // Symbols that are also types (classes, enums) take this form.
    [OverloadResolutionPriority(1)]
    public static string? GetFullPath(this Symbol symbol) => GetFullPath(symbol.scope, symbol.name);

    /// <summary>
    /// The name prefixed with the names of the enclosing named namespaces, classes and interfaces, joined by ".";
    /// a name that already holds a "." is returned as it is.
    /// </summary>
    public static string? GetFullPath(this IScope? scope, string? name)
    {
        if (name == null)
        {
            return null;
        }

        if (name.Contains('.'))
        {
            return name;
        }

        var path = name;
        var s = scope;
        while (s != null)
        {
            if (s is Namespace ns)
            {
                if (string.IsNullOrEmpty(ns.name))
                {
                    break;
                }

                path = ns.name + "." + path;
                s = ns.scope;
            }
            else if (s is ClassSymbol or InterfaceSymbol)
            {
                var named = (Symbol)s;
                path = named.name + "." + path;
                s = named.scope;
            }
            else
            {
                s = s.GetFallbackScope();
            }
        }

        return path;
    }

    /// <summary>The full path of a type that is a symbol, the text form of any other type.</summary>
    public static string? GetFullPath(this IType type) =>
        type is Symbol s ? s.GetFullPath() : type.ToString();

    public static IScope GetRootScope(this IScope scope)
    {
        var s = scope;
        for (var next = s.GetFallbackScope(); next != null; next = next.GetFallbackScope())
        {
            s = next;
        }

        return s;
    }

    public static Namespace? GetRootNamespace(this IScope scope) => scope.GetRootScope() as Namespace;

    /// <summary>The first namespace among the scope's fallbacks; a namespace never returns itself.</summary>
    public static Namespace? GetNamespace(this IScope scope)
    {
        for (var s = scope.GetFallbackScope(); s != null; s = s.GetFallbackScope())
        {
            if (s is Namespace ns)
            {
                return ns;
            }
        }

        return null;
    }

    /// <summary>Calls <paramref name="cb"/> on each listed symbol in order, descending into a symbol that is a scope right after it.</summary>
    public static void ForAllSymbols(this IScope scope, Action<Symbol> cb)
    {
        if (scope is not ISymbolsEnumerable enumerable)
        {
            return;
        }

        var symbols = enumerable.GetSymbolsEnumerator();
        for (var i = 0; i < symbols.Count; i++)
        {
            var s = symbols[i];
            cb(s);
            if (s is IScope inner)
            {
                inner.ForAllSymbols(cb);
            }
        }
    }

    /// <summary>A debugging text of the scope and its members, nested scopes indented one blank deeper.</summary>
    public static string DumpMembers(this IScope scope, int level = 0)
    {
        var sb = new StringBuilder();
        sb.Append(' ', level);
        if (scope is INamed named)
        {
            sb.Append(named.GetName()).Append(" : ");
        }

        sb.Append(scope.GetType().Name);
        var symbols = (scope as ISymbolsEnumerable)?.GetSymbolsEnumerator();
        if (scope is FuncSymbol)
        {
            sb.Append('(');
            for (var i = 0; symbols != null && i < symbols.Count; i++)
            {
                if (i > 0)
                {
                    sb.Append(", ");
                }

                sb.Append(symbols[i].name).Append(" : ").Append(TypeName(symbols[i]));
            }

            sb.Append(')');
            return sb.ToString();
        }

        sb.Append(" {\n");
        for (var i = 0; symbols != null && i < symbols.Count; i++)
        {
            var s = symbols[i];
            if (s is IScope inner)
            {
                sb.Append(inner.DumpMembers(level + 1));
            }
            else
            {
                sb.Append(' ', level + 1).Append(s.name).Append(" : ");
                if (s is ITyped)
                {
                    sb.Append(TypeName(s)).Append('(').Append(s.GetType().Name).Append(')');
                }
                else
                {
                    sb.Append(s.GetType().Name);
                }
            }

            sb.Append('\n');
        }

        sb.Append(' ', level).Append('}');
        return sb.ToString();
    }

    /// <summary>A resolver over the scope.</summary>
    public static Scope2Resolver R(this IScope scope) => new(scope);

    private static string? TypeName(Symbol s) => (s as ITyped)?.GetIType()?.GetName();
}
