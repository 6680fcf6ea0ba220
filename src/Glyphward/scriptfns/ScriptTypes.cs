using vexil;

namespace ecs;

/// <summary>
/// The script types of signature entries, written as the scripts name them: a type path ("int", "ConfBoard",
/// "ecs.Entity"), an array of one ("[]ecs.Entity"), a tuple of several results ("int,int", see <see cref="TupleOf"/>),
/// or <see cref="Func"/>, a function value without arguments and without result.
/// </summary>
public static class ScriptTypes
{
    public const string Int = "int";
    public const string Float = "float";
    public const string Bool = "bool";
    public const string String = "string";
    public const string Void = "void";
    public const string Entity = "ecs.Entity";
    public const string EntityArray = ArrayPrefix + Entity;
    public const string IntArray = ArrayPrefix + Int;
    public const string Func = "func()";

    private const string ArrayPrefix = "[]";
    private const char TupleSeparator = ',';

    /// <summary>The array type over an element type path.</summary>
    public static string ArrayOf(string element) => ArrayPrefix + element;

    /// <summary>The tuple of the item types, in result order: the type of a function with several results.</summary>
    public static string TupleOf(params string[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Length < 2)
        {
            throw new ArgumentException("A tuple has two items or more.", nameof(items));
        }

        return string.Join(TupleSeparator, items);
    }

    /// <summary>A lazy reference to the type through <paramref name="resolver"/>; nothing is resolved yet.</summary>
    public static Proxy<IType> Reference(INamedResolver resolver, string type)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentException.ThrowIfNullOrEmpty(type);
        if (type == Func)
        {
            return resolver.TFunc(Void);
        }

        if (type.Contains(TupleSeparator, StringComparison.Ordinal))
        {
            var items = type.Split(TupleSeparator);
            var rest = new TypeArg[items.Length - 1];
            for (var i = 1; i < items.Length; i++)
            {
                rest[i - 1] = Reference(resolver, items[i]);
            }

            return resolver.T(Reference(resolver, items[0]), rest);
        }

        return type.StartsWith(ArrayPrefix, StringComparison.Ordinal) ? resolver.TArr(type[ArrayPrefix.Length..]) : resolver.T(type);
    }
}
