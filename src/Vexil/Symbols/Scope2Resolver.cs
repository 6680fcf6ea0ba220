namespace vexil;

/// <summary>Resolves dotted paths from a scope.</summary>
public class Scope2Resolver : INamedResolver
{
    public readonly IScope scope;

    public Scope2Resolver(IScope scope)
    {
        this.scope = scope;
    }

    public INamed? ResolveNamedByPath(string path) => scope.ResolveSymbolByPath(path);
}
