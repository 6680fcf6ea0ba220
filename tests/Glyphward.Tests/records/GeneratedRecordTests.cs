/*
 * Runs theories over the record types that GeneratedRecords.Names lists, so a new record type in
 * the scanned namespace is covered without a change here. Each theory builds a record by name and
 * checks through reflection that construction leaves nothing missing, that reset restores
 * defaults, that a write reads back equal, or that the written array has the right size.
 * HeldObjects and AssertComplete supply the reflection that GeneratedRecords does not.
 */
using System.Collections;
using brannock;
using Glyphward.Testing.Records.Tape;

namespace Glyphward.Tests.Records;

/// <summary>What holds for every generated record, config and save alike.</summary>
public class GeneratedRecordTests
{
    public static TheoryData<string> Names => GeneratedRecords.Names;

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryListAndSubRecordExistsAfterConstruction(string name)
    {
        AssertComplete(GeneratedRecords.New(name), name);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ResetRestoresTheDefaultsInPlace(string name)
    {
        var record = GeneratedRecords.Fill(GeneratedRecords.New(name));
        // Taken after filling, when each list directly in the record has two elements. If reset
        // swapped a list for a new one, the held list would still have them and differ from the
        // empty one.
        var held = HeldObjects(record);

        record.reset();

        GeneratedRecords.AssertEqual(GeneratedRecords.New(name), record, name);
        Assert.Equal(held, HeldObjects(record)); // lists and sub-records are emptied and reset, never replaced
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ResetMakesMissingListsAndSubRecords(string name)
    {
        var record = GeneratedRecords.New(name);
        // Strings are reference types as well, so they are nulled along with the lists and
        // sub-records.
        foreach (var f in GeneratedRecords.Fields(record.GetType()).Where(f => !f.FieldType.IsValueType))
        {
            f.SetValue(record, null);
        }

        record.reset();

        GeneratedRecords.AssertEqual(GeneratedRecords.New(name), record, name);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryRecordReadsBackWhatItWrites(string name)
    {
        var record = GeneratedRecords.Fill(GeneratedRecords.New(name));

        var copy = RecordIo.RoundTrip(record);

        GeneratedRecords.AssertEqual(record, copy, name);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ARecordIsWrittenAsAnArrayOfItsFieldCount(string name)
    {
        var record = GeneratedRecords.New(name);
        var tape = new MetaTape();

        Meta.Sync(MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);

        Assert.Equal(GeneratedRecords.Fields(record.GetType()).Count(), record.getFieldsCount());
        Assert.Equal(record.getFieldsCount(), record.getWritableFieldsCount());
        Assert.Equal(MetaTapeItem.Array(record.getFieldsCount()), tape[0]);
    }

    /// <summary>
    /// Strings are left out because reset assigns them anew and cannot empty them in place.
    /// </summary>
    private static List<object> HeldObjects(object record) =>
        GeneratedRecords.Fields(record.GetType())
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string))
            .Select(f => f.GetValue(record)!)
            .ToList();

    private static void AssertComplete(object record, string path)
    {
        foreach (var f in GeneratedRecords.Fields(record.GetType()))
        {
            var value = f.GetValue(record);
            // Plain numbers, bools and enums cannot be missing. A struct record goes on, since the
            // lists inside it can be.
            if (f.FieldType.IsValueType && !GeneratedRecords.IsRecord(f.FieldType))
            {
                continue;
            }

            Assert.True(value is not null, path + "." + f.Name + " is missing");
            if (value is IList list)
            {
                Assert.Empty(list);
            }
            else if (GeneratedRecords.IsRecord(f.FieldType))
            {
                AssertComplete(value, path + "." + f.Name);
            }
        }
    }
}
