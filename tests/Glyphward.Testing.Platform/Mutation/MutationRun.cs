/*
 * Runs mutated inputs through a target and sorts each case into valid, refused or failed in a
 * MutationReport. A worker thread builds each input, passes it to RunCase and records the outcome,
 * while the calling thread polls for a case that overruns. The two share the case number and its
 * start time through volatile access, and the report under a lock. Once the caller sets the
 * abandoned flag under that lock, the worker may no longer write to the report.
 */
using System.Diagnostics;

namespace Glyphward.Testing.Platform.Mutation;

/// <summary>
/// Runs the cases of a target one after another on a worker thread of its own, so that a case that never ends is
/// caught by its time limit instead of holding the run; such a case ends the run, as its thread cannot be taken back.
/// </summary>
public static class MutationRun
{
    // Cases run on a stack of the size a desktop main thread has, so deep nesting fails here as it would there.
    private const int WorkerStack = 1 << 20;

    public static MutationReport Run(MutationTarget target, int cases, int seed = 1)
    {
        var report = new MutationReport(target.Name, seed);
        var gate = new object();
        var current = -1;
        long started = 0;
        var abandoned = false;
        using var done = new ManualResetEventSlim();
        Exception? crash = null;
        var clock = Stopwatch.StartNew();

        // A background thread, so that a case that never ends cannot keep the process alive.
        var worker = new Thread(
            () =>
            {
                try
                {
                    for (var i = 0; i < cases; i++)
                    {
                        // The start time is written before the index, and the watcher reads them
                        // in the opposite order. The other way round, it could pair a new index
                        // with the previous case's start and report a timeout that never happened.
                        Volatile.Write(ref started, Stopwatch.GetTimestamp());
                        Volatile.Write(ref current, i);
                        var input = Mutator.Case(target.Seeds, seed, i);
                        var outcome = RunCase(target, i, input);
                        lock (gate)
                        {
                            // By now the caller has returned the report, so a late outcome must
                            // not change it.
                            if (abandoned)
                            {
                                return;
                            }

                            Record(report, outcome);
                        }
                    }
                }
                catch (Exception e)
                {
                    // RunCase catches what Load and Check throw, so this holds errors from
                    // building the input or from IsOwnError. It is set before the event, and the
                    // caller rethrows it wrapped.
                    crash = e;
                }
                finally
                {
                    done.Set();
                }
            },
            WorkerStack)
        { IsBackground = true, Name = "mutation " + target.Name };
        worker.Start();

        // The margin lets a case that is only slightly late finish and be recorded by RunCase, so
        // the run goes on. With a limit of 1 s, a load of 1.1 s is an ordinary time failure, while
        // one still going past 1.2 s ends the run.
        var watch = target.TimeLimit + TimeSpan.FromMilliseconds(200);
        while (!done.Wait(50))
        {
            var i = Volatile.Read(ref current);
            if (i >= 0 && Stopwatch.GetElapsedTime(Volatile.Read(ref started)) > watch)
            {
                lock (gate)
                {
                    // The worker may have finished while this thread waited for the lock; its
                    // results then stand.
                    if (done.IsSet)
                    {
                        break;
                    }

                    abandoned = true;
                    report.Cases = i + 1;
                    // The input is built again from the same arguments, so Mutator.Case has to
                    // give the same bytes for the same seed and index.
                    report.Failures.Add(new MutationCase(i, "time", "still running after " + watch.TotalSeconds + " s", Mutator.Case(target.Seeds, seed, i)));
                    report.Elapsed = clock.Elapsed;
                    return report;
                }
            }
        }

        if (crash != null)
        {
            throw new InvalidOperationException("The mutation run itself failed", crash);
        }

        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>
    /// Called with the gate held. A failure outranks a refusal, so each case recorded here adds to
    /// just one of the three outcomes.
    /// </summary>
    private static void Record(MutationReport report, Outcome o)
    {
        report.Cases++;
        if (o.Failure != null)
        {
            report.Failures.Add(o.Failure);
        }
        else if (o.Refused)
        {
            report.OwnErrors++;
        }
        else
        {
            report.Valid++;
        }
    }

    /// <summary>
    /// Keeps the first failure found, in the order exception, allocation, time, check. A refused
    /// input can still fail by allocating too much or taking too long.
    /// </summary>
    private static Outcome RunCase(MutationTarget target, int index, byte[] input)
    {
        Exception? error = null;
        // This counter covers the current thread only, so work that Load hands to other threads is
        // not measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        try
        {
            target.Load(input);
        }
        catch (Exception e)
        {
            error = e;
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        MutationCase Case(string kind, string detail) => new(index, kind, detail, input);

        var outcome = new Outcome { Refused = error != null };
        if (error != null && !target.IsOwnError(error))
        {
            outcome.Failure = Case("exception", Describe(error));
        }

        if (outcome.Failure == null && allocated > target.AllocationLimit)
        {
            outcome.Failure = Case("allocation", allocated + " bytes allocated, limit " + target.AllocationLimit);
        }

        if (outcome.Failure == null && elapsed > target.TimeLimit)
        {
            outcome.Failure = Case("time", "took " + elapsed.TotalMilliseconds.ToString("F0") + " ms");
        }

        // Check runs even when the load failed, but its error is kept only if no earlier failure
        // was found.
        try
        {
            target.Check?.Invoke();
        }
        catch (Exception e)
        {
            outcome.Failure ??= Case("check", "after " + (error == null ? "a valid load" : Describe(error).Split('\n')[0]) + ": " + Describe(e));
        }

        return outcome;
    }

    /// <summary>"Type at Method" on the first line (the group a failure is counted in), then the message and the stack.</summary>
    public static string Describe(Exception e)
    {
        // The stack trace is null for an exception that was never thrown, which leaves "?" as the
        // top frame.
        var frames = (e.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var top = frames.Length > 0 ? frames[0] : "?";
        // Cutting off the file and line number lets failures in one method share a group,
        // whichever line threw.
        var inFile = top.IndexOf(" in ", StringComparison.Ordinal);
        if (inFile > 0)
        {
            top = top[..inFile];
        }

        return e.GetType().Name + " " + top + "\n" + e.Message.Split('\n')[0] + "\n" + string.Join("\n", frames);
    }

    private sealed class Outcome
    {
        public bool Refused;
        public MutationCase? Failure;
    }
}
