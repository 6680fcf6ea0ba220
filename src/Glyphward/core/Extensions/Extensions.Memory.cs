using System.Reflection;
using System.Runtime.CompilerServices;

namespace Omrel.Core;

public static partial class Extensions
{
    // The objects already counted in the current walk, so shared and cyclic references count once.
    private static readonly HashSet<object?> mem_history = [];

    /// <summary>
    /// An approximate size in bytes of <paramref name="obj"/> and what it references, strings and string arrays
    /// counting <paramref name="str_symb_size"/> bytes per character or element. A top call starts a fresh walk.
    /// </summary>
    public static int GetApproxMemSize(object? obj, int str_symb_size, bool is_top)
    {
        if (is_top)
        {
            mem_history.Clear();
        }

        if (!mem_history.Add(obj))
        {
            return 0;
        }

        if (obj is null)
        {
            return IntPtr.Size;
        }

        var size = 0;
        for (Type? type = obj.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                size += FieldSize(field, obj, str_symb_size);
            }
        }

        return size;
    }

    private static int FieldSize(FieldInfo field, object owner, int str_symb_size)
    {
        var type = field.FieldType;
        if (type.IsEnum)
        {
            return 4;
        }

        if (type.IsValueType)
        {
            return NativeSize(type);
        }

        if (type.IsPointer || type.IsFunctionPointer || type.IsUnmanagedFunctionPointer)
        {
            return IntPtr.Size;
        }

        var value = field.GetValue(owner);
        switch (value)
        {
            case Array array:
                var element = array.GetType().GetElementType()!;
                if (element.IsValueType)
                {
                    return IntPtr.Size + array.Length * NativeSize(element);
                }

                return IntPtr.Size + array.Length * IntPtr.Size + (element == typeof(string) ? array.Length * str_symb_size : 0);
            case string text:
                return IntPtr.Size + text.Length * str_symb_size;
            default:
                return IntPtr.Size + GetApproxMemSize(value, str_symb_size, false);
        }
    }

    private static int NativeSize(Type valueType) => RuntimeHelpers.SizeOf(valueType.TypeHandle);
}
