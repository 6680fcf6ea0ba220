namespace vexil;

/// <summary>The kind of a block instruction's body; only SEQ, DEFER, PARAL and PARAL_ALL can be executed.</summary>
public enum BlockType : byte
{
    FUNC = 0,
    SEQ = 1,
    DEFER = 2,
    PARAL = 3,
    PARAL_ALL = 4,
    IF = 7,
    WHILE = 8,
    FOR = 9,
    DOWHILE = 10,
}
