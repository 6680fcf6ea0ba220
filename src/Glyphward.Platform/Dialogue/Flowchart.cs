using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Dialogue;

/// <summary>
/// A dialogue's flowchart: named blocks of commands (the <see cref="Block"/>s on its object and below it) and the
/// boolean variables its commands read. Blocks run from a command index to their end and then call the completion
/// action they were started with; a command that waits (a line waiting for the player, a wait for a variable)
/// holds its block until it goes on.
/// </summary>
public sealed class Flowchart : SceneComponent
{
    private readonly Dictionary<string, bool> _booleans = new(StringComparer.Ordinal);

    /// <summary>Raised after a boolean variable is set, with its key and value.</summary>
    public event Action<string, bool>? VariableChanged;

    /// <summary>The variables' keys, as declared or set.</summary>
    public IReadOnlyCollection<string> BooleanKeys => _booleans.Keys;

    /// <summary>The first block named <paramref name="name"/> (ordinal comparison) on the flowchart's object or below it, or null.</summary>
    public Block? FindBlock(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var blocks = new List<Block>();
        Owner.GetAllInSubtree(blocks, includeInactive: true);
        foreach (var block in blocks)
        {
            if (string.Equals(block.BlockName, name, StringComparison.Ordinal))
            {
                return block;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs <paramref name="block"/> from <paramref name="commandIndex"/>; <paramref name="onComplete"/> runs when it
    /// reaches its end (within this call when no command waits). False, and nothing runs, when the block is running already.
    /// </summary>
    public bool ExecuteBlock(Block block, int commandIndex = 0, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(block);
        return block.Execute(commandIndex, onComplete);
    }

    /// <summary>Declares a variable with its starting value (a template's set-up); a declared one keeps its value.</summary>
    public void DeclareBoolean(string key, bool value = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _booleans.TryAdd(key, value);
    }

    public bool HasBoolean(string key) => _booleans.ContainsKey(key);

    /// <summary>The variable's value; false for one never declared nor set.</summary>
    public bool GetBooleanVariable(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _booleans.GetValueOrDefault(key);
    }

    /// <summary>Sets the variable (declaring it when it is new) and tells <see cref="VariableChanged"/>.</summary>
    public void SetBooleanVariable(string key, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _booleans[key] = value;
        VariableChanged?.Invoke(key, value);
    }

    /// <summary>Stops every running block of the flowchart; none of them completes.</summary>
    public void StopAllBlocks()
    {
        var blocks = new List<Block>();
        Owner.GetAllInSubtree(blocks, includeInactive: true);
        foreach (var block in blocks)
        {
            block.Stop();
        }
    }
}
