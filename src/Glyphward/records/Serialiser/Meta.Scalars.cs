using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace brannock;

public static partial class Meta
{
    public static void Sync(in MetaSyncContext ctx, ref sbyte field, MetaSyncFieldOpts opts) =>
        SyncScalar<sbyte, I8Kind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref byte field, MetaSyncFieldOpts opts) =>
        SyncScalar<byte, U8Kind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref short field, MetaSyncFieldOpts opts) =>
        SyncScalar<short, I16Kind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref ushort field, MetaSyncFieldOpts opts) =>
        SyncScalar<ushort, U16Kind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref int field, MetaSyncFieldOpts opts) =>
        SyncScalar<int, I32Kind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref uint field, MetaSyncFieldOpts opts) =>
        SyncScalar<uint, U32Kind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref long field, MetaSyncFieldOpts opts) =>
        SyncScalar<long, I64Kind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref ulong field, MetaSyncFieldOpts opts) =>
        SyncScalar<ulong, U64Kind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref bool field, MetaSyncFieldOpts opts) =>
        SyncScalar<bool, BoolKind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref float field, MetaSyncFieldOpts opts) =>
        SyncScalar<float, FloatKind>(ctx, ref field, opts);

    public static void Sync(in MetaSyncContext ctx, ref double field, MetaSyncFieldOpts opts) =>
        SyncScalar<double, DoubleKind>(ctx, ref field, opts);

    /// <summary>A text field; an absent text is written as the empty one.</summary>
    public static void Sync(in MetaSyncContext ctx, [AllowNull] ref string field, MetaSyncFieldOpts opts) =>
        SyncScalar<string, StringKind>(ctx, ref field!, opts);

    /// <summary>
    /// A byte-array field. After a read it holds exactly the bytes read; writing an absent array is an error.
    /// </summary>
    public static void Sync(in MetaSyncContext ctx, [AllowNull] ref byte[] field, MetaSyncFieldOpts opts)
    {
        if (ctx.CanReadField(opts))
        {
            var buffer = field;
            var err = ctx.Reader.ReadRaw(ref buffer, out var length);
            if (err == MetaIoError.NONE)
            {
                field = buffer!.Length == length ? buffer : buffer.AsSpan(0, length).ToArray();
            }

            ensure(checkRead(err, opts));
        }
        else if (ctx.CanWriteField(opts))
        {
            if (field is null)
            {
                throw new InvalidOperationException("Cannot write an absent byte array");
            }

            ensure(ctx.Writer.WriteRaw(field));
        }
    }

    /// <summary>An enumeration field: travels as its int32 value, stored back on read without a range test.</summary>
    public static void SyncEnum<TEnum>(in MetaSyncContext ctx, ref TEnum field, MetaSyncFieldOpts opts)
        where TEnum : struct, Enum
    {
        var value = Unsafe.BitCast<TEnum, int>(field);
        Sync(ctx, ref value, opts);
        if (ctx.is_read)
        {
            field = Unsafe.BitCast<int, TEnum>(value);
        }
    }

    // Inlined into each field's sync so that the reader's operation is called straight from there; what a
    // failure or a write takes stays out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SyncScalar<T, TKind>(in MetaSyncContext ctx, ref T field, MetaSyncFieldOpts opts)
        where TKind : IScalarKind<T>
    {
        if (ctx.CanReadField(opts))
        {
            var err = TKind.Read(ctx.Reader, out var value);
            if (err == MetaIoError.NONE)
            {
                field = value;
                return;
            }

            ScalarReadFailed<T, TKind>(err, ref field, opts);
        }
        else if (ctx.CanWriteField(opts))
        {
            WriteScalar<T, TKind>(ctx, field);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ScalarReadFailed<T, TKind>(MetaIoError err, ref T field, MetaSyncFieldOpts opts)
        where TKind : IScalarKind<T>
    {
        if (!TKind.KeepsFieldOnFailure)
        {
            // The integer and bool reads always store their result: 0 or false after a failure.
            field = TKind.Empty;
        }

        ensure(checkRead(err, opts));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WriteScalar<T, TKind>(in MetaSyncContext ctx, T field)
        where TKind : IScalarKind<T>
    {
        ensure(TKind.Write(ctx.Writer, field));
    }
}
