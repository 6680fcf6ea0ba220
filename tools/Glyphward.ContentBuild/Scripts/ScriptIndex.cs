namespace Glyphward.ContentBuild.Scripts;

/// <summary>
/// What the other sources are checked against in the built scripts: what a config's script reference can start
/// (each built module with the functions a start of it finds, its own and those of the source modules it imports,
/// directly or through others) and the sounds the scripts name.
/// </summary>
public sealed class ScriptIndex
{
    private readonly Dictionary<string, HashSet<string>> _own;
    private readonly Dictionary<string, List<string>> _imports;

    internal ScriptIndex(Dictionary<string, HashSet<string>> own, Dictionary<string, List<string>> imports, IReadOnlyList<SoundUse> soundUses)
    {
        _own = own;
        _imports = imports;
        SoundUses = soundUses;
    }

    /// <summary>Every call of a sound native with a constant name, by module name and then in code order.</summary>
    public IReadOnlyList<SoundUse> SoundUses { get; }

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
