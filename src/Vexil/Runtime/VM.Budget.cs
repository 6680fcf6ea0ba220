using System.Runtime.CompilerServices;

namespace vexil;

public partial class VM
{
    /// <summary>The budget of a VM whose owner sets none: far more than any script does between two waits.</summary>
    public const int DefaultInstructionBudget = 100_000_000;

    private int _instruction_budget = DefaultInstructionBudget;
    private int _budget_left = DefaultInstructionBudget;
    private int _runs;

    /// <summary>
    /// How many instructions a fiber may run in one tick without waiting before it fails. Every instruction run
    /// counts one, whatever it does; the fiber fails at the first backward jump, call or block after it has run
    /// more than that many, so at most one function's straight run later.
    /// </summary>
    public int InstructionBudget
    {
        get => _instruction_budget;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _instruction_budget = value;
            _budget_left = value;
        }
    }

    // A tick, a stop or a run of the step loop from outside starts the budget; whatever runs inside it (a block,
    // a deferred block, a native that ticks another fiber) spends the same one, so no nesting multiplies it.
    private void EnterRun()
    {
        if (_runs++ == 0)
        {
            _budget_left = _instruction_budget;
        }
    }

    private void LeaveRun() => _runs--;

    // The instructions the step loop ran since it last charged the budget: past its end, the fiber fails at the
    // instruction at the position.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Charge(int spent, Frame frm, int ip)
    {
        if ((_budget_left -= spent) < 0)
        {
            ThrowOverBudget(frm, ip);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ThrowOverBudget(Frame frm, int ip)
    {
        // Named from the module's own bytes, at the start of the instruction that went over.
        var module = frm.module;
        var fs = module == null ? null : TryMapIp2Func(module, frm.start_ip);
        var at = OpcodeTable.TryFindInstruction(module?.bytecode ?? frm.bytecode, frm.start_ip, ip, out var start, out _) ? start : ip;
        throw new InvalidOperationException(
            (fs?.name ?? "?") + " in module " + (module?.name ?? "?") + " at position " + at + " ran " + _instruction_budget
            + " instructions without waiting");
    }
}
