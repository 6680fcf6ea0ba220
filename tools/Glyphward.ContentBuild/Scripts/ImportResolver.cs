using vexil;

namespace Glyphward.ContentBuild.Scripts;

/// <summary>
/// Resolves paths as a loaded module will: its own symbols and the registry first, then the symbols of the
/// modules it imports, in import order.
/// </summary>
internal sealed class ImportResolver : INamedResolver
{
    private readonly Namespace _own;

    public ImportResolver(Namespace own)
    {
        _own = own;
    }

    public List<Namespace> Imports { get; } = [];

    public INamed? ResolveNamedByPath(string path)
    {
        if (_own.ResolveSymbolByPath(path) is { } own)
        {
            return own;
        }

        foreach (var ns in Imports)
        {
            if (ns.ResolveSymbolByPath(path) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
