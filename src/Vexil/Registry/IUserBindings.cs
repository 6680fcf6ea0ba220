namespace vexil;

/// <summary>Registers native bindings into a registry.</summary>
public interface IUserBindings
{
    void Register(Types types);
}
