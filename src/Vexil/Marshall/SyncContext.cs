/*
 * Carries one direction of marshalling: NewReader sets is_read and the reader and leaves the
 * writer null, NewWriter does the opposite, and the factory is optional in both.
 */
namespace vexil.marshall;

/// <summary>Says whether a sync reads or writes, and through what.</summary>
public struct SyncContext
{
    public bool is_read;
    public IReader? reader;
    public IWriter? writer;
    public IFactory? factory;

    public static SyncContext NewReader(IReader reader, IFactory? factory = null) =>
        new() { is_read = true, reader = reader, factory = factory };

    public static SyncContext NewWriter(IWriter writer, IFactory? factory = null) =>
        new() { is_read = false, writer = writer, factory = factory };
}
