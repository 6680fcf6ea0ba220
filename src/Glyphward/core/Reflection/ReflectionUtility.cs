using System.Reflection;

namespace Omrel.Core;

/// <summary>
/// Finds members of an object's runtime type by name or predicate. Fields and properties are searched over the
/// whole chain of base types, root first, so a name redeclared lower down is found in its base-type form.
/// Nothing is cached.
/// </summary>
public static class ReflectionUtility
{
    private const BindingFlags OwnMembers =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private const BindingFlags Methods =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Every field of the type chain, root type first, that <paramref name="predicate"/> accepts; lazy.</summary>
    public static IEnumerable<FieldInfo> GetAllFields(object target, Func<FieldInfo, bool> predicate)
    {
        foreach (var type in ChainFromRoot(target.GetType()))
        {
            foreach (var field in type.GetFields(OwnMembers))
            {
                if (predicate(field))
                {
                    yield return field;
                }
            }
        }
    }

    /// <summary>Every property of the type chain, root type first, that <paramref name="predicate"/> accepts; lazy.</summary>
    public static IEnumerable<PropertyInfo> GetAllProperties(object target, Func<PropertyInfo, bool> predicate)
    {
        foreach (var type in ChainFromRoot(target.GetType()))
        {
            foreach (var property in type.GetProperties(OwnMembers))
            {
                if (predicate(property))
                {
                    yield return property;
                }
            }
        }
    }

    /// <summary>The methods of the runtime type that <paramref name="predicate"/> accepts, filtered as they are read.</summary>
    public static IEnumerable<MethodInfo> GetAllMethods(object target, Func<MethodInfo, bool> predicate) =>
        target.GetType().GetMethods(Methods).Where(predicate);

    public static FieldInfo? GetField(object target, string fieldName) =>
        GetAllFields(target, field => NameIs(field, fieldName)).FirstOrDefault();

    public static PropertyInfo? GetProperty(object target, string propertyName) =>
        GetAllProperties(target, property => NameIs(property, propertyName)).FirstOrDefault();

    public static MethodInfo? GetMethod(object target, string methodName) =>
        GetAllMethods(target, method => NameIs(method, methodName)).FirstOrDefault();

    private static bool NameIs(MemberInfo member, string name) =>
        string.Equals(member.Name, name, StringComparison.InvariantCulture);

    private static List<Type> ChainFromRoot(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        return chain;
    }
}
