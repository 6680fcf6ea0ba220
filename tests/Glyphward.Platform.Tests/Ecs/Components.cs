/*
 * Gives the entity tests small struct components: a few with fields to write and read back, the
 * rest empty, with Timer<T> forming a separate component type for each argument.
 */
namespace Glyphward.Platform.Tests.Ecs;

// Small components shared by the library's tests.
internal struct Position
{
    public float X;
    public float Y;
}

internal struct Velocity
{
    public float X;
    public float Y;
}

internal struct Frozen
{
}

internal struct Label
{
    public string? Text;
}

internal struct Ping
{
}

internal struct Pong
{
}

internal struct Alpha
{
}

internal struct Beta
{
}

internal struct Timer<T>
    where T : struct
{
    public float Left;
}
