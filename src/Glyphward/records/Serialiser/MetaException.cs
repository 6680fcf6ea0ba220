namespace brannock;

/// <summary>A failure inside a record sync, carrying its result code; <see cref="Meta.SyncSafe{T}"/> turns it back into the code.</summary>
public sealed class MetaException : Exception
{
    public readonly MetaIoError err;

    public MetaException(MetaIoError err)
    {
        this.err = err;
    }
}
