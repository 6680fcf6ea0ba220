namespace vexil.marshall;

/// <summary>A marshallable object written with its class id first, so a factory can make it when reading.</summary>
public interface IMarshallableGeneric : IMarshallable
{
    uint ClassId();
}
