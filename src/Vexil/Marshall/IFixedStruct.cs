namespace vexil.marshall;

/// <summary>An object whose <see cref="IMarshallable.Sync"/> writes a fixed number of values.</summary>
public interface IFixedStruct
{
    /// <summary>The number of values written, or -1 when not fixed.</summary>
    int GetFieldsNum();
}
