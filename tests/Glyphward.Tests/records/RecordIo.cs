using brannock;
using Glyphward.Testing.Records.Tape;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

/// <summary>Writes records onto a tape and reads them from one, rendering tapes in <see cref="TapeText"/> form.</summary>
internal static class RecordIo
{
    public static string Write(IMetaStruct record) => Write(record, out _);

    public static string Write(IMetaStruct record, out MetaIoError code)
    {
        var tape = new MetaTape();
        code = Meta.SyncSafe(MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);
        return TapeText.Render(tape);
    }

    /// <summary>Reads the text's first value into the record with the game's factory and answers the code.</summary>
    public static MetaIoError Read<T>(string text, ref T record)
        where T : IMetaStruct?
    {
        return Read(TapeText.Parse(text), ref record, out _);
    }

    public static MetaIoError Read<T>(MetaTape tape, ref T record, out MetaTapeReader reader)
        where T : IMetaStruct?
    {
        reader = new MetaTapeReader(tape);
        return Meta.SyncSafe(MetaSyncContext.NewForRead(AutogenBundle.createById, reader, MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);
    }

    /// <summary>Reads a record written from the source into a fresh record of its class.</summary>
    public static IMetaStruct RoundTrip(IMetaStruct source)
    {
        var tape = new MetaTape();
        Assert.Equal(MetaIoError.NONE, Meta.SyncSafe(MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.NONE), ref source, MetaSyncFieldOpts.NONE));
        var copy = (IMetaStruct)Activator.CreateInstance(source.GetType())!;
        Assert.Equal(MetaIoError.NONE, Read(tape, ref copy, out _));
        return copy;
    }
}
