using System.Diagnostics.CodeAnalysis;

namespace brannock;

/// <summary>
/// The read-or-write context handed to every field sync. It holds references only and owns none of them.
/// </summary>
public readonly struct MetaSyncContext
{
    public readonly bool is_read;
    public readonly IDataReader? reader;
    public readonly IDataWriter? writer;

    /// <summary>Makes a new record of a class id, or none; needed by polymorphic fields when reading.</summary>
    public readonly Func<uint, IMetaStruct?>? factory;

    public readonly MetaSyncContextOpts opts;

    public MetaSyncContext(
        bool is_read,
        IDataReader? reader,
        IDataWriter? writer,
        Func<uint, IMetaStruct?>? factory,
        MetaSyncContextOpts opts)
    {
        this.is_read = is_read;
        this.reader = reader;
        this.writer = writer;
        this.factory = factory;
        this.opts = opts;
    }

    public static MetaSyncContext NewForRead(Func<uint, IMetaStruct?>? factory, IDataReader reader, MetaSyncContextOpts opts)
    {
        ArgumentNullException.ThrowIfNull(reader);
        return new MetaSyncContext(true, reader, null, factory, opts);
    }

    public static MetaSyncContext NewForWrite(IDataWriter writer, MetaSyncContextOpts opts)
    {
        ArgumentNullException.ThrowIfNull(writer);
        return new MetaSyncContext(false, null, writer, null, opts);
    }

    public bool CanReadField(MetaSyncFieldOpts opts) => is_read && (opts & MetaSyncFieldOpts.SKIP_NOT_IN_MASK) == 0;

    public bool CanWriteField(MetaSyncFieldOpts opts) => !is_read && (opts & MetaSyncFieldOpts.SKIP_NOT_IN_MASK) == 0;

    public bool IsMaskUsed() => (opts & MetaSyncContextOpts.USE_MASK) != 0;

    internal IDataReader Reader => reader ?? ThrowMissing<IDataReader>("The sync context has no reader");

    internal IDataWriter Writer => writer ?? ThrowMissing<IDataWriter>("The sync context has no writer");

    [DoesNotReturn]
    private static T ThrowMissing<T>(string message) => throw new InvalidOperationException(message);
}
