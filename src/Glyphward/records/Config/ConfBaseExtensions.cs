using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>Names and ids drawn from a config record.</summary>
public static class ConfBaseExtensions
{
    /// <summary>The config's string id without its at signs and with "_" for each "/": "@levels/first_region" gives levels_first_region.</summary>
    public static string GetSceneName(this ConfBase self) =>
        self.strid.Replace("@", "", StringComparison.Ordinal).Replace('/', '_');

    /// <summary>The last part of the config's path: "@heroes/knight" gives knight.</summary>
    public static string ShortAlias(this ConfBase proto) => proto.strid.BaseName();

    /// <summary>The config's string id without its leading at sign.</summary>
    public static string StatsAlias(this ConfBase proto)
    {
        if (string.IsNullOrEmpty(proto.strid))
        {
            throw new ArgumentException("The config has no string id.", nameof(proto));
        }

        return proto.strid[1..];
    }

    /// <summary><see cref="StatsAlias(ConfBase)"/> with every occurrence of to_remove removed.</summary>
    public static string StatsAliasWithout(this ConfBase proto, string to_remove)
    {
        ArgumentException.ThrowIfNullOrEmpty(to_remove);
        return proto.StatsAlias().Replace(to_remove, "", StringComparison.Ordinal);
    }

    /// <summary>The config's id, or 0 when there is no config.</summary>
    public static uint SafeId(this ConfBase? proto) => proto?.id ?? 0;
}
