using vexil;

namespace ecs;

/// <summary>
/// The script types of signature entries, written as the scripts name them: a type path ("int", "ConfBoard",
/// "ecs.Entity"), an array of one ("[]ecs.Entity"), or <see cref="Func"/>, a function value without arguments and
/// without result.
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

    /// <summary>The array type over an element type path.</summary>
    public static string ArrayOf(string element) => ArrayPrefix + element;

    /// <summary>A lazy reference to the type through <paramref name="resolver"/>; nothing is resolved yet.</summary>
    public static Proxy<IType> Reference(INamedResolver resolver, string type)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentException.ThrowIfNullOrEmpty(type);
        if (type == Func)
        {
            return resolver.TFunc(Void);
        }

        return type.StartsWith(ArrayPrefix, StringComparison.Ordinal) ? resolver.TArr(type[ArrayPrefix.Length..]) : resolver.T(type);
    }
}
