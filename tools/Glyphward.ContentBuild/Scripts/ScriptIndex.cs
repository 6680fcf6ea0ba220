namespace Glyphward.ContentBuild.Scripts;

/// <summary>
/// What a config's script reference can start: each built module with the functions a start of it finds, its
/// own and those of the source modules it imports, directly or through others.
/// </summary>
public sealed class ScriptIndex
{
    private readonly Dictionary<string, HashSet<string>> _own;
    private readonly Dictionary<string, List<string>> _imports;

    internal ScriptIndex(Dictionary<string, HashSet<string>> own, Dictionary<string, List<string>> imports)
    {
        _own = own;
        _imports = imports;
    }

    public bool HasModule(string module) => _own.ContainsKey(module);

    /// <summary>Whether a start of <paramref name="module"/> finds the function <paramref name="fn"/>.</summary>
    public bool Starts(string module, string fn)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var next = new Stack<string>();
        next.Push(module);
        while (next.Count > 0)
        {
            var m = next.Pop();
            if (!seen.Add(m) || !_own.TryGetValue(m, out var funcs))
            {
                continue;
            }

            if (funcs.Contains(fn))
            {
                return true;
            }

            foreach (var i in _imports[m])
            {
                next.Push(i);
            }
        }

        return false;
    }
}
