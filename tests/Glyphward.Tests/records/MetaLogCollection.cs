namespace Glyphward.Tests.Records;

/// <summary>Tests that watch the serialiser's log hooks, which are process-wide, run in this collection, alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MetaLogCollection
{
    public const string Name = "Serialiser log hooks";
}
