using brannock;
using Glyphward.ContentKit;
using Talvern.Autogen;

namespace Glyphward.Testing.Records;

/// <summary>Adds records to a bundle in their wire form, written by the game's own record layer.</summary>
public static class BundleWriterRecords
{
    /// <summary>Adds a config record under its own id and string id.</summary>
    public static BundleWriter Add(this BundleWriter writer, ConfBase record, BundleWriter.Storage storage = BundleWriter.Storage.Bin) =>
        writer.Add(record, record.id, record.strid.Length == 0 ? null : record.strid, storage);

    /// <summary>Adds any record under an id and an optional string id.</summary>
    public static BundleWriter Add(
        this BundleWriter writer, IMetaStruct record, uint id, string? strid, BundleWriter.Storage storage = BundleWriter.Storage.Bin, uint? lz4LengthPrefix = null) =>
        writer.AddRecord(record.CLASS_ID(), id, strid, RecordBytes.Write(record), storage, lz4LengthPrefix);
}
