using System.Runtime.CompilerServices;
using Talvern;
using vexil;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace ecs;

/// <summary>
/// Reading the arguments of a script call: each pops one cell from the calling frame's value stack (the last
/// argument first), converts its content and releases it, also when the conversion fails.
/// </summary>
public static class ScriptArgs
{
    /// <summary>A float: the number narrowed.</summary>
    public static float PopFloat(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        var value = (float)v._num;
        v.Release();
        return value;
    }

    /// <summary>
    /// An int or a script enum: the number truncated toward zero to a 32-bit integer. An infinite number or NaN
    /// gives the smallest 32-bit integer; a finite one beyond the range the nearer end of it.
    /// </summary>
    public static int PopInt(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        var value = double.IsFinite(v._num) ? (int)v._num : int.MinValue;
        v.Release();
        return value;
    }

    /// <summary>An unsigned id, amount or count: the number truncated toward zero, a negative one wrapping (-1 is 4294967295).</summary>
    public static uint PopUInt(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        var value = unchecked((uint)(long)v._num);
        v.Release();
        return value;
    }

    /// <summary>A bool: true exactly when the number is 1.</summary>
    public static bool PopBool(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        var value = v._num == 1.0;
        v.Release();
        return value;
    }

    /// <summary>A string or null; any other object fails the cast.</summary>
    public static string? PopString(VM.Frame frm) => PopObject<string>(frm);

    /// <summary>An object of a class type or null; any other object fails the cast.</summary>
    public static T? PopObject<T>(VM.Frame frm)
        where T : class
    {
        var v = frm.stack.Pop();
        try
        {
            return (T?)v._obj;
        }
        finally
        {
            v.Release();
        }
    }

    /// <summary>An entity value.</summary>
    public static Entity PopEntity(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        try
        {
            return VEXIL_Entity.Decode(v);
        }
        finally
        {
            v.Release();
        }
    }

    /// <summary>
    /// An entity value for a call that looks into its world: a handle of no world (the null entity) fails. A handle
    /// of a live world passes whether its entity is alive or not.
    /// </summary>
    public static Entity PopWorldEntity(VM.Frame frm)
    {
        var entity = PopEntity(frm);
        return entity.World is null ? throw new InvalidOperationException(entity + " belongs to no world.") : entity;
    }

    public static Vector3 PopVector3(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        var value = VEXIL_Vector3.Decode(v);
        v.Release();
        return value;
    }

    public static Quaternion PopQuaternion(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        var value = VEXIL_Quaternion.Decode(v);
        v.Release();
        return value;
    }

    public static EngineColor PopColor(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        var value = VEXIL_Color.Decode(v);
        v.Release();
        return value;
    }

    /// <summary>
    /// A function value, retained for the caller, who releases it once done with it. A value without one is a
    /// null-reference error, an object of another kind a cast error.
    /// </summary>
    public static VM.FuncPtr PopFunc(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        try
        {
            var ptr = (VM.FuncPtr)(v._obj ?? throw new NullReferenceException("No function value"));
            ptr.Retain();
            return ptr;
        }
        finally
        {
            v.Release();
        }
    }

    /// <summary>
    /// A script list of entity values into <paramref name="into"/>, emptied first, in list order. A value without
    /// a list is a null-reference error, an object of another kind a cast error.
    /// </summary>
    public static void PopEntities(VM.Frame frm, ref HList<Entity> into) => PopList<Entity, EntityElement>(frm, ref into);

    /// <summary>
    /// A script list of numbers into <paramref name="into"/>, emptied first, each truncated toward zero to an
    /// unsigned 32-bit id (a negative number wraps: -1 is 4294967295).
    /// </summary>
    public static void PopIds(VM.Frame frm, ref HList<uint> into) => PopList<uint, IdElement>(frm, ref into);

    /// <summary>
    /// A script list of numbers into <paramref name="into"/>, emptied first, each truncated toward zero to a 32-bit
    /// integer and taken as a value of the enum <typeparamref name="T"/> (whose underlying type is a 32-bit integer).
    /// </summary>
    public static void PopEnums<T>(VM.Frame frm, ref HList<T> into)
        where T : struct, Enum
    {
        if (Unsafe.SizeOf<T>() != sizeof(int))
        {
            throw new NotSupportedException(typeof(T).Name + " isn't stored as a 32-bit integer.");
        }

        PopList<T, EnumElement<T>>(frm, ref into);
    }

    /// <summary>
    /// A script list of objects of a class type into <paramref name="into"/>, emptied first, in list order; an
    /// element of another class fails the cast and an element without an object is a null-reference error.
    /// </summary>
    public static void PopObjects<T>(VM.Frame frm, ref HList<T> into)
        where T : class => PopList<T, ObjectElement<T>>(frm, ref into);

    /// <summary>
    /// As <see cref="PopObjects{T}"/>, but an element without an object stays null in the list, for callers that
    /// pass over such elements.
    /// </summary>
    public static void PopObjectsOrNulls<T>(VM.Frame frm, ref HList<T?> into)
        where T : class => PopList<T?, ObjectOrNullElement<T>>(frm, ref into);

    /// <summary>Copies the elements of <paramref name="from"/> into <paramref name="to"/>, emptied first, keeping the storage <paramref name="to"/> has.</summary>
    public static void Copy<T>(in HList<T> from, ref HList<T> to)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++)
        {
            to.Add(from[i]);
        }
    }

    private static ValList List(Val v) => (ValList)(v._obj ?? throw new NullReferenceException("No list value"));

    // The one walk of every list argument: the element's conversion is a struct's static method, so each list type
    // gets its own compiled loop and a call allocates nothing.
    private static void PopList<T, TElement>(VM.Frame frm, ref HList<T> into)
        where TElement : struct, IElement<T>
    {
        var v = frm.stack.Pop();
        try
        {
            var list = List(v);
            into.Clear();
            for (var i = 0; i < list.lst.Count; i++)
            {
                into.Add(TElement.Of(list.lst[i], i));
            }
        }
        finally
        {
            v.Release();
        }
    }

    private interface IElement<T>
    {
        /// <summary>The list's element <paramref name="i"/>, held in <paramref name="v"/>.</summary>
        static abstract T Of(Val v, int i);
    }

    private readonly struct EntityElement : IElement<Entity>
    {
        public static Entity Of(Val v, int i) => VEXIL_Entity.Decode(v);
    }

    private readonly struct IdElement : IElement<uint>
    {
        public static uint Of(Val v, int i) => unchecked((uint)(long)v._num);
    }

    private readonly struct EnumElement<T> : IElement<T>
        where T : struct, Enum
    {
        public static T Of(Val v, int i)
        {
            var n = (int)v._num;
            return Unsafe.As<int, T>(ref n);
        }
    }

    private readonly struct ObjectElement<T> : IElement<T>
        where T : class
    {
        public static T Of(Val v, int i) => (T?)v._obj ?? throw new NullReferenceException("No " + typeof(T).Name + " at " + i + " of the list");
    }

    private readonly struct ObjectOrNullElement<T> : IElement<T?>
        where T : class
    {
        public static T? Of(Val v, int i) => (T?)v._obj;
    }
}
