using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace brannock;

/// <summary>
/// The record serialiser: one sync function per field kind, each reading through the context's reader or writing
/// through its writer. Failures inside a sync are thrown as <see cref="MetaException"/>; <see cref="SyncSafe{T}"/>
/// turns every failure into a result code.
/// </summary>
/// <remarks>Not reentrant on one thread while an enumeration list is being synced, and every sync runs on one thread.</remarks>
public static partial class Meta
{
    /// <summary>A log hook: takes one text.</summary>
    public delegate void LogCb(string text);

    /// <summary>The number of entries a field-mask header takes: a nil and the 64-bit mask.</summary>
    public const int MASK_HEADER_FIELDS_COUNT = 2;

    /// <summary>
    /// The deepest nesting of arrays a reader accepts. The records nest about a dozen levels at most, so anything
    /// deeper is damaged or hostile input.
    /// </summary>
    public const int MaxNestingDepth = 64;

    public static LogCb LogError = DefaultLog;
    public static LogCb LogWarn = DefaultLog;
    public static LogCb LogDebug = DefaultLog;

    /// <summary>The default log hook: the serialiser's messages go nowhere unless a host installs its own hook.</summary>
    public static void DefaultLog(string text)
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void ensure(MetaIoError err)
    {
        if (err != MetaIoError.NONE)
        {
            ThrowFailed(err);
        }
    }

    public static bool canSkipOptionalRead(MetaIoError err, MetaSyncFieldOpts opts) =>
        err != MetaIoError.NONE && (opts & MetaSyncFieldOpts.SKIP_OPTIONAL) != 0;

    /// <summary>Gives up an optional field's failed read with a warning; any other code passes unchanged.</summary>
    public static MetaIoError checkRead(MetaIoError err, MetaSyncFieldOpts opts)
    {
        if (canSkipOptionalRead(err, opts))
        {
            LogWarn("Skipping optional field");
            return MetaIoError.NONE;
        }

        return err;
    }

    /// <summary>The entry count a record is written with: its writable count under the mask, else its field count.</summary>
    public static int getWriteFieldsCount<T>(in MetaSyncContext ctx, T record)
        where T : IMetaStruct?
    {
        RequireRecord(record);
        return ctx.IsMaskUsed() ? record.getWritableFieldsCount() : record.getFieldsCount();
    }

    /// <summary>
    /// Syncs one whole record as an array of its fields. On read the record is reset and read in place; an array
    /// longer than the record is accepted and its extra entries skipped. A reference-type record must exist.
    /// </summary>
    /// <remarks>
    /// Inlined where the record's class is known, so that its <c>reset</c> and <c>syncFields</c> are called directly.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Sync<T>(in MetaSyncContext ctx, ref T record, MetaSyncFieldOpts opts)
        where T : IMetaStruct?
    {
        if (ctx.CanReadField(opts))
        {
            var reader = ctx.Reader;
            var err = reader.BeginContainer();
            if (err != MetaIoError.NONE && RecordNotOpened(err, opts))
            {
                return;
            }

            RequireRecord(record);
            record.reset();
            record.syncFields(ctx);
            ensure(reader.EndContainer());
        }
        else if (ctx.CanWriteField(opts))
        {
            WriteRecord(ctx, record);
        }
    }

    /// <summary>
    /// <see cref="Sync{T}(MetaSyncContext, ref T, MetaSyncFieldOpts)"/> with every failure turned into a code:
    /// the code a <see cref="MetaException"/> carries, or <see cref="MetaIoError.GENERIC"/> for any other error.
    /// </summary>
    public static MetaIoError SyncSafe<T>(in MetaSyncContext ctx, ref T record, MetaSyncFieldOpts opts)
        where T : IMetaStruct?
    {
        try
        {
            Sync(ctx, ref record, opts);
            return MetaIoError.NONE;
        }
        catch (MetaException e)
        {
            LogError(e.Message + " " + e.StackTrace);
            return e.err;
        }
        catch (Exception e)
        {
            LogError(e.Message + " " + e.StackTrace);
            return MetaIoError.GENERIC;
        }
    }

    /// <summary>Makes the record when it is absent, then resets it.</summary>
    /// <remarks>Inlined into the generated resets, so that the record's own <c>reset</c> is called directly.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Reset<T>([AllowNull] ref T record)
        where T : class, IMetaStruct, new()
    {
        record ??= NewRecord<T>.Make();
        record.reset();
    }

    /// <summary>
    /// Writes the record as MessagePack into a fresh memory stream and answers a read context over it, from which the caller
    /// reads the copy back. The context has no factory; a caller that reads polymorphic records puts one in.
    /// </summary>
    public static MetaSyncContext PrepareForClone<T>(ref T record)
        where T : IMetaStruct?
    {
        var stream = new MemoryStream();
        var reader = new MsgPackDataReader(stream);
        var writer = new MsgPackDataWriter(stream);
        Sync(new MetaSyncContext(false, reader, writer, null, MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);
        writer.Flush();
        stream.Position = 0;
        return new MetaSyncContext(true, reader, writer, null, MetaSyncContextOpts.NONE);
    }

    // A record's array that could not be opened: true when the field is optional and is given up, else it fails.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool RecordNotOpened(MetaIoError err, MetaSyncFieldOpts opts)
    {
        if (canSkipOptionalRead(err, opts))
        {
            LogWarn("Skipping optional struct field");
            return true;
        }

        throw new MetaException(err);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WriteRecord<T>(in MetaSyncContext ctx, T record)
        where T : IMetaStruct?
    {
        RequireRecord(record);
        var writer = ctx.Writer;
        ensure(writer.BeginContainer(getWriteFieldsCount(ctx, record)));
        record.syncFields(ctx);
        ensure(writer.EndContainer());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void RequireRecord<T>([NotNull] T record)
        where T : IMetaStruct?
    {
        if (record is null)
        {
            ThrowAbsentRecord<T>();
        }
    }

    [DoesNotReturn]
    private static void ThrowFailed(MetaIoError err) => throw new MetaException(err);

    [DoesNotReturn]
    private static void ThrowAbsentRecord<T>() =>
        throw new InvalidOperationException("Cannot sync an absent " + typeof(T).Name + " record");
}
