namespace brannock;

/// <summary>A record the serialiser can read and write: a fixed list of fields in wire order.</summary>
public interface IMetaStruct
{
    /// <summary>The class id: the CRC-32 of the ASCII class name with the top four bits cleared.</summary>
    uint CLASS_ID();

    /// <summary>The number of fields, which is the number of entries of the record's array.</summary>
    int getFieldsCount();

    /// <summary>The number of entries written when the context uses the field mask.</summary>
    int getWritableFieldsCount();

    /// <summary>Reads or writes every field, inherited ones first, each in declaration order.</summary>
    void syncFields(MetaSyncContext ctx);

    /// <summary>Sets every field to its default, creating missing lists and sub-records and emptying lists.</summary>
    void reset();
}
