using System.Runtime.CompilerServices;

namespace vexil;

public partial class VM
{
    /// <summary>How deeply waiting objects may tick one another (blocks inside blocks) before the code is refused.</summary>
    public const int MAX_COROUTINE_DEPTH = 128;

    private int _coro_depth;

    /// <summary>One tick of the state's current waiting object; a finished one goes back to its pool.</summary>
    public RunStatus ExecuteCoroutine(Frame frm, ExecState exec)
    {
        var coro = exec.coroutine!;
        var status = RunStatus.SUCCESS;
        exec.ip++;
        if (++_coro_depth > MAX_COROUTINE_DEPTH)
        {
            _coro_depth--;
            throw new InvalidOperationException("Blocks nested deeper than " + MAX_COROUTINE_DEPTH + " levels");
        }

        try
        {
            coro.Tick(frm, exec, ref status);
        }
        finally
        {
            _coro_depth--;
        }

        switch (status)
        {
            case RunStatus.SUCCESS:
                exec.coroutine = null;
                CoroutinePool.Del(frm, exec, coro);
                break;
            case RunStatus.FAILURE:
                exec.coroutine = null;
                CoroutinePool.Del(frm, exec, coro);
                exec.ip = frm.bytecode.Length - EXIT_OFFSET;
                exec.regions.Dec();
                break;
            case RunStatus.RUNNING:
                exec.ip--;
                break;
            default:
                throw new InvalidOperationException("Bad status: " + status);
        }

        return status;
    }

    // Block at the state's position: true when it became the state's waiting object; a deferred block is only
    // registered, and the position is left on its last byte.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool EnterBlock(ExecState exec, Frame frm)
    {
        var block = VisitBlock(exec, frm, exec.regions.Peek().defer_support);
        if (block == null)
        {
            return false;
        }

        exec.coroutine = block;
        return true;
    }

    /// <summary>
    /// The waiting object of the block at the state's position, or none for a deferred block, which is registered
    /// with the holder and skipped. A parallel block gets its inner blocks as branches.
    /// </summary>
    public ICoroutine? VisitBlock(ExecState exec, Frame frm, IDeferSupport? defer_support)
    {
        var len = 0;
        var block = TryMakeBlockCoroutine(this, ref exec.ip, frm, ref len, defer_support);
        if (block is ParalBlockBase)
        {
            var branchy = (IBranchyCoroutine)block;
            var end = exec.ip + len;
            for (var q = exec.ip; q < end;)
            {
                q++;
                var inner_len = 0;
                var inner = TryMakeBlockCoroutine(this, ref q, frm, ref inner_len, (IDeferSupport)block);
                if (inner != null)
                {
                    branchy.Attach(inner);
                    q += inner_len;
                }
            }
        }

        return block;
    }

    /// <summary>Makes the block whose instruction starts at the position; the position is left on the header's last byte (for a deferred block, on its body's last byte).</summary>
    public static ICoroutine? TryMakeBlockCoroutine(VM vm, ref int ip, Frame frm, ref int size, IDeferSupport? defer_support)
    {
        var type = BlockType.FUNC;
        ReadBlockHeader(ref ip, frm, ref type, ref size);
        switch (type)
        {
            case BlockType.SEQ:
                if (defer_support is ParalBlockBase)
                {
                    var branch = CoroutinePool.New<ParalBranchBlock>(vm);
                    branch.Init(frm, ip + 1, ip + size);
                    return branch;
                }

                var seq = CoroutinePool.New<SeqBlock>(vm);
                seq.Init(frm, ip + 1, ip + size);
                return seq;
            case BlockType.DEFER:
                var holder = defer_support ?? throw new NullReferenceException("A deferred block has no holder here");
                holder.RegisterDefer(new DeferBlock(frm, ip + 1, ip + size));
                ip += size;
                return null;
            case BlockType.PARAL:
                var paral = CoroutinePool.New<ParalBlock>(vm);
                paral.Init(ip + 1, ip + size);
                return paral;
            case BlockType.PARAL_ALL:
                var paral_all = CoroutinePool.New<ParalAllBlock>(vm);
                paral_all.Init(ip + 1, ip + size);
                return paral_all;
            default:
                throw new InvalidOperationException("Not supported block type: " + type);
        }
    }

    /// <summary>Reads the 8-bit type and 16-bit body length of the block instruction at the position.</summary>
    public static void ReadBlockHeader(ref int ip, Frame frm, ref BlockType type, ref int size)
    {
        type = (BlockType)Bytecode.Decode8(frm.bytecode, ref ip);
        size = (int)Bytecode.Decode16(frm.bytecode, ref ip);
    }
}
