using vexil;

namespace Glyphward.ContentBuild.Scripts;

/// <summary>
/// A type as the sources write it, in the runtime's own naming: a dotted path ("int", "ecs.Entity"), "[]T" (an
/// array), "[K]V" (a map), "func R(A,B)" (a function), "ref T", and for results "A,B" (a tuple).
/// </summary>
internal sealed class TypeExpr
{
    private TypeExpr(Shape kind, string path, params TypeExpr[] parts)
    {
        Kind = kind;
        Path = path;
        Parts = parts;
    }

    public enum Shape
    {
        Named,
        Array,
        Map,
        Func,
        Ref,
        Tuple,
    }

    public Shape Kind { get; }

    /// <summary>The path of a named type.</summary>
    public string Path { get; }

    /// <summary>Item; key and value; result then arguments; tuple items.</summary>
    public IReadOnlyList<TypeExpr> Parts { get; }

    /// <summary>Every named type the type is made of.</summary>
    public IEnumerable<string> Paths => Kind == Shape.Named ? [Path] : Parts.SelectMany(p => p.Paths);

    public static TypeExpr Parse(LineCursor c)
    {
        if (c.TryTakeKeyword("func"))
        {
            var ret = Parse(c);
            c.Expect("(", "'(' and the function type's arguments");
            var parts = new List<TypeExpr> { ret };
            if (!c.TryTake(")"))
            {
                do
                {
                    parts.Add(Parse(c));
                }
                while (c.TryTake(","));
                c.Expect(")", "')' after the function type's arguments");
            }

            return new TypeExpr(Shape.Func, "", [.. parts]);
        }

        if (c.TryTakeKeyword("ref"))
        {
            return new TypeExpr(Shape.Ref, "", Parse(c));
        }

        if (c.TryTake("[]"))
        {
            return new TypeExpr(Shape.Array, "", Parse(c));
        }

        if (c.TryTake("["))
        {
            var key = Parse(c);
            c.Expect("]", "']' after the map's key type");
            return new TypeExpr(Shape.Map, "", key, Parse(c));
        }

        return new TypeExpr(Shape.Named, c.Path("a type"));
    }

    /// <summary>A result type: one type or a tuple of them.</summary>
    public static TypeExpr ParseResult(LineCursor c)
    {
        var first = Parse(c);
        if (c.Peek() != ',')
        {
            return first;
        }

        var items = new List<TypeExpr> { first };
        while (c.TryTake(","))
        {
            items.Add(Parse(c));
        }

        return new TypeExpr(Shape.Tuple, "", [.. items]);
    }

    public static TypeExpr Named(string path) => new(Shape.Named, path);

    /// <summary>The reference the module writes: named types by path, the others made on the spot.</summary>
    public Proxy<IType> ToProxy(INamedResolver resolver) => Kind switch
    {
        Shape.Named => resolver.T(Path),
        Shape.Array => resolver.TArr(Parts[0].ToProxy(resolver)),
        Shape.Map => resolver.TMap(Parts[0].ToProxy(resolver), Parts[1].ToProxy(resolver)),
        Shape.Func => resolver.TFunc(Parts[0].ToProxy(resolver), [.. Parts.Skip(1).Select(p => (TypeArg)p.ToProxy(resolver))]),
        Shape.Ref => resolver.TRef(Parts[0].ToProxy(resolver)),
        _ => resolver.T(Parts[0].ToProxy(resolver), [.. Parts.Skip(1).Select(p => (TypeArg)p.ToProxy(resolver))]),
    };

    public override string ToString() => Kind switch
    {
        Shape.Named => Path,
        Shape.Array => "[]" + Parts[0],
        Shape.Map => "[" + Parts[0] + "]" + Parts[1],
        Shape.Func => "func " + Parts[0] + "(" + string.Join(",", Parts.Skip(1)) + ")",
        Shape.Ref => "ref " + Parts[0],
        _ => string.Join(",", Parts),
    };
}
