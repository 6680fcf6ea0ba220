using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>Assertions over script runtime state.</summary>
public static class VexilAssert
{
    /// <summary>
    /// Fails unless every pool of the VM has as many objects in use as at <paramref name="baseline"/> (none when
    /// no baseline is given): every New was matched by a Release or Del, and nothing was released twice.
    /// </summary>
    public static void PoolsBalanced(VM vm, PoolSnapshot baseline = default)
    {
        var now = PoolSnapshot.Take(vm);
        if (now == baseline)
        {
            return;
        }

        var lines = new List<string>();
        void Check(string pool, int busy, int expected)
        {
            if (busy != expected)
            {
                lines.Add($"{pool}: {busy} in use, expected {expected}");
            }
        }

        Check("vals_pool", now.Vals, baseline.Vals);
        Check("vlsts_pool", now.Lists, baseline.Lists);
        Check("vmaps_pool", now.Maps, baseline.Maps);
        Check("frames_pool", now.Frames, baseline.Frames);
        Check("fibers_pool", now.Fibers, baseline.Fibers);
        Check("fptrs_pool", now.FuncPtrs, baseline.FuncPtrs);
        Check("coro_pool", now.Coroutines, baseline.Coroutines);
        Assert.Fail("Unbalanced VM pools:\n" + string.Join("\n", lines));
    }
}
