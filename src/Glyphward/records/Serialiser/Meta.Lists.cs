using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace brannock;

public static partial class Meta
{
    // Every enumeration list borrows this one list of int32 instead of allocating its own; per thread, so that
    // syncs on different threads cannot meet in it.
    [ThreadStatic]
    private static List<int>? t_enumsList;

    private static List<int> tmp_enums_list => t_enumsList ??= new List<int>();

    // Lists read from an input that cannot tell its size are sized in advance up to this, then grow as they fill.
    private const int UnboundedListPresize = 1024;

    public static void Sync(in MetaSyncContext ctx, List<string>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<string, StringKind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<long>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<long, I64Kind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<int>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<int, I32Kind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<short>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<short, I16Kind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<sbyte>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<sbyte, I8Kind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<ulong>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<ulong, U64Kind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<uint>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<uint, U32Kind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<ushort>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<ushort, U16Kind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<byte>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<byte, U8Kind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<bool>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<bool, BoolKind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<float>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<float, FloatKind>(ctx, list, opts);

    public static void Sync(in MetaSyncContext ctx, List<double>? list, MetaSyncFieldOpts opts) =>
        SyncScalarList<double, DoubleKind>(ctx, list, opts);

    /// <summary>
    /// A list of records: on read the list is emptied and each element is a new record read in turn.
    /// </summary>
    /// <remarks>Inlined where the element class is known, so that each element's operations are called directly.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Sync<T>(in MetaSyncContext ctx, List<T>? list, MetaSyncFieldOpts opts)
        where T : IMetaStruct, new()
    {
        var n = SyncBeginList(ctx, list, ref opts);
        if (n == -1)
        {
            return;
        }

        if (ctx.is_read)
        {
            // SyncBeginList has emptied the list.
            for (var i = 0; i < n; i++)
            {
                var element = typeof(T).IsValueType ? new T() : NewRecord<T>.Make();
                Sync(ctx, ref element, opts);
                list!.Add(element);
            }
        }
        else
        {
            WriteRecords(ctx, list, n, opts);
        }

        SyncEndList(ctx, list);
    }

    /// <summary>
    /// A list of enumeration values, carried as a list of int32. The list itself is never optional: it is synced
    /// with no options whatever the field's own.
    /// </summary>
    public static void SyncEnumList<TEnum>(in MetaSyncContext ctx, List<TEnum>? list, MetaSyncFieldOpts opts)
        where TEnum : struct, Enum
    {
        var values = tmp_enums_list;
        values.Clear();
        if (!ctx.is_read && list is not null)
        {
            foreach (var value in list)
            {
                values.Add(Unsafe.BitCast<TEnum, int>(value));
            }
        }

        Sync(ctx, values, MetaSyncFieldOpts.NONE);
        if (ctx.is_read)
        {
            RequireList(list);
            list.Clear();
            list.EnsureCapacity(values.Count);
            foreach (var value in values)
            {
                list.Add(Unsafe.BitCast<int, TEnum>(value));
            }
        }

        values.Clear();
    }

    /// <summary>
    /// Opens a list's array and answers its entry count, or -1 when the field is skipped (an optional field whose
    /// array cannot be opened, or a field outside the mask).
    /// </summary>
    public static int SyncBeginListGetSize(in MetaSyncContext ctx, ICollection? list, MetaSyncFieldOpts opts)
    {
        if (ctx.CanReadField(opts))
        {
            return BeginListRead(ctx.Reader, opts);
        }

        return ctx.CanWriteField(opts) ? BeginListWrite(ctx.Writer, list?.Count ?? 0) : -1;
    }

    /// <summary>
    /// <see cref="SyncBeginListGetSize"/>, then on read empties the list and sizes it for the entries; clears the
    /// field options so that the elements are synced with none.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int SyncBeginList<T>(in MetaSyncContext ctx, List<T>? list, ref MetaSyncFieldOpts opts)
    {
        int n;
        if (ctx.CanReadField(opts))
        {
            var reader = ctx.Reader;
            n = BeginListRead(reader, opts);
            if (n == -1)
            {
                return -1;
            }

            RequireList(list);
            list.Clear();
            if (list.Capacity < n)
            {
                Presize(list, n, reader);
            }
        }
        else if (ctx.CanWriteField(opts))
        {
            n = BeginListWrite(ctx.Writer, list?.Count ?? 0);
        }
        else
        {
            return -1;
        }

        opts &= ~(MetaSyncFieldOpts.SKIP_NOT_IN_MASK | MetaSyncFieldOpts.SKIP_OPTIONAL);
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void SyncEndList(in MetaSyncContext ctx, ICollection? list)
    {
        ensure(ctx.is_read ? ctx.Reader.EndContainer() : ctx.Writer.EndContainer());
    }

    /// <summary>Makes the list when it is absent, else empties it.</summary>
    public static void ClearList<T>([AllowNull] ref List<T> list)
    {
        if (list is null)
        {
            list = new List<T>();
        }
        else
        {
            list.Clear();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SyncScalarList<T, TKind>(in MetaSyncContext ctx, List<T>? list, MetaSyncFieldOpts opts)
        where TKind : IScalarKind<T>
    {
        var n = SyncBeginList(ctx, list, ref opts);
        if (n == -1)
        {
            return;
        }

        if (ctx.is_read)
        {
            for (var i = 0; i < n; i++)
            {
                var value = TKind.Empty;
                SyncScalar<T, TKind>(ctx, ref value, opts);
                list!.Add(value);
            }
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                var value = list![i];
                SyncScalar<T, TKind>(ctx, ref value, opts);
            }
        }

        SyncEndList(ctx, list);
    }

    // Opens a list's array on read: its entry count, or -1 when an optional list is not there.
    private static int BeginListRead(IDataReader reader, MetaSyncFieldOpts opts)
    {
        var err = reader.BeginContainer();
        if (err != MetaIoError.NONE)
        {
            if (canSkipOptionalRead(err, opts))
            {
                LogWarn("Skipping optional array field");
                return -1;
            }

            ThrowFailed(err);
        }

        ensure(reader.GetContainerSize(out var n));
        if (n < 0)
        {
            throw new InvalidDataException("Array of " + n + " entries");
        }

        return n;
    }

    private static int BeginListWrite(IDataWriter writer, int n)
    {
        ensure(writer.BeginContainer(n));
        return n;
    }

    // The count comes from the input: the list is sized for no more entries than the input can still hold.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Presize<T>(List<T> list, int n, IDataReader reader)
    {
        var bound = reader.MaxEntriesLeft;
        var presize = bound < 0 ? Math.Min(n, UnboundedListPresize) : (int)Math.Min(n, bound);
        if (list.Capacity < presize)
        {
            list.Capacity = presize;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WriteRecords<T>(in MetaSyncContext ctx, List<T>? list, int n, MetaSyncFieldOpts opts)
        where T : IMetaStruct
    {
        for (var i = 0; i < n; i++)
        {
            var element = list![i];
            Sync(ctx, ref element, opts);
        }
    }

    private static void RequireList<T>([NotNull] List<T>? list)
    {
        if (list is null)
        {
            throw new InvalidOperationException("Cannot read into an absent list of " + typeof(T).Name);
        }
    }
}
