/*
 * Defines the components the benchmarks attach to entities: float pairs and empty tags.
 */
namespace Glyphward.Bench.Ecs;

internal struct BenchPosition
{
    public float X;
    public float Y;
}

internal struct BenchVelocity
{
    public float X;
    public float Y;
}

internal struct BenchFrozen
{
}

internal struct BenchEvent
{
}
