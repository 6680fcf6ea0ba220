namespace vexil;

/// <summary>
/// The packed argument description of a call: the low six bits count the arguments passed; bit 6 + i is set
/// when the i-th defaultable argument (counted from the first that has a default) was left out.
/// </summary>
public struct FuncArgsInfo
{
    public const uint ARGS_NUM_MASK = 63;
    public const int MAX_ARGS = 63;
    public const int MAX_DEFAULT_ARGS = 26;

    public uint bits;

    public FuncArgsInfo(uint bits)
    {
        this.bits = bits;
    }

    /// <summary>The arguments actually passed; left-out defaults are not counted.</summary>
    public readonly int CountArgs() => (int)(bits & ARGS_NUM_MASK);

    public readonly bool HasDefaultUsedArgs() => bits > ARGS_NUM_MASK;

    public readonly int CountUsedDefaultArgs() => System.Numerics.BitOperations.PopCount(bits >> 6);

    public readonly int CountRequiredArgs() => CountArgs() - CountUsedDefaultArgs();

    /// <summary>Whether the caller left the i-th defaultable argument out (the shift is taken modulo 32).</summary>
    public readonly bool IsDefaultArgUsed(int i) => (bits & (1u << (6 + i))) != 0;

    public bool SetArgsNum(int n)
    {
        if (n > MAX_ARGS)
        {
            return false;
        }

        bits = (bits & ~ARGS_NUM_MASK) | ((uint)n & ARGS_NUM_MASK);
        return true;
    }

    public bool IncArgsNum()
    {
        var n = CountArgs();
        if (n == MAX_ARGS)
        {
            return false;
        }

        return SetArgsNum(n + 1);
    }

    public bool UseDefaultArg(int i, bool flag)
    {
        if (i > MAX_DEFAULT_ARGS - 1)
        {
            return false;
        }

        var mask = 1u << (6 + i);
        bits = flag ? bits | mask : bits & ~mask;
        return true;
    }
}
