namespace vexil;

/// <summary>Anything with a script name.</summary>
public interface INamed
{
    string GetName();
}
