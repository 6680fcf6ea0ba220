using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace brannock;

/// <summary>
/// Makes new records of one class for the list syncs. <c>new T()</c> on a type parameter of a class type goes
/// through reflection on every call; a constructor call compiled once per class costs no more than the allocation.
/// </summary>
internal static class NewRecord<T>
    where T : new()
{
    public static readonly Func<T> Make = Compile();

    private static Func<T> Compile()
    {
        if (typeof(T).IsValueType || !RuntimeFeature.IsDynamicCodeCompiled)
        {
            return static () => new T();
        }

        // The new() constraint guarantees a public constructor without parameters.
        var constructor = typeof(T).GetConstructor(Type.EmptyTypes)!;
        var method = new DynamicMethod("New" + typeof(T).Name, typeof(T), Type.EmptyTypes, typeof(T).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<T>>();
    }
}
