using System.Runtime.CompilerServices;
using ecs;
using Glyphward.Platform.Engine.Physics;
using Talvern;
using vexil;

namespace Talvern.Autogen;

/// <summary>
/// The shapes the component, service and reference bindings are made of, so that a module reads like its table:
/// <code>
/// Field&lt;TRS, Vector3&gt;("TRS_pos", AsVector3, static (ref TRS c) => c.pos, static (ref TRS c, Vector3 v) => c.pos = v, property: true)
/// </code>
/// Each shape returns the <see cref="ScriptSignature"/> (or class member) once; a module keeps it in a static field
/// and defines it in table order, so every callback is made once and reused. Every callback pops its arguments last
/// first and releases each popped value once read, before it takes its result value; components are ensured
/// (added zeroed when missing) by every shape but Del and Exists, reads included. The null entity fails wherever a
/// shape reaches its world. A script function class is bound through its own <c>Signature</c>
/// (<c>Script_Name.Signature.Define(types)</c>); it needs no shape here. The shapes that differ only in their
/// number of arguments (the component operations, services and native-class methods) are written for each arity
/// by the binding shapes generator in <c>tools/Glyphward.Generators</c>.
/// </summary>
internal static partial class BindingShapes
{
    /// <summary>Reads a member of a component in place.</summary>
    public delegate T Getter<TComp, out T>(ref TComp c)
        where TComp : struct;

    /// <summary>Writes a member of a component in place.</summary>
    public delegate void Setter<TComp, in T>(ref TComp c, T value)
        where TComp : struct;

    // ---- Decodings and encodings of the script types ----

    /// <summary>A signed 32-bit integer or count: truncated toward zero (saturated, NaN 0); pushed as a number typed int.</summary>
    public static readonly Codec<int> AsInt = new(ScriptTypes.Int, static v => ConfFields.ToInt(v._num), static (res, n) => res.SetNum(n));

    /// <summary>An unsigned 32-bit integer: truncated toward zero, a negative number keeping its signed pattern (-1 is 4294967295); pushed as its unsigned value.</summary>
    public static readonly Codec<uint> AsUInt = new(ScriptTypes.Int, static v => ConfFields.ToUInt(v._num), static (res, n) => res.SetInt(n));

    /// <summary>
    /// A float the scripts see as <c>int</c>: a written number is truncated toward zero (a negative one as a signed
    /// integer, so -1 stores -1) and stored as a float; the stored float is pushed unrounded.
    /// </summary>
    public static readonly Codec<float> AsIntFloat = new(
        ScriptTypes.Int, static v => v._num < 0d ? ConfFields.ToInt(v._num) : ConfFields.ToUInt(v._num), static (res, f) => res.SetInt(f));

    /// <summary>A float: the number narrowed to single precision; pushed widened.</summary>
    public static readonly Codec<float> AsFloat = new(ScriptTypes.Float, static v => (float)v._num, static (res, f) => res.SetFlt(f));

    /// <summary>A bool: true exactly when the number is 1; pushed as 1 or 0.</summary>
    public static readonly Codec<bool> AsBool = new(ScriptTypes.Bool, static v => v._num == 1.0, static (res, b) => res.SetBool(b));

    /// <summary>A string or none; another object fails the cast.</summary>
    public static readonly Codec<string?> AsString = new(ScriptTypes.String, static v => (string?)v._obj, static (res, s) => res.SetStr(s));

    /// <summary>An entity value (id, generation, world); a value without object is the null entity.</summary>
    public static readonly Codec<Entity> AsEntity = new(ScriptTypes.Entity, VEXIL_Entity.Decode, VEXIL_Entity.Encode);

    public static readonly Codec<Vector3> AsVector3 = new("Vector3", VEXIL_Vector3.Decode, VEXIL_Vector3.Encode);

    public static readonly Codec<Quaternion> AsQuaternion = new("Quaternion", VEXIL_Quaternion.Decode, VEXIL_Quaternion.Encode);

    /// <summary>A scene transform, typed with the cached Transform type; none allowed.</summary>
    public static readonly Codec<Transform?> AsTransform = AsObject<Transform>("Transform", static () => VEXIL_Types.Type_Transform);

    /// <summary>A rigid body, typed with the cached Rigidbody type; none allowed.</summary>
    public static readonly Codec<PhysicsBody?> AsRigidbody = AsObject<PhysicsBody>("Rigidbody", static () => VEXIL_Types.Type_Rigidbody);

    /// <summary>A colour: the value's first four numbers narrowed to single precision, whatever its type; pushed typed <c>Color</c>.</summary>
    public static readonly Codec<Glyphward.Platform.Engine.Color> AsColor = new("Color", VEXIL_Color.Decode, VEXIL_Color.Encode);

    /// <summary>A script enum over a 32-bit native enum: the number truncated toward zero; pushed as a number typed int.</summary>
    public static Codec<TEnum> AsEnum<TEnum>(string type)
        where TEnum : unmanaged, Enum =>
        new(type, static v => Unsafe.BitCast<int, TEnum>(ConfFields.ToInt(v._num)), static (res, e) => res.SetNum(Unsafe.BitCast<TEnum, int>(e)));

    /// <summary>
    /// An object of a native class: the value's object, a <typeparamref name="T"/> or derived (else a cast error),
    /// or none; pushed with the cached script type <paramref name="cached"/> gives at the call (the cache is filled
    /// after registration), none allowed.
    /// </summary>
    public static Codec<T?> AsObject<T>(string type, Func<IType?> cached)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(cached);
        return new(type, static v => (T?)v._obj, (res, o) => res.SetObj(o, cached()));
    }

    /// <summary>A config record: read as <see cref="AsObject"/>; pushed with the record's own script type, none as a value with neither object nor type.</summary>
    public static Codec<T?> AsRecord<T>(string type)
        where T : class, ITyped => new(type, static v => (T?)v._obj, static (res, r) => res.SetObj(r, r?.GetIType()));

    /// <summary>
    /// A list in a component (an <see cref="HList{T}"/>) as a script list (type "[]" + the element's). Read: the
    /// value must hold a list; every element is converted into a new list before anything is stored, so a write
    /// that fails on an element leaves the component's list as it was (also a long list whose storage copies share).
    /// Pushed as a new list of new pooled cells, one per element in order, typed as the generic array.
    /// </summary>
    public static Codec<HList<T>> AsList<T>(Codec<T> element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return new(
            ScriptTypes.ArrayOf(element.Type),
            v =>
            {
                var cells = ListOf(v);
                var into = default(HList<T>);
                for (var i = 0; i < cells.Count; i++)
                {
                    into.Add(element.Read(cells[i]));
                }

                return into;
            },
            (res, items) => WriteList(res, items, element));
    }

    /// <summary>As <see cref="AsList{T}"/> over a native <see cref="List{T}"/> (a list result an operation returns); a read makes a new list.</summary>
    public static Codec<List<T>> AsArray<T>(Codec<T> element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return new(
            ScriptTypes.ArrayOf(element.Type),
            v =>
            {
                var cells = ListOf(v);
                var into = new List<T>(cells.Count);
                for (var i = 0; i < cells.Count; i++)
                {
                    into.Add(element.Read(cells[i]));
                }

                return into;
            },
            (res, items) => WriteList(res, items, element));
    }

    /// <summary>A named argument of a method or service shape.</summary>
    public static Arg<T> In<T>(string name, Codec<T> codec) => new(name, codec);

    // ---- Component accessors ----

    /// <summary>
    /// The field rule <c>C_f(e, v = optional)</c>: pops <c>v</c> only when more than one argument was passed, pops
    /// <c>e</c>, ensures the component, and with <c>v</c> decodes it, writes it and pushes the decoded value written
    /// (not one read back); without it pushes the current value. A <paramref name="property"/> (a member the
    /// component computes) is read first also on a write, as its getter may fail before anything changes.
    /// </summary>
    public static ScriptSignature Field<TComp, T>(string name, Codec<T> codec, Getter<TComp, T> get, Setter<TComp, T> set, bool property = false)
        where TComp : struct
    {
        ArgumentNullException.ThrowIfNull(codec);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return ScriptSignature.Instant(
            name,
            codec.Type,
            (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
            {
                var v = args_info.CountArgs() > 1 ? frm.stack.Pop() : null;
                T result;
                try
                {
                    ref var c = ref Ensure<TComp>(ScriptArgs.PopEntity(frm));
                    result = property || v is null ? get(ref c) : default!;
                    if (v is not null)
                    {
                        result = codec.Read(v);
                        set(ref c, result);
                    }
                }
                finally
                {
                    v?.Release();
                }

                codec.Push(frm, result);
                return null;
            },
            new ScriptArg("e", ScriptTypes.Entity),
            new ScriptArg("v", codec.Type, 0));
    }

    /// <summary>The read-only rule <c>C_f(e)</c>: pops <c>e</c>, ensures the component and pushes the member's current value.</summary>
    public static ScriptSignature ReadOnly<TComp, T>(string name, Codec<T> codec, Getter<TComp, T> get)
        where TComp : struct
    {
        ArgumentNullException.ThrowIfNull(codec);
        ArgumentNullException.ThrowIfNull(get);
        return ScriptSignature.Instant(
            name,
            codec.Type,
            (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
            {
                var result = get(ref Ensure<TComp>(ScriptArgs.PopEntity(frm)));
                codec.Push(frm, result);
                return null;
            },
            new ScriptArg("e", ScriptTypes.Entity));
    }

    /// <summary><c>C_Ensure(__self)</c>: adds the component zeroed when missing; an existing one keeps its values. Pushes nothing.</summary>
    public static ScriptSignature Ensure<TComp>(string name)
        where TComp : struct => ScriptSignature.Instant(name, ScriptTypes.Void, EnsureCall<TComp>, Self);

    /// <summary><c>C_Del(__self)</c>: removes the component when present; an entity left without components is destroyed. Pushes nothing.</summary>
    public static ScriptSignature Del<TComp>(string name)
        where TComp : struct => ScriptSignature.Instant(name, ScriptTypes.Void, DelCall<TComp>, Self);

    /// <summary><c>C_Exists(__self)</c>: whether the entity has the component; adds nothing.</summary>
    public static ScriptSignature Exists<TComp>(string name)
        where TComp : struct => ScriptSignature.Instant(name, ScriptTypes.Bool, ExistsCall<TComp>, Self);

    // ---- Component references ----

    /// <summary>
    /// <c>C_Ref(__self)</c>: pops <c>__self</c>, ensures the component and pushes a reference value typed
    /// <paramref name="refClass"/> (the class the module registered just before; made anew by each registration):
    /// object the entity's world, number the id, second number the generation. Sets the status to SUCCESS.
    /// </summary>
    public static ScriptSignature Ref<TComp>(string name, ClassSymbol refClass)
        where TComp : struct
    {
        ArgumentNullException.ThrowIfNull(refClass);
        return ScriptSignature.Instant(
            name,
            refClass.name,
            (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
            {
                var e = ScriptArgs.PopEntity(frm);
                Ensure<TComp>(e);
                var res = Val.New(frm.vm);
                res.SetObj(e.World, refClass);
                res._num = e.Id;
                res._num2 = e.Generation;
                frm.stack.Push(res);
                status = RunStatus.SUCCESS;
                return null;
            },
            Self);
    }

    /// <summary>
    /// A field of a reference class: reads (and with <paramref name="set"/> writes) the member of the component of
    /// the entity the reference names. A reference that names no world (made by <c>new</c>) is a script error, one
    /// whose object is no world a cast error; one whose entity is gone (another generation holds its id) or no
    /// longer has the component is a script error, so it never reaches another entity's component.
    /// </summary>
    public static FieldSymbol RefField<TComp, T>(Types types, string name, Codec<T> codec, Getter<TComp, T> get, Setter<TComp, T>? set = null)
        where TComp : struct => RefMember(name, codec, get, set).Symbol(types);

    /// <summary>As <see cref="RefField"/>, with its callbacks made once: a module keeps it and makes the field of each registration from it.</summary>
    public static Member RefMember<TComp, T>(string name, Codec<T> codec, Getter<TComp, T> get, Setter<TComp, T>? set = null)
        where TComp : struct
    {
        ArgumentNullException.ThrowIfNull(codec);
        ArgumentNullException.ThrowIfNull(get);
        FieldSymbol.FieldGetter getter = (VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => codec.Write(res, get(ref Referenced<TComp>(v)));
        FieldSymbol.FieldSetter? setter = set is null
            ? null
            : (VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) =>
            {
                ref var c = ref Referenced<TComp>(ctx);
                set(ref c, codec.Read(v));
            };
        return new Member(name, codec.Type, getter, setter);
    }

    // ---- Classes over native classes ----

    /// <summary>The creator of a class whose instances come only from native code: <c>new</c> fails with "Not allowed".</summary>
    public static void NotAllowed(VM.Frame frm, ref Val res, IType type) => throw new InvalidOperationException("Not allowed");

    /// <summary>The creator of a reference class: the value is left as it is given, naming no world.</summary>
    public static void LeaveEmpty(VM.Frame frm, ref Val res, IType type)
    {
    }

    /// <summary>
    /// A field of a class over the native class <typeparamref name="TObj"/>: the getter checks that the instance's
    /// object is one (cast error otherwise; an empty instance is a script error) and pushes the member; a setter makes
    /// the same check, writes the decoded value and stores the object back with the instance's own type.
    /// </summary>
    public static FieldSymbol ObjectField<TObj, T>(Types types, string name, Codec<T> codec, Func<TObj, T> get, Action<TObj, T>? set = null)
        where TObj : class => ObjectMember(name, codec, get, set).Symbol(types);

    /// <summary>As <see cref="ObjectField"/>, with its callbacks made once: a module keeps it and makes the field of each registration from it.</summary>
    public static Member ObjectMember<TObj, T>(string name, Codec<T> codec, Func<TObj, T> get, Action<TObj, T>? set = null)
        where TObj : class
    {
        ArgumentNullException.ThrowIfNull(codec);
        ArgumentNullException.ThrowIfNull(get);
        FieldSymbol.FieldGetter getter = (VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => codec.Write(res, get(Instance<TObj>(v)));
        FieldSymbol.FieldSetter? setter = set is null
            ? null
            : (VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) =>
            {
                var self = Instance<TObj>(ctx);
                set(self, codec.Read(v));
                ctx.SetObj(self, ctx.type);
            };
        return new Member(name, codec.Type, getter, setter);
    }

    /// <summary>
    /// A class's field whose callbacks are made once: the first registration keeps the field <paramref name="make"/>
    /// builds; every later one gets a symbol of its own, of the same name and script type, over the same callbacks.
    /// </summary>
    public static FieldSymbol Once(Types types, ref FieldSymbol? first, string type, Func<FieldSymbol> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (first is null)
        {
            first = make();
            return first;
        }

        return new FieldSymbol(first.name, ScriptTypes.Reference(types, type), first.getter, first.setter, null);
    }

    /// <summary>Defines the members into the class in order, the class into the registry's root namespace, then sets it up.</summary>
    public static ClassSymbolNative DefineClass(Types types, ClassSymbolNative cls, params Symbol[] members)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(cls);
        ArgumentNullException.ThrowIfNull(members);
        foreach (var member in members)
        {
            cls.Define(member);
        }

        types.ns.Define(cls);
        cls.Setup();
        return cls;
    }

    // ---- Pieces ----

    private static readonly ScriptArg Self = new("__self", ScriptTypes.Entity);

    /// <summary>The entity's component, added zeroed when missing; the null entity fails.</summary>
    public static ref TComp Ensure<TComp>(Entity e)
        where TComp : struct => ref e.GetOrAdd<TComp>();

    private static ICoroutine? EnsureCall<TComp>(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
        where TComp : struct
    {
        Ensure<TComp>(ScriptArgs.PopEntity(frm));
        return null;
    }

    private static ICoroutine? DelCall<TComp>(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
        where TComp : struct
    {
        WorldOf(ScriptArgs.PopEntity(frm), out var e);
        e.Remove<TComp>();
        return null;
    }

    private static ICoroutine? ExistsCall<TComp>(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
        where TComp : struct
    {
        WorldOf(ScriptArgs.PopEntity(frm), out var e);
        ScriptResults.PushBool(frm, e.Has<TComp>());
        return null;
    }

    // Del and Exists reach the world too, so the null entity fails there as everywhere else.
    private static void WorldOf(Entity entity, out Entity e)
    {
        _ = entity.World ?? throw new NullReferenceException("The null entity has no components.");
        e = entity;
    }

    private static ref TComp Referenced<TComp>(Val reference)
        where TComp : struct
    {
        var world = (World)(reference._obj ?? throw new NullReferenceException("The reference names no entity."));
        var e = new Entity(world, (int)reference._num, (ushort)reference._num2);
        if (!e.IsAlive)
        {
            throw new InvalidOperationException("The referenced " + e + " is gone.");
        }

        if (!e.Has<TComp>())
        {
            throw new InvalidOperationException("The referenced " + e + " has no " + typeof(TComp).Name + " any more.");
        }

        return ref e.Get<TComp>();
    }

    private static TObj Instance<TObj>(Val v)
        where TObj : class => (TObj)(v._obj ?? throw new NullReferenceException("The value holds no " + typeof(TObj).Name + "."));

    // The receiver lies under the arguments; it is released once read, and checked after, so that a wrong one
    // leaves every popped value released.
    private static TObj PopInstance<TObj>(VM.Frame frm)
        where TObj : class
    {
        var v = frm.stack.Pop();
        var o = v._obj;
        v.Release();
        return (TObj)(o ?? throw new NullReferenceException("The value holds no " + typeof(TObj).Name + "."));
    }

    // A new list of new pooled cells, one per item in order, typed as the generic array; a struct list is not boxed.
    private static void WriteList<T, TList>(Val res, TList items, Codec<T> element)
        where TList : IReadOnlyList<T>
    {
        var list = ValList.New(res.vm);
        for (var i = 0; i < items.Count; i++)
        {
            list.lst.Add(element.New(res.vm, items[i]));
        }

        res.SetObj(list, VEXIL_Types.Type_GenericArray);
    }

    private static List<Val> ListOf(Val v) => ((ValList)(v._obj ?? throw new NullReferenceException("The value holds no list."))).lst;

    /// <summary>How one script type crosses: its script type path, how a popped value is read, how a result cell is filled.</summary>
    public sealed class Codec<T>
    {
        private readonly Func<Val, T> _read;
        private readonly Action<Val, T> _write;

        public Codec(string type, Func<Val, T> read, Action<Val, T> write)
        {
            ArgumentException.ThrowIfNullOrEmpty(type);
            ArgumentNullException.ThrowIfNull(read);
            ArgumentNullException.ThrowIfNull(write);
            Type = type;
            _read = read;
            _write = write;
        }

        /// <summary>The script type path the signatures name.</summary>
        public string Type { get; }

        /// <summary>The native value of a cell; the cell is neither popped nor released.</summary>
        public T Read(Val v) => _read(v);

        /// <summary>Fills a result cell.</summary>
        public void Write(Val res, T value) => _write(res, value);

        /// <summary>Pops a cell, reads it and releases it, also when the read fails.</summary>
        public T Pop(VM.Frame frm)
        {
            var v = frm.stack.Pop();
            try
            {
                return _read(v);
            }
            finally
            {
                v.Release();
            }
        }

        /// <summary>A new pooled cell holding the value.</summary>
        public Val New(VM vm, T value)
        {
            var res = Val.New(vm);
            _write(res, value);
            return res;
        }

        /// <summary>Pushes a new pooled cell holding the value.</summary>
        public void Push(VM.Frame frm, T value) => frm.stack.Push(New(frm.vm, value));
    }

    /// <summary>A field of a class with its callbacks, made once; each registration makes its own symbol of it.</summary>
    public sealed class Member(string name, string type, FieldSymbol.FieldGetter getter, FieldSymbol.FieldSetter? setter)
    {
        public string Name => name;

        /// <summary>The field symbol to define into a class of <paramref name="types"/>; a field without setter is read-only.</summary>
        public FieldSymbol Symbol(Types types) => new(name, ScriptTypes.Reference(types, type), getter, setter, null);
    }

    /// <summary>A named argument with its decoding.</summary>
    public readonly record struct Arg<T>(string Name, Codec<T> As)
    {
        public ScriptArg Symbol => new(Name, As.Type);

        public T Pop(VM.Frame frm) => As.Pop(frm);
    }
}
