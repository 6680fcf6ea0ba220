/*
 * Checks the two kinds of sync context, one made for reading and one for writing, through their
 * permission checks and the parts they expose. The theory runs a table of field options against
 * two shared contexts, while the fact builds its own so that it can compare references. No record
 * is synced here, and the tapes behind the contexts are empty.
 */
using brannock;
using Glyphward.Testing.Records.Tape;

namespace Glyphward.Tests.Records;

public class SyncContextTests
{
    /// <summary>
    /// Shared by the theory's cases, which ask it questions but sync no field through it.
    /// </summary>
    private static readonly MetaSyncContext Read = MetaSyncContext.NewForRead(null, new MetaTapeReader(new MetaTape()), MetaSyncContextOpts.NONE);
    private static readonly MetaSyncContext Write = MetaSyncContext.NewForWrite(new MetaTapeWriter(new MetaTape()), MetaSyncContextOpts.NONE);

    /// <summary>
    /// SKIP_NOT_IN_MASK turns even the matching direction off, although the contexts are made
    /// without USE_MASK: the third row expects (false, false), where SKIP_OPTIONAL in the second
    /// leaves (true, false).
    /// </summary>
    [Theory]
    [InlineData(true, MetaSyncFieldOpts.NONE, true, false)]
    [InlineData(true, MetaSyncFieldOpts.SKIP_OPTIONAL, true, false)]
    [InlineData(true, MetaSyncFieldOpts.SKIP_NOT_IN_MASK, false, false)]
    [InlineData(false, MetaSyncFieldOpts.NONE, false, true)]
    [InlineData(false, MetaSyncFieldOpts.SKIP_OPTIONAL, false, true)]
    [InlineData(false, MetaSyncFieldOpts.SKIP_NOT_IN_MASK | MetaSyncFieldOpts.SKIP_OPTIONAL, false, false)]
    public void AFieldIsReadOnlyInAReadContextAndWrittenOnlyInAWriteContextUnlessOutsideTheMask(bool isRead, MetaSyncFieldOpts opts, bool canRead, bool canWrite)
    {
        var ctx = isRead ? Read : Write;

        Assert.Equal(canRead, ctx.CanReadField(opts));
        Assert.Equal(canWrite, ctx.CanWriteField(opts));
    }

    [Fact]
    public void ContextsHoldWhatTheyAreMadeWith()
    {
        var reader = new MetaTapeReader(new MetaTape());
        var writer = new MetaTapeWriter(new MetaTape());
        Func<uint, IMetaStruct?> factory = _ => null;

        var read = MetaSyncContext.NewForRead(factory, reader, MetaSyncContextOpts.USE_MASK);
        var write = MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE);

        Assert.True(read.is_read);
        Assert.Same(reader, read.reader);
        Assert.Null(read.writer);
        Assert.Same(factory, read.factory);
        Assert.True(read.IsMaskUsed());
        Assert.False(write.is_read);
        Assert.Same(writer, write.writer);
        Assert.Null(write.reader);
        Assert.Null(write.factory);
        Assert.False(write.IsMaskUsed());
        // The reader is required, unlike the factory, which the shared read context passes as
        // null.
        Assert.Throws<ArgumentNullException>(() => MetaSyncContext.NewForRead(factory, null!, MetaSyncContextOpts.NONE));
    }
}
