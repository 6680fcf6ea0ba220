using Talvern.Autogen;

namespace Talvern.Map;

/// <summary>One level of the map: its config, whether it is completed and with which grade.</summary>
public sealed class Level : RegionElement
{
    public Level(Region owner, ConfLevel conf)
        : base(owner)
    {
        ArgumentNullException.ThrowIfNull(conf);
        Conf = conf;
    }

    public ConfLevel Conf { get; set; }

    public bool IsCompleted { get; set; }

    public int CompletedGrade { get; set; }

    /// <summary>The first level of its location, or the one before it is completed; the location's own lock is not looked at.</summary>
    public bool IsUnlocked => Owner.GetPreviousLevelFor(Conf.id) is not { } previous || previous.IsCompleted;

    public void SetCompleted() => IsCompleted = true;

    public void SetCompletedGrade(int grade) => CompletedGrade = grade;

    internal void Load(DataLevel record) => Load(record.isCompleted, record.completedGrade);

    internal void Load(bool isCompleted, int completedGrade)
    {
        IsCompleted = isCompleted;
        CompletedGrade = completedGrade;
    }

    internal void Save(DataLevel record)
    {
        record.id = Conf.id;
        record.isCompleted = IsCompleted;
        record.completedGrade = CompletedGrade;
    }
}
