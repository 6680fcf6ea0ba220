using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>How many objects of each of a VM's pools are in use at one moment.</summary>
public readonly record struct PoolSnapshot(int Vals, int Lists, int Maps, int Frames, int Fibers, int FuncPtrs, int Coroutines)
{
    public static PoolSnapshot Take(VM vm) => new(
        vm.vals_pool.Busy,
        vm.vlsts_pool.Busy,
        vm.vmaps_pool.Busy,
        vm.frames_pool.Busy,
        vm.fibers_pool.Busy,
        vm.fptrs_pool.Busy,
        vm.coro_pool.Allocs - vm.coro_pool.Free);
}
