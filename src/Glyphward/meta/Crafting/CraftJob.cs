using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// One ordered item: its consumable, its duration and the whole second it started at (0 while it waits). It is
/// finished once now is past its completion second; at that very second it still runs.
/// </summary>
public sealed class CraftJob
{
    private readonly Func<double> _now;

    /// <param name="now">The game's "now" in seconds since 1970-01-01 UTC.</param>
    public CraftJob(Func<double> now)
    {
        ArgumentNullException.ThrowIfNull(now);
        _now = now;
    }

    /// <summary>The config id of the consumable.</summary>
    public uint Item { get; private set; }

    /// <summary>Seconds the job runs.</summary>
    public uint Duration { get; private set; }

    /// <summary>The second the job started at; 0 while it waits.</summary>
    public uint CraftStamp { get; private set; }

    public bool IsStarted => CraftStamp != 0;

    public uint CompletedTimeStamp => unchecked(CraftStamp + Duration);

    public bool IsCompleted => IsStarted && _now() > CompletedTimeStamp;

    /// <summary>The share of the duration still to run: 1 at the start, falling to 0; 0 once finished.</summary>
    public float NormalizedProgress
    {
        get
        {
            if (IsCompleted || Duration == 0)
            {
                return 0f;
            }

            // A clock set back before the start would read above 1.
            return Math.Clamp((float)((CompletedTimeStamp - _now()) / Duration), 0f, 1f);
        }
    }

    /// <summary>Whether the missing consumable config of this job was reported already.</summary>
    internal bool MissingConfigReported { get; set; }

    /// <summary>Seconds until the job finishes; 0 once it has.</summary>
    public float GetTimeLeft() => IsCompleted ? 0f : (float)(CompletedTimeStamp - _now());

    public void StartJob(uint stamp) => CraftStamp = stamp;

    /// <summary>A waiting job of that item and duration.</summary>
    public void Init(uint item, uint duration)
    {
        Item = item;
        Duration = duration;
        CraftStamp = 0;
    }

    public void Load(DataCraftingItem saved)
    {
        Item = saved.item;
        CraftStamp = saved.craft_stamp;
        Duration = saved.duration;
    }

    public DataCraftingItem GetSave() => new() { item = Item, craft_stamp = CraftStamp, duration = Duration };
}
