namespace vexil;

/// <summary>What a counting operation of a cell moves: the cell's own count and/or its held object's.</summary>
[Flags]
public enum RefOp
{
    INC = 1,
    DEC = 2,
    USR_INC = 4,
    USR_DEC = 8,
}
