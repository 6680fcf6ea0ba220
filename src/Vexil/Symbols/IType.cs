namespace vexil;

/// <summary>Marks a script type.</summary>
public interface IType : INamed
{
}
