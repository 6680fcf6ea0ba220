namespace vexil;

/// <summary>A symbol that has a script type.</summary>
public interface ITyped
{
    IType? GetIType();
}
