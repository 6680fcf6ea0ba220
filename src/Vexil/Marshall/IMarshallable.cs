namespace vexil.marshall;

/// <summary>An object that reads or writes its own fields, depending on the context.</summary>
public interface IMarshallable
{
    void Sync(SyncContext ctx);
}
