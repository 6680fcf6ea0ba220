namespace Glyphward.Tests.Core;

/// <summary>
/// Tests that draw from the game's shared random generator, replace the engine log's sink, switch the device time
/// zone or use the memory-size walk's history run alone, after every parallel test, so nothing else touches that
/// state meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedEngineState
{
    public const string Name = "Omrel shared engine state";
}
