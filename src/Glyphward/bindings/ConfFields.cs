using System.Runtime.CompilerServices;
using vexil;

namespace Talvern.Autogen;

/// <summary>
/// How the fields of config records cross to and from script values, for the generated record classes. Numbers
/// are truncated toward zero; out of range they saturate (NaN gives 0) rather than wrap. A list read is a fresh
/// script list of fresh values, typed as the untyped array; a list write of records or enum values replaces the
/// record's list, one of numbers or strings appends to it. A write that fails (no list, an element of the wrong
/// class) leaves the record's list as it was: stored records are shared by every reader.
/// </summary>
public static class ConfFields
{
    // 2^63, the first double above the range of a 64-bit integer.
    private const double LongLimit = 9223372036854775808d;

    /// <summary>The class of that name, defined earlier into the registry; the base of a class being defined.</summary>
    public static ClassSymbol Base(Types types, string name)
    {
        ArgumentNullException.ThrowIfNull(types);
        return (ClassSymbol?)types.T(name).Get() ?? throw new InvalidOperationException("Type '" + name + "' not resolved");
    }

    /// <summary>The record a value holds: a <typeparamref name="T"/> or a subclass (else a cast error); none is a null-reference error.</summary>
    public static T Of<T>(Val v)
        where T : class => v._obj is { } obj ? (T)obj : throw new NullReferenceException("The value holds no " + typeof(T).Name + ".");

    /// <summary>After a write: the receiver holds the same record again with its own script type.</summary>
    public static void Keep(ref Val ctx, object self) => ctx.SetObj(self, ctx.type);

    /// <summary>An unsigned field: a negative number stores the pattern of its signed 32-bit value (-1 is 4294967295).</summary>
    public static uint ToUInt(double n)
    {
        if (n < 0d)
        {
            return unchecked((uint)ToInt(n));
        }

        // NaN fails every comparison: it reaches the last line and gives 0.
        return n >= uint.MaxValue ? uint.MaxValue : n > 0d ? (uint)n : 0u;
    }

    /// <summary>A signed (or enum) field: truncated toward zero, saturated at the 32-bit range, NaN 0.</summary>
    public static int ToInt(double n)
    {
        if (n >= int.MaxValue)
        {
            return int.MaxValue;
        }

        if (n <= int.MinValue)
        {
            return int.MinValue;
        }

        return double.IsNaN(n) ? 0 : (int)n;
    }

    /// <summary>A 64-bit count: truncated toward zero, saturated at the 64-bit range, NaN 0; whole numbers up to 2^53 stay exact.</summary>
    public static long ToLong(double n)
    {
        if (n >= LongLimit)
        {
            return long.MaxValue;
        }

        if (n <= long.MinValue)
        {
            return long.MinValue;
        }

        return double.IsNaN(n) ? 0L : (long)n;
    }

    /// <summary>A string field: the value's text; no object is null, another object a cast error.</summary>
    public static string? Str(Val v) => (string?)v._obj;

    /// <summary>A record field's new record: a <typeparamref name="T"/> or a subclass (else a cast error), or none.</summary>
    public static T? Record<T>(Val v)
        where T : class => (T?)v._obj;

    /// <summary>A record read: the record itself with its own class's script type; none gives no object and no type.</summary>
    public static void SetRecord<T>(ref Val res, T? record)
        where T : class, ITyped => res.SetObj(record, record?.GetIType());

    public static void GetUInts(VM.Frame frm, List<uint> from, ref Val res) => GetList(frm, from, ref res, static (vm, n) => Val.NewInt(vm, n));

    public static void GetInts(VM.Frame frm, List<int> from, ref Val res) => GetList(frm, from, ref res, static (vm, n) => Val.NewNum(vm, n));

    public static void GetFloats(VM.Frame frm, List<float> from, ref Val res) => GetList(frm, from, ref res, static (vm, n) => Val.NewFlt(vm, n));

    public static void GetStrings(VM.Frame frm, List<string> from, ref Val res) => GetList(frm, from, ref res, static (vm, s) => Val.NewStr(vm, s));

    /// <summary>Enum values read as plain ints.</summary>
    public static void GetEnums<TEnum>(VM.Frame frm, List<TEnum> from, ref Val res)
        where TEnum : unmanaged, Enum => GetList(frm, from, ref res, static (vm, e) => Val.NewNum(vm, Unsafe.BitCast<TEnum, int>(e)));

    /// <summary>The records themselves (shared), each with its own class's script type.</summary>
    public static void GetRecords<T>(VM.Frame frm, List<T> from, ref Val res)
        where T : class, ITyped => GetList(frm, from, ref res, static (vm, r) => Val.NewObj(vm, r, r?.GetIType()));

    public static void AppendUInts(Val v, List<uint> into) => Append(v, into, static n => ToUInt(n));

    public static void AppendInts(Val v, List<int> into) => Append(v, into, static n => ToInt(n));

    public static void AppendFloats(Val v, List<float> into) => Append(v, into, static n => (float)n);

    /// <summary>Appends the texts; an element holding another object fails before anything is appended.</summary>
    public static void AppendStrings(Val v, List<string> into)
    {
        var list = ListOf(v);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i]._obj is not (null or string))
            {
                throw WrongElement(list[i], i, nameof(String));
            }
        }

        foreach (var e in list)
        {
            into.Add((string)e._obj!);
        }
    }

    public static void ReplaceEnums<TEnum>(Val v, List<TEnum> into)
        where TEnum : unmanaged, Enum
    {
        var list = ListOf(v);
        into.Clear();
        foreach (var e in list)
        {
            into.Add(Unsafe.BitCast<int, TEnum>(ToInt(e._num)));
        }
    }

    /// <summary>
    /// Replaces the records; an element of another class fails before the list changes. An element with no
    /// object puts a null record in the list.
    /// </summary>
    public static void ReplaceRecords<T>(Val v, List<T> into)
        where T : class
    {
        var list = ListOf(v);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i]._obj is not (null or T))
            {
                throw WrongElement(list[i], i, typeof(T).Name);
            }
        }

        into.Clear();
        foreach (var e in list)
        {
            into.Add((T)e._obj!);
        }
    }

    // A fresh list of one fresh cell per element, in order: the value owns the list and the list its cells.
    private static void GetList<T>(VM.Frame frm, List<T> from, ref Val res, Func<VM, T, Val> cell)
    {
        var list = ValList.New(frm.vm);
        foreach (var e in from)
        {
            list.lst.Add(cell(frm.vm, e));
        }

        res.SetObj(list, VEXIL_Types.Type_GenericArray);
    }

    private static void Append<T>(Val v, List<T> into, Func<double, T> convert)
    {
        foreach (var e in ListOf(v))
        {
            into.Add(convert(e._num));
        }
    }

    // The elements of a list value, read in place (the list keeps them).
    private static List<Val> ListOf(Val v) => ((ValList)(v._obj ?? throw new NullReferenceException("The value holds no list."))).lst;

    private static InvalidCastException WrongElement(Val e, int at, string expected) =>
        new("Element " + at + " of the list holds a " + e._obj!.GetType().Name + ", not a " + expected + ".");
}
