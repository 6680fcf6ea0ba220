using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// The queue of one item: its jobs oldest first, of which at most one runs at a time. Jobs are appended when
/// ordered and removed only when delivered.
/// </summary>
public sealed class ItemCrafter
{
    private readonly List<CraftJob> _jobs = [];
    private readonly Func<double> _now;

    /// <param name="now">The game's "now" in seconds since 1970-01-01 UTC.</param>
    public ItemCrafter(Func<double> now)
    {
        ArgumentNullException.ThrowIfNull(now);
        _now = now;
    }

    /// <summary>The item of the first job; 0 when the queue is empty.</summary>
    public uint ItemId => _jobs.Count == 0 ? 0 : _jobs[0].Item;

    /// <summary>The jobs, oldest first.</summary>
    public IReadOnlyList<CraftJob> Jobs => _jobs;

    /// <summary>"Now" as a job's start second: truncated to whole seconds.</summary>
    public static uint ToStartStamp(double now) => (uint)Math.Clamp(Math.Truncate(now), 0d, uint.MaxValue);

    /// <summary>Appends a waiting job.</summary>
    public void AddItem(uint item, uint duration)
    {
        var job = new CraftJob(_now);
        job.Init(item, duration);
        _jobs.Add(job);
    }

    /// <summary>The frame's start step: with no job running, the oldest waiting one starts now.</summary>
    public void Tick() => TryStartNextJob(ToStartStamp(_now()), out _);

    /// <summary>
    /// Delivers every finished job, newest first, and drops it from the queue; a job the completer can't deliver
    /// stays. Returns the second at which the newest job delivered had finished, 0 when none was delivered.
    /// </summary>
    public uint CloseCompletedJobs(CraftJobCompleter completer)
    {
        ArgumentNullException.ThrowIfNull(completer);
        uint newest = 0;
        for (var i = _jobs.Count - 1; i >= 0; i--)
        {
            var job = _jobs[i];
            if (job.IsCompleted && completer.Collect(job))
            {
                newest = Math.Max(newest, job.CompletedTimeStamp);
                _jobs.RemoveAt(i);
            }
        }

        return newest;
    }

    /// <summary>Whether a finished job is still in the queue, waiting to be delivered.</summary>
    public bool HasFinishedJob()
    {
        foreach (var job in _jobs)
        {
            if (job.IsCompleted)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fills the queue from saved entries, then chains the jobs that ended while the game was closed.</summary>
    public void Load(IReadOnlyList<DataCraftingItem> saved)
    {
        FillJobs(saved);
        EvaluateJobs();
    }

    public void FillJobs(IReadOnlyList<DataCraftingItem> saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        for (var i = 0; i < saved.Count; i++)
        {
            var job = new CraftJob(_now);
            job.Load(saved[i]);
            _jobs.Add(job);
        }
    }

    public List<DataCraftingItem> ToSave()
    {
        var saved = new List<DataCraftingItem>(_jobs.Count);
        foreach (var job in _jobs)
        {
            saved.Add(job.GetSave());
        }

        return saved;
    }

    /// <summary>The first job that has started and not finished.</summary>
    public CraftJob? GetActiveJob()
    {
        foreach (var job in _jobs)
        {
            if (job.IsStarted && !job.IsCompleted)
            {
                return job;
            }
        }

        return null;
    }

    /// <summary>The oldest waiting job.</summary>
    public CraftJob? GetNextJobForStarting()
    {
        var index = IndexOfWaiting(0);
        return index < 0 ? null : _jobs[index];
    }

    public int GetPlannedJobsCount()
    {
        var count = 0;
        foreach (var job in _jobs)
        {
            if (job.CraftStamp == 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>With no job running and one waiting, the oldest waiting job starts at <paramref name="stamp"/>.</summary>
    public bool TryStartNextJob(uint stamp, out CraftJob? job)
    {
        job = GetActiveJob() is null ? GetNextJobForStarting() : null;
        if (job is null)
        {
            return false;
        }

        job.StartJob(stamp);
        return true;
    }

    /// <summary>The latest completion second of the finished jobs; 0 when none has finished.</summary>
    public uint GetLastCompletedTimeStamp()
    {
        uint last = 0;
        foreach (var job in _jobs)
        {
            if (job.IsCompleted && job.CompletedTimeStamp > last)
            {
                last = job.CompletedTimeStamp;
            }
        }

        return last;
    }

    /// <summary>
    /// After loading: with no job running, the waiting jobs start back to back from the last completion, each when
    /// the one before ended, up to the first that still runs now. Without a finished job they keep waiting.
    /// </summary>
    public void EvaluateJobs()
    {
        var stamp = GetLastCompletedTimeStamp();
        if (GetActiveJob() is not null)
        {
            return;
        }

        // Only the job just started changes, and only its successors can wait behind it: one walk does.
        var index = IndexOfWaiting(0);
        while (index >= 0)
        {
            var job = _jobs[index];
            job.StartJob(stamp);
            if (stamp == 0 || !job.IsCompleted)
            {
                return;
            }

            stamp = job.CompletedTimeStamp;
            index = IndexOfWaiting(index + 1);
        }
    }

    private int IndexOfWaiting(int from)
    {
        for (var i = from; i < _jobs.Count; i++)
        {
            if (_jobs[i].CraftStamp == 0)
            {
                return i;
            }
        }

        return -1;
    }
}
