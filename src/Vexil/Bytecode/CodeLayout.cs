namespace vexil;

/// <summary>What the module checks learnt of a module's bytecode: where instructions start, and where runs of code meet.</summary>
internal sealed class CodeLayout
{
    /// <summary>True at the first byte of every instruction.</summary>
    public readonly bool[] starts;

    /// <summary>
    /// True where a function starts or a block or function body ends: the instruction there may not be run
    /// together with the one before it.
    /// </summary>
    public readonly bool[] seams;

    public CodeLayout(int length)
    {
        starts = new bool[length];
        seams = new bool[length + 1];
    }
}
