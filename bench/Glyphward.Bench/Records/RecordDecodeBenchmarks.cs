using BenchmarkDotNet.Attributes;
using brannock;
using Glyphward.Platform.MessagePack;
using Talvern.Autogen;
using Package = MessagePack;

namespace Glyphward.Bench.Records;

/// <summary>
/// Decoding the records of a bundle: our data reader filling each record through the serialiser, against the
/// MessagePack package's low-level reader walking the same bytes value by value (texts read as strings).
/// </summary>
[MemoryDiagnoser]
public class RecordDecodeBenchmarks
{
    private const int Records = 10_000;

    private byte[] _bytes = [];
    private int[] _starts = [];
    private uint[] _classes = [];
    private MsgPackDataReader _reader = null!;
    private MsgPackReader _codec = null!;
    private IMetaStruct[] _built = [];

    [GlobalSetup]
    public void Setup()
    {
        (_bytes, _starts, _classes) = BenchContent.Concatenated(BenchContent.Records(Records));
        _reader = new MsgPackDataReader(new MemoryStream(_bytes, 0, _bytes.Length, writable: false, publiclyVisible: true));
        _codec = new MsgPackReader(_bytes);
        _built = _classes.Select(c => AutogenBundle.createById(c)!).ToArray();
        if (PackageWalk() != Records || CodecWalk() != Records || DecodeRecords() != Records
            || DecodeIntoBuiltRecords() != Records || CreateRecords() != Records)
        {
            throw new InvalidOperationException("The readers disagree on the records.");
        }
    }

    [Benchmark(Baseline = true)]
    public int PackageWalk()
    {
        var reader = new Package.MessagePackReader(_bytes);
        var count = 0;
        long sum = 0;
        while (!reader.End)
        {
            sum += Walk(ref reader);
            count++;
        }

        return sum == 0 ? -1 : count;
    }

    /// <summary>Our codec walking the same bytes the same way: what the records' decoding costs below the serialiser.</summary>
    [Benchmark]
    public int CodecWalk()
    {
        _codec.Reset(_bytes);
        var count = 0;
        long sum = 0;
        while (_codec.TryRead(out var item))
        {
            sum += Walk(_codec, item);
            count++;
        }

        return sum == 0 ? -1 : count;
    }

    [Benchmark]
    public int DecodeRecords()
    {
        var count = 0;
        for (var i = 0; i < _starts.Length; i++)
        {
            var record = AutogenBundle.createById(_classes[i]);
            _reader.setPos(_starts[i]);
            Meta.Sync(MetaSyncContext.NewForRead(AutogenBundle.createById, _reader, MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);
            count++;
        }

        return count;
    }

    /// <summary>
    /// The same records read again into records already made. Not the decoding alone: every list element and
    /// every text the reader does not share is new and is kept by a record that has lived through earlier
    /// collections, so part of the time is the collector promoting them and reclaiming the ones they replace.
    /// </summary>
    [Benchmark]
    public int DecodeIntoBuiltRecords()
    {
        var count = 0;
        for (var i = 0; i < _starts.Length; i++)
        {
            var record = _built[i];
            _reader.setPos(_starts[i]);
            Meta.Sync(MetaSyncContext.NewForRead(AutogenBundle.createById, _reader, MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);
            count++;
        }

        return count;
    }

    /// <summary>
    /// The records of <see cref="DecodeRecords"/> made empty through the factory and nothing read: the part of
    /// decoding that a walk over the bytes has no counterpart for.
    /// </summary>
    [Benchmark]
    public int CreateRecords()
    {
        var count = 0;
        for (var i = 0; i < _classes.Length; i++)
        {
            if (AutogenBundle.createById(_classes[i]) is not null)
            {
                count++;
            }
        }

        return count;
    }

    private static long Walk(ref Package.MessagePackReader reader)
    {
        switch (reader.NextMessagePackType)
        {
            case Package.MessagePackType.Array:
                var n = reader.ReadArrayHeader();
                long sum = 1;
                for (var i = 0; i < n; i++)
                {
                    sum += Walk(ref reader);
                }

                return sum;
            case Package.MessagePackType.Integer:
                return reader.ReadInt64();
            case Package.MessagePackType.Float:
                return (long)reader.ReadDouble();
            case Package.MessagePackType.String:
                return reader.ReadString()!.Length;
            case Package.MessagePackType.Boolean:
                return reader.ReadBoolean() ? 1 : 0;
            default:
                reader.Skip();
                return 0;
        }
    }

    private static long Walk(MsgPackReader reader, MsgPackItem item)
    {
        if (item.IsArray)
        {
            long sum = 1;
            for (var i = 0; i < item.Count; i++)
            {
                sum += Walk(reader, reader.Read());
            }

            return sum;
        }

        if (item.IsInteger)
        {
            return item.ToInt64();
        }

        if (item.IsFloatingPoint)
        {
            return (long)item.ToDouble();
        }

        if (item.IsRaw)
        {
            return reader.ReadRawString().Length;
        }

        return item.IsBoolean && item.ToBoolean() ? 1 : 0;
    }
}
