namespace vexil;

public partial class VM
{
    /// <summary>The last fiber id handed out; the first fiber gets 1.</summary>
    public int fibers_ids;

    /// <summary>Registered fibers, in registration order.</summary>
    public readonly List<Fiber> fibers;

    /// <summary>Gives the fiber the next id and appends it to <see cref="fibers"/>.</summary>
    public void Register(Fiber fb)
    {
        fibers_ids++;
        fb.id = fibers_ids;
        fibers.Add(fb);
    }

    /// <summary>The registered fiber with that id, first in list order, or null.</summary>
    public Fiber? FindFiber(int fid)
    {
        foreach (var fb in fibers)
        {
            if (fb.id == fid)
            {
                return fb;
            }
        }

        return null;
    }

    /// <summary>Stops the registered fiber with that id; an unknown id does nothing.</summary>
    public void Stop(int fid)
    {
        var fb = FindFiber(fid);
        if (fb != null)
        {
            Stop(fb);
        }
    }

    /// <summary>Ends a running fiber. Needs the interpreter's fiber life cycle, which is not part of this runtime yet.</summary>
    public void Stop(Fiber fb) =>
        throw new NotImplementedException("Stopping a fiber needs the interpreter");

    /// <summary>
    /// Starts a function value as a new registered fiber with <paramref name="origin"/> as the calling frame.
    /// Needs the interpreter, which is not part of this runtime yet.
    /// </summary>
    public Fiber Start(FuncPtr ptr, Frame origin) =>
        throw new NotImplementedException("Starting a fiber needs the interpreter");
}
