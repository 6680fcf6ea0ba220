namespace vexil;

/// <summary>Where execution goes after an instruction.</summary>
public enum OpcodeFlow : byte
{
    /// <summary>On to the next instruction.</summary>
    Next,

    /// <summary>Always to the jump's target.</summary>
    Jump,

    /// <summary>To the next instruction or forward to the jump's target.</summary>
    Branch,

    /// <summary>Out of the function.</summary>
    Exit,

    /// <summary>Into the block body that follows, which the block itself runs.</summary>
    Block,

    /// <summary>Past the function body that follows.</summary>
    Lambda,
}
