namespace vexil;

/// <summary>
/// The count rules shared by the VM's pooled, counted objects (lists, maps, function values, frames): a count is 1
/// when taken from the pool, -1 while the object lies in the pool, and the object goes back when it reaches 0.
/// </summary>
internal static class RefCount
{
    /// <summary>Checks that an object just taken from its pool was released there.</summary>
    public static void CheckTaken(int refs)
    {
        if (refs != -1)
        {
            throw new InvalidOperationException("Expected to be released, refs " + refs);
        }
    }

    public static void Retain(ref int refs)
    {
        if (refs == -1)
        {
            throw new InvalidOperationException("Invalid state(-1)");
        }

        refs++;
    }

    /// <summary>Moves the count down; true when it reached 0 and the object is to go back to its pool.</summary>
    public static bool Release(ref int refs)
    {
        if (refs == 0)
        {
            throw new InvalidOperationException("Double free(0)");
        }

        if (refs == -1)
        {
            throw new InvalidOperationException("Invalid state(-1)");
        }

        refs--;
        return refs == 0;
    }

    /// <summary>Marks an object whose count reached 0 as pooled.</summary>
    public static void MarkFreed(ref int refs)
    {
        if (refs != 0)
        {
            throw new InvalidOperationException("Freeing invalid object, refs " + refs);
        }

        refs = -1;
    }

    /// <summary>Checks that a pool holds no more free objects than were ever made for it.</summary>
    public static void CheckBalance<T>(VM.Pool<T> pool)
        where T : class
    {
        if (pool.miss < pool.stack.Count)
        {
            throw new InvalidOperationException("Unbalanced New/Del");
        }
    }
}
