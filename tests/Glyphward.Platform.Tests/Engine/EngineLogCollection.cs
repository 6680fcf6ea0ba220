using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

/// <summary>
/// Tests that replace the engine log's sink run alone, after every parallel test, so no other test's lines reach
/// their sink and no two of them swap the sink under each other.
/// </summary>
[CollectionDefinition(nameof(EngineLog), DisableParallelization = true)]
public sealed class EngineLogCollection
{
}
