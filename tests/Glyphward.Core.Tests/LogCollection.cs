namespace Glyphward.Core.Tests;

/// <summary>Tests that touch the process-wide log and engine sink run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
