using System.Reflection;
using System.Text.RegularExpressions;

namespace Glyphward.Tests;

/// <summary>
/// Finds where a folder of the game names a namespace that a folder above it declares: in a using directive of any
/// form or in a qualified name. A namespace belongs to the lowest folder that declares it; namespaces the lower
/// assemblies declare belong to none.
/// </summary>
internal static partial class FolderLayers
{
    /// <summary>The game's folders, lowest first; each may use only the ones before it.</summary>
    public static readonly string[] Order =
    [
        "core", "records", "framework", "game", "battle/board", "battle/screen", "battle/combat", "scriptfns", "bindings", "meta",
    ];

    /// <summary>The game's sources as (path relative to the game's folder with '/' separators, text).</summary>
    public static IEnumerable<(string Path, string Text)> ReadSources(string gameFolder) =>
        Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(gameFolder, f).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Select(p => (p, File.ReadAllText(Path.Combine(gameFolder, p))));

    /// <summary>Every namespace declared by the assemblies the game's assembly references.</summary>
    public static HashSet<string> LowerNamespaces(Assembly game) =>
        game.GetReferencedAssemblies()
            .Select(Assembly.Load)
            .SelectMany(a => a.GetTypes())
            .Select(t => t.Namespace)
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);

    /// <summary>One line per reference that goes up: "core/A.cs names Talvern.Config, declared in records".</summary>
    public static List<string> FindUpwardReferences(IEnumerable<(string Path, string Text)> sources, IReadOnlySet<string> lower)
    {
        var files = sources
            .Select(s => (s.Path, Rank: RankOf(s.Path), Code: StripCommentsAndLiterals(s.Text)))
            .Where(f => f.Rank >= 0)
            .ToList();

        var owner = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            foreach (Match m in NamespaceDeclaration().Matches(file.Code))
            {
                var name = Compact(m.Groups[1].Value);
                if (!lower.Contains(name) && (!owner.TryGetValue(name, out var rank) || file.Rank < rank))
                {
                    owner[name] = file.Rank;
                }
            }
        }

        var found = new List<string>();
        foreach (var file in files)
        {
            var code = NamespaceDeclaration().Replace(file.Code, "");
            var named = new SortedSet<string>(StringComparer.Ordinal);
            foreach (Match m in UsingDirective().Matches(code))
            {
                named.Add(Compact(m.Groups[1].Value));
            }

            foreach (Match m in DottedName().Matches(code))
            {
                named.Add(Compact(m.Value));
            }

            foreach (var name in named)
            {
                foreach (var prefix in Prefixes(name))
                {
                    if (owner.TryGetValue(prefix, out var rank) && rank > file.Rank)
                    {
                        found.Add(file.Path + " names " + prefix + ", declared in " + Order[rank]);
                        break;
                    }
                }
            }
        }

        return found.Distinct().ToList();
    }

    private static int RankOf(string path)
    {
        for (var i = 0; i < Order.Length; i++)
        {
            if (path.StartsWith(Order[i] + "/", StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static IEnumerable<string> Prefixes(string name)
    {
        var parts = name.Split('.');
        for (var n = 1; n <= parts.Length; n++)
        {
            yield return string.Join('.', parts, 0, n);
        }
    }

    private static string Compact(string name) => Regex.Replace(name, @"\s+", "").Replace("global::", "", StringComparison.Ordinal);

    // Text that names nothing: comments, strings (plain, verbatim, raw, interpolated as a whole) and characters.
    private static string StripCommentsAndLiterals(string text) => Literal().Replace(text, m => m.Value.StartsWith('/') ? " " : "\"\"");

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|\$*""""""[\s\S]*?""""""|(?:\$@|@\$|@)""(?:""""|[^""])*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'", RegexOptions.Singleline)]
    private static partial Regex Literal();

    [GeneratedRegex(@"\bnamespace\s+([\w.\s]+?)\s*[;{]")]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"\busing\s+(?:static\s+)?(?:\w+\s*=\s*)?((?:global::)?[\w.\s]+?)\s*;")]
    private static partial Regex UsingDirective();

    [GeneratedRegex(@"(?:global::)?\b[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)+")]
    private static partial Regex DottedName();
}
