using Glyphward.Testing.Content;
using Glyphward.Testing.Records;
using Talvern.Autogen;

namespace Glyphward.Bench.Records;

/// <summary>A large bundle for the record benchmarks: heroes, runes and levels in turn, ids 1 up.</summary>
internal static class BenchContent
{
    public static string StrId(uint id) => "@bench/record_" + id;

    /// <summary>The records of the bundle, each a copy of one of the content fixture's, with its own ids.</summary>
    public static List<ConfBase> Records(int count)
    {
        var records = new List<ConfBase>(count);
        for (uint id = 1; id <= count; id++)
        {
            var content = new GameContent();
            ConfBase record = (id % 3) switch
            {
                0 => content.Knight,
                1 => content.WaterRune,
                _ => content.FirstLevel,
            };
            record.id = id;
            record.strid = StrId(id);
            records.Add(record);
        }

        return records;
    }

    public static byte[] Bundle(IEnumerable<ConfBase> records, bool lz4 = false)
    {
        var writer = new BundleWriter();
        foreach (var record in records)
        {
            writer.Add(record, lz4 ? BundleWriter.Storage.Lz4 : BundleWriter.Storage.Bin);
        }

        return writer.ToArray();
    }

    /// <summary>The records' wire forms one after another, and where each begins.</summary>
    public static (byte[] Bytes, int[] Starts, uint[] ClassIds) Concatenated(IEnumerable<ConfBase> records)
    {
        var stream = new MemoryStream();
        var starts = new List<int>();
        var classes = new List<uint>();
        foreach (var record in records)
        {
            starts.Add((int)stream.Length);
            classes.Add(record.CLASS_ID());
            stream.Write(RecordBytes.Write(record));
        }

        return (stream.ToArray(), starts.ToArray(), classes.ToArray());
    }
}
