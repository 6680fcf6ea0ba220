namespace vexil;

/// <summary>What an instruction operand means; the meaning fixes its width (see <see cref="OpcodeTable.Width"/>).</summary>
public enum OperandKind : byte
{
    /// <summary>24-bit index of any constant.</summary>
    Constant,

    /// <summary>24-bit index of a type constant.</summary>
    TypeConstant,

    /// <summary>24-bit index of a function reference constant.</summary>
    FuncConstant,

    /// <summary>8-bit local slot.</summary>
    Local,

    /// <summary>24-bit slot of the module's global variables.</summary>
    Global,

    /// <summary>8-bit number of local slots of the function.</summary>
    LocalsCount,

    /// <summary>8-bit number of values returned.</summary>
    ValuesCount,

    /// <summary>16-bit jump offset read as signed.</summary>
    Offset,

    /// <summary>16-bit jump offset, always forward.</summary>
    ForwardOffset,

    /// <summary>24-bit start position of a function of the same module.</summary>
    FuncStart,

    /// <summary>32-bit packed argument description of a call.</summary>
    ArgsInfo,

    /// <summary>24-bit number of a registered native function.</summary>
    NativeIndex,

    /// <summary>16-bit index into a class's or an interface's members.</summary>
    Member,

    /// <summary>16-bit index of a method in a class's implementation of an interface.</summary>
    IfaceMethod,

    /// <summary>16-bit virtual method number of a class.</summary>
    VirtualSlot,

    /// <summary>16-bit index of a field in the instance's class members.</summary>
    Field,

    /// <summary>8-bit number of a defaultable argument.</summary>
    DefaultArg,

    /// <summary>8-bit flag, set when 1.</summary>
    Flag,

    /// <summary>8-bit block type.</summary>
    BlockType,

    /// <summary>16-bit length of the block body that follows.</summary>
    BlockLength,

    /// <summary>16-bit length of the function body that follows, added sign-extended.</summary>
    LambdaLength,

    /// <summary>8-bit upvalue slot of a function value.</summary>
    Upvalue,
}
