namespace vexil;

/// <summary>Resolves a dotted path to a named object.</summary>
public interface INamedResolver
{
    INamed? ResolveNamedByPath(string path);
}
