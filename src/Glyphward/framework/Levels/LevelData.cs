using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>One configured level as the level settings hold it: its record, type and id.</summary>
public sealed class LevelData
{
    /// <summary>The record the level was made from.</summary>
    public readonly ConfLevel conf;

    public LevelData(ConfLevel conf)
    {
        ArgumentNullException.ThrowIfNull(conf);
        this.conf = conf;
        Type = conf.level_type;
        ID = conf.level_id;
    }

    public EnumLevelType Type { get; }

    public uint ID { get; }
}
