namespace vexil;

/// <summary>The kind of a constant-table entry, as its one-byte code in a compiled module.</summary>
public enum ConstType : byte
{
    INT = 1,
    FLT = 2,
    BOOL = 3,
    STR = 4,
    NIL = 5,
    INAMED = 6,
    ITYPE = 7,
}
