namespace Glyphward.Tests.Bindings;

/// <summary>
/// Tests that run the binding root fill the script type cache, which is process-wide and read by every script
/// value's codec: they run in this collection, alone, after every parallel test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BindingRootCollection
{
    public const string Name = "Binding root and script type cache";
}
