/*
 * Times decoding and encoding of one fixed set of rows, with a checksum standing in for the
 * decoded result. Setup makes the rows, encodes them with WriteOurs and keeps those bytes as the
 * input of the read benchmarks, then runs each path once and throws if the checksums differ.
 * Readers, streams and buffers are shared fields reused between calls, so each benchmark rewinds
 * or resets what it uses before starting. The field order is spelled out in WritePackage,
 * WriteOurs, ReadPackage and Read, which have to change together.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Glyphward.Platform.MessagePack;
using Package = MessagePack;

namespace Glyphward.Bench.MessagePack;

/// <summary>
/// Our codec against the MessagePack package's low-level reader and writer, on one record-shaped payload: an
/// array of records, each an array of ints, floats, a text, a nested array of ints and a nested array of small
/// arrays. Both readers read the same bytes; both writers write the same values.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class MsgPackBenchmarks
{
    private const int Records = 500;

    private Row[] _rows = [];
    private byte[] _bytes = [];
    private MemoryStream _input = new();
    private MsgPackReader _reader = null!;
    /// <summary>
    /// Paired with _writer, which is built over this very stream; replacing one without the other
    /// would leave WriteOurs measuring a position that its writer doesn't move.
    /// </summary>
    private MemoryStream _output = new();
    private MsgPackWriter _writer = null!;
    private ArrayBufferWriter<byte> _packageOutput = new();

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same payload in every run. Draws happen in argument order, so
        // adding or moving one changes the values after it.
        var random = new Random(42);
        _rows = Enumerable.Range(0, Records).Select(i => new Row(
            i * 37 - 4000,
            (uint)random.Next(0, 70000),
            (float)random.NextDouble() * 100,
            (float)random.NextDouble() * -50,
            random.NextDouble(),
            $"unit_{i}_{random.Next(1000)}",
            Enumerable.Range(0, 8).Select(_ => random.Next(-200, 40000)).ToArray(),
            Enumerable.Range(0, 3).Select(t => ($"tag{t}", (float)random.NextDouble(), random.Next(0, 300))).ToArray(),
            i % 3 == 0)).ToArray();

        _output = new MemoryStream();
        _writer = new MsgPackWriter(_output);
        // Needs _rows, _output and _writer in place; its output becomes the bytes that the read
        // benchmarks decode.
        WriteOurs();
        _bytes = _output.ToArray();
        _input = new MemoryStream(_bytes);
        _reader = new MsgPackReader(_bytes);

        // Equal sums show that the values read agree, not that the encodings match byte for byte.
        // ReadOurs runs again on the right, which also checks that the shared reader can be reset
        // after use.
        if (ReadPackage() != ReadOurs() || ReadOurs() != ReadOursFromStream())
        {
            throw new InvalidOperationException("The readers disagree on the payload.");
        }

        _packageOutput = new ArrayBufferWriter<byte>(_bytes.Length);
        WritePackage();
        // Decodes the package's output with a separate reader, since ReadOurs on the other side
        // resets the shared one.
        if (Read(new MsgPackReader(_packageOutput.WrittenMemory)) != ReadOurs())
        {
            throw new InvalidOperationException("The writers disagree on the payload.");
        }
    }

    /// <summary>
    /// Benchmarks are grouped by category, so Read and Write can each have a baseline of their own.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public long ReadPackage()
    {
        var reader = new Package.MessagePackReader(_bytes);
        long sum = 0;
        var count = reader.ReadArrayHeader();
        for (var r = 0; r < count; r++)
        {
            reader.ReadArrayHeader();
            sum += reader.ReadInt32();
            sum += reader.ReadUInt32();
            sum += (long)reader.ReadSingle();
            sum += (long)reader.ReadSingle();
            // Ratio lies in [0, 1) and a bare cast would truncate it to 0; scaling first keeps
            // three digits, so 0.5 adds 500. Read has to scale and cast alike or the sums part.
            sum += (long)(reader.ReadDouble() * 1000);
            sum += reader.ReadString()!.Length;
            var stats = reader.ReadArrayHeader();
            for (var s = 0; s < stats; s++)
            {
                sum += reader.ReadInt32();
            }

            var tags = reader.ReadArrayHeader();
            for (var t = 0; t < tags; t++)
            {
                reader.ReadArrayHeader();
                sum += reader.ReadString()!.Length;
                sum += (long)(reader.ReadSingle() * 1000);
                sum += reader.ReadInt32();
            }

            sum += reader.ReadBoolean() ? 1 : 0;
        }

        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("Read")]
    public long ReadOurs()
    {
        _reader.Reset(_bytes);
        return Read(_reader);
    }

    [Benchmark]
    [BenchmarkCategory("Read")]
    public long ReadOursFromStream()
    {
        // The previous pass left the stream advanced, so it is rewound before the reader is
        // pointed at it.
        _input.Position = 0;
        _reader.Reset(_input);
        return Read(_reader);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public int WritePackage()
    {
        // Drops the count but keeps the grown buffer, so later passes don't pay for growing it
        // again.
        _packageOutput.ResetWrittenCount();
        var writer = new Package.MessagePackWriter(_packageOutput) { OldSpec = true };
        writer.WriteArrayHeader(_rows.Length);
        foreach (var row in _rows)
        {
            writer.WriteArrayHeader(9);
            writer.Write(row.Id);
            writer.Write(row.Flags);
            writer.Write(row.X);
            writer.Write(row.Y);
            writer.Write(row.Ratio);
            writer.Write(row.Name);
            writer.WriteArrayHeader(row.Stats.Length);
            foreach (var stat in row.Stats)
            {
                writer.Write(stat);
            }

            writer.WriteArrayHeader(row.Tags.Length);
            foreach (var (tag, weight, level) in row.Tags)
            {
                writer.WriteArrayHeader(3);
                writer.Write(tag);
                writer.Write(weight);
                writer.Write(level);
            }

            writer.Write(row.Active);
        }

        // The package's writer commits its last bytes to the buffer only on Flush; WrittenCount
        // read earlier would fall short.
        writer.Flush();
        return _packageOutput.WrittenCount;
    }

    [Benchmark]
    [BenchmarkCategory("Write")]
    public int WriteOurs()
    {
        // Overwrites the last pass in place. The rows never change after Setup, so the stream
        // keeps its length and its capacity.
        _output.Position = 0;
        var writer = _writer;
        writer.WriteArrayHeader(_rows.Length);
        foreach (var row in _rows)
        {
            writer.WriteArrayHeader(9);
            writer.WriteInt32(row.Id);
            writer.WriteUInt32(row.Flags);
            writer.WriteFloat32(row.X);
            writer.WriteFloat32(row.Y);
            writer.WriteFloat64(row.Ratio);
            writer.WriteString(row.Name);
            writer.WriteArrayHeader(row.Stats.Length);
            foreach (var stat in row.Stats)
            {
                writer.WriteInt32(stat);
            }

            writer.WriteArrayHeader(row.Tags.Length);
            foreach (var (tag, weight, level) in row.Tags)
            {
                writer.WriteArrayHeader(3);
                writer.WriteString(tag);
                writer.WriteFloat32(weight);
                writer.WriteInt32(level);
            }

            writer.WriteBool(row.Active);
        }

        writer.Flush();
        // Position, not Length, counts this pass alone, as Length would still include any longer
        // earlier content.
        return (int)_output.Position;
    }

    /// <summary>
    /// Expects a reader standing at the start of the payload and makes one Read call per header or
    /// scalar, in written order.
    /// </summary>
    private static long Read(MsgPackReader reader)
    {
        long sum = 0;
        var count = reader.Read().Count;
        for (var r = 0; r < count; r++)
        {
            reader.Read();
            sum += reader.Read().ToInt32();
            sum += reader.Read().ToUInt32();
            sum += (long)reader.Read().ToSingle();
            sum += (long)reader.Read().ToSingle();
            sum += (long)(reader.Read().ToDouble() * 1000);
            // A text takes two steps: Read consumes its header, then ReadRawString its body. The
            // texts are ASCII, so this length equals the character count summed by ReadPackage.
            reader.Read();
            sum += reader.ReadRawString().Length;
            var stats = reader.Read().Count;
            for (var s = 0; s < stats; s++)
            {
                sum += reader.Read().ToInt32();
            }

            var tags = reader.Read().Count;
            for (var t = 0; t < tags; t++)
            {
                // The first Read takes the tag's own array header, the second the header of its
                // text.
                reader.Read();
                reader.Read();
                sum += reader.ReadRawString().Length;
                sum += (long)(reader.Read().ToSingle() * 1000);
                sum += reader.Read().ToInt32();
            }

            sum += reader.Read().ToBoolean() ? 1 : 0;
        }

        return sum;
    }

    /// <summary>
    /// Nine members, matching the 9 in both writers' record headers; a new member needs that count
    /// raised and a step in both readers.
    /// </summary>
    private sealed record Row(
        int Id,
        uint Flags,
        float X,
        float Y,
        double Ratio,
        string Name,
        int[] Stats,
        (string Tag, float Weight, int Level)[] Tags,
        bool Active);
}
