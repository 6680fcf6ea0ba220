namespace ecs;

/// <summary>
/// A world's system list as written in its checked-in listing: nested groups of system slots in run order, and
/// the one-frame event types removed at the end of every run. See the listing file for its form.
/// </summary>
public sealed class SystemListing
{
    private const string GroupWord = "group";
    private const string OneFrameWord = "one-frame";
    private const string AsWord = "as";
    private const string WhenGravity = "when gravity";

    private static readonly Lazy<SystemListing> LevelListing = new(() => Parse(ReadResource("LevelSystems.list")));

    private SystemListing(Group root, List<string> oneFrame, List<SystemEntry> systems)
    {
        Root = root;
        OneFrame = oneFrame;
        Systems = systems;
    }

    /// <summary>The LEVEL world's listing.</summary>
    public static SystemListing Level => LevelListing.Value;

    /// <summary>The root group (it has no name).</summary>
    public Group Root { get; }

    /// <summary>The one-frame event types by name, in removal order.</summary>
    public IReadOnlyList<string> OneFrame { get; }

    /// <summary>Every system slot, depth first in run order.</summary>
    public IReadOnlyList<SystemEntry> Systems { get; }

    /// <summary>Reads a listing; a line it can't place fails with its number.</summary>
    public static SystemListing Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var root = new Group(null);
        var open = new List<Group> { root };
        var oneFrame = new List<string>();
        var systems = new List<SystemEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var raw = lines[n].TrimEnd('\r', ' ');
            var line = raw.TrimStart(' ');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var indent = raw.Length - line.Length;
            var depth = indent / 2;
            if (indent % 2 != 0 || depth >= open.Count)
            {
                throw Bad(n, "it is indented by " + indent + " blanks where at most " + ((open.Count - 1) * 2) + " can stand");
            }

            if (line.StartsWith(OneFrameWord + " ", StringComparison.Ordinal))
            {
                var type = line[(OneFrameWord.Length + 1)..].Trim();
                if (depth != 0 || type.Length == 0 || oneFrame.Contains(type))
                {
                    throw Bad(n, "a one-frame type is named once, unindented");
                }

                oneFrame.Add(type);
                continue;
            }

            if (oneFrame.Count > 0)
            {
                throw Bad(n, "the one-frame types come after every system");
            }

            open.RemoveRange(depth + 1, open.Count - depth - 1);
            var parent = open[depth];
            if (line.StartsWith(GroupWord + " ", StringComparison.Ordinal))
            {
                var group = new Group(line[(GroupWord.Length + 1)..].Trim());
                parent.Members.Add(group);
                open.Add(group);
                continue;
            }

            var entry = ParseSystem(line, n);
            if (!names.Add(entry.Slot))
            {
                throw Bad(n, "the slot " + entry.Slot + " is listed twice");
            }

            parent.Members.Add(entry);
            systems.Add(entry);
        }

        return new SystemListing(root, oneFrame, systems);
    }

    private static SystemEntry ParseSystem(string line, int n)
    {
        var whenGravity = line.EndsWith(" " + WhenGravity, StringComparison.Ordinal);
        if (whenGravity)
        {
            line = line[..^(WhenGravity.Length + 1)].TrimEnd();
        }

        string? runName = null;
        var at = line.IndexOf(" " + AsWord + " ", StringComparison.Ordinal);
        if (at >= 0)
        {
            runName = line[(at + AsWord.Length + 2)..].Trim();
            line = line[..at];
        }

        if (line.Contains(' ', StringComparison.Ordinal) || runName is { Length: 0 })
        {
            throw Bad(n, "a system line is a slot name, then optionally \"as NAME\" and \"when gravity\"");
        }

        return new SystemEntry(line, runName, whenGravity);
    }

    private static FormatException Bad(int line, string why) =>
        new("System listing, line " + (line + 1) + ": " + why + ".");

    private static string ReadResource(string name)
    {
        var assembly = typeof(SystemListing).Assembly;
        using var stream = assembly.GetManifestResourceStream("Glyphward.game.Lists." + name)
            ?? throw new InvalidOperationException("The system listing " + name + " is not built into " + assembly.GetName().Name + ".");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>A member of a group: a nested group or a system slot.</summary>
    public abstract class Node
    {
        private protected Node()
        {
        }
    }

    /// <summary>A group and its members in run order.</summary>
    public sealed class Group(string? name) : Node
    {
        public string? Name { get; } = name;

        public List<Node> Members { get; } = [];
    }

    /// <summary>
    /// A system slot; <see cref="RunName"/> is the run-system name it is added under, and <see cref="WhenGravity"/>
    /// says it is built only when the board has gravity.
    /// </summary>
    public sealed class SystemEntry(string slot, string? runName, bool whenGravity) : Node
    {
        public string Slot { get; } = slot;

        public string? RunName { get; } = runName;

        public bool WhenGravity { get; } = whenGravity;
    }
}
