namespace vexil.marshall;

/// <summary>Makes an empty object for a class id read from the wire, or null for an unknown id.</summary>
public interface IFactory
{
    IMarshallableGeneric? CreateById(uint id);
}
