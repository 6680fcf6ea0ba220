namespace vexil;

/// <summary>Marks a type made on the fly (arrays, maps, tuples, references, signatures), which travels by content.</summary>
public interface IEphemeral : INamed
{
}
