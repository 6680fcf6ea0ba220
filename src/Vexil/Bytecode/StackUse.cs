namespace vexil;

/// <summary>The parts of an instruction's stack effect that its operands or its callee decide.</summary>
[Flags]
public enum StackUse : byte
{
    None = 0,

    /// <summary>Also pops the arguments counted by its args-info operand.</summary>
    PopsArgs = 1,

    /// <summary>Also pushes the values its callee returns.</summary>
    PushesResults = 2,

    /// <summary>Also pops the number of values given by its count operand.</summary>
    PopsCount = 4,

    /// <summary>Reorders the arguments counted by its args-info operand and the cell below them.</summary>
    ReordersArgs = 8,
}
