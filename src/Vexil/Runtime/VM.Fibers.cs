namespace vexil;

public partial class VM
{
    /// <summary>The last fiber id handed out; the first fiber gets 1.</summary>
    public int fibers_ids;

    /// <summary>Registered fibers, in registration order.</summary>
    public readonly List<Fiber> fibers;

    /// <summary>The fiber most recently ticked.</summary>
    public Fiber? last_fiber;

    /// <summary>Starts the script function at the path with every argument passed (args-info 0); none when no loaded module defines it.</summary>
    public Fiber? Start(string func, params Val[] args) => Start(func, 0u, args);

    /// <summary>
    /// A new registered fiber running the script function at the path, or none when no loaded module defines
    /// it. The values' references pass to the fiber: the first value ends on top, under the args-info word.
    /// </summary>
    public Fiber? Start(string func, uint args_info, params Val[] args)
    {
        if (!TryFindFuncAddr(func, out var addr))
        {
            return null;
        }

        var fb = Fiber.New(this);
        Register(fb);
        var frm = Frame.New(this);
        frm.Init(fb, fb.frame0, addr.module, addr.ip);
        for (var i = args.Length - 1; i >= 0; i--)
        {
            frm.stack.Push(args[i]);
        }

        frm.stack.Push(Val.NewFlt(this, args_info));
        Attach(fb, frm);
        return fb;
    }

    /// <summary>
    /// A new registered fiber running the pointed function, called from <paramref name="origin"/>. A native
    /// function runs at once and may leave a waiting object for the first tick.
    /// </summary>
    public Fiber Start(FuncPtr ptr, Frame origin)
    {
        var fb = Fiber.New(this);
        Register(fb);
        if (ptr.native == null)
        {
            var frm = ptr.MakeFrame(this, origin);
            Attach(fb, frm);
            frm.stack.Push(Val.NewFlt(this, 0));
        }
        else
        {
            var frm = Frame.New(this);
            frm.Init(fb, origin, null, [], RETURN_BYTES, 0);
            Attach(fb, frm);
            var coro = ptr.native.cb(origin, new FuncArgsInfo(0), ref fb.status);
            if (coro != null)
            {
                fb.exec.coroutine = coro;
                fb.exec.ip--;
            }
        }

        return fb;
    }

    /// <summary>The module, symbol and start of the script function at the path; false when there is none.</summary>
    public bool TryFindFuncAddr(string path, out FuncAddr addr)
    {
        addr = default;
        if (ResolveNamedByPath(path) is not FuncSymbolScript fs)
        {
            return false;
        }

        var ns = (Namespace)fs.scope!;
        addr.module = compiled_mods[ns.module_name];
        addr.fs = fs;
        addr.ip = fs.ip_addr;
        return true;
    }

    /// <summary>Gives the fiber the next id and appends it to <see cref="fibers"/>.</summary>
    public void Register(Fiber fb)
    {
        fibers_ids++;
        fb.id = fibers_ids;
        fibers.Add(fb);
        fb.listed = true;
    }

    /// <summary>Makes the frame the fiber's running call, in a region spanning its whole bytecode.</summary>
    public void Attach(Fiber fb, Frame frm)
    {
        frm.fb = fb;
        fb.exec.ip = frm.start_ip;
        fb.exec.frames.Push(frm);
        fb.exec.regions.Push(new Region(frm, frm, -1, MAX_IP));
    }

    /// <summary>Takes the fiber out of <see cref="fibers"/>; its holder then ticks it itself.</summary>
    public void Detach(Fiber fb)
    {
        if (fibers.Remove(fb))
        {
            Unlist(fb);
        }
    }

    /// <summary>Ticks every registered fiber; whether any remains registered.</summary>
    public bool Tick() => Tick(fibers);

    /// <summary>
    /// Ticks each fiber of the list in list order (one appended meanwhile is ticked in the same pass), then takes
    /// the stopped ones out; whether any is left.
    /// </summary>
    public bool Tick(List<Fiber> fibers)
    {
        for (var i = 0; i < fibers.Count; i++)
        {
            Tick(fibers[i]);
        }

        for (var i = fibers.Count - 1; i >= 0; i--)
        {
            var fb = fibers[i];
            if (fb.IsStopped)
            {
                fibers.RemoveAt(i);
                if (ReferenceEquals(fibers, this.fibers))
                {
                    Unlist(fb);
                }
            }
        }

        return fibers.Count > 0;
    }

    /// <summary>
    /// Runs the fiber until it waits, ends or fails: true while it still runs. An error becomes a
    /// <see cref="Error"/> with the script stack trace, and the fiber is ended, since its state may lie inside the
    /// failed instruction. A fiber that runs past <see cref="InstructionBudget"/> without waiting fails so.
    /// </summary>
    public bool Tick(Fiber fb)
    {
        if (fb.IsStopped)
        {
            return false;
        }

        last_fiber = fb;
        fb.tick++;
        var exec = fb.exec;
        EnterRun();
        try
        {
            var status = RunStatus.SUCCESS;
            while (status == RunStatus.SUCCESS && exec.regions.Count > 0)
            {
                status = Step<RunOn>(exec, 0);
            }

            fb.status = status;
            if (status != RunStatus.RUNNING && !fb.IsStopped)
            {
                // Ended even when a deferred block fails: it is not ended a second time below.
                try
                {
                    Fiber.Del(fb);
                }
                finally
                {
                    exec.ip = STOP_IP;
                }
            }
        }
        catch (Exception e)
        {
            var trace = new List<TraceItem>();
            try
            {
                fb.GetStackTrace(trace);
            }
            catch (Exception te)
            {
                Util.Error("Script stack trace incomplete: " + te.Message);
            }

            if (!fb.IsStopped)
            {
                // The deferred blocks of a fiber that spent the budget still run, on a budget of their own.
                if (_budget_left < 0)
                {
                    _budget_left = _instruction_budget;
                }

                EndFailed(fb);
            }

            throw new Error(trace, e);
        }
        finally
        {
            LeaveRun();
        }

        return exec.ip < STOP_IP;
    }

    /// <summary>Ends a running fiber: its waiting object is cleaned up and its deferred blocks run. A stopped fiber is left alone.</summary>
    public void Stop(Fiber fb)
    {
        if (fb.IsStopped)
        {
            return;
        }

        // A deferred block that fails still leaves the fiber ended; its error goes on to the caller.
        EnterRun();
        try
        {
            Fiber.Del(fb);
        }
        finally
        {
            fb.exec.ip = STOP_IP;
            LeaveRun();
        }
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

    /// <summary>Stops every registered fiber, last to first, and empties <see cref="fibers"/>.</summary>
    public void Stop()
    {
        for (var i = fibers.Count - 1; i >= 0; i--)
        {
            var fb = fibers[i];
            Stop(fb);
            fibers.RemoveAt(i);
            Unlist(fb);
        }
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

    /// <summary>The script stack trace of every registered fiber, in list order.</summary>
    public void GetStackTrace(Dictionary<Fiber, List<TraceItem>> info)
    {
        foreach (var fb in fibers)
        {
            var trace = new List<TraceItem>();
            fb.GetStackTrace(trace);
            info[fb] = trace;
        }
    }

    // A fiber out of the list that has ended may go back to the pool now.
    private void Unlist(Fiber fb)
    {
        fb.listed = false;
        if (fb.pool_pending)
        {
            fb.pool_pending = false;
            fibers_pool.stack.Push(fb);
        }
    }

    private static void EndFailed(Fiber fb)
    {
        try
        {
            Fiber.Del(fb);
        }
        catch (Exception ce)
        {
            Util.Error("Ending a failed fiber failed: " + ce.Message);
        }
        finally
        {
            fb.exec.ip = STOP_IP;
        }
    }
}
