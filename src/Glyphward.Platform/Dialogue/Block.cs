using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Dialogue;

/// <summary>
/// A named run of commands. Running, it enters its commands in order; a command that goes on at once lets the next
/// one in within the same call, one that waits holds the block until it goes on (from a frame hook or a tap). After
/// the last command the block calls the completion action it was started with.
/// </summary>
public sealed class Block : SceneComponent
{
    private readonly List<Command> _commands = [];
    private Action? _onComplete;
    private Command? _current;
    private int _index;
    private bool _continued;
    private bool _pumping;

    /// <summary>The name the flowchart finds the block by.</summary>
    public string BlockName { get; set; } = string.Empty;

    /// <summary>The commands, in the order they run.</summary>
    public IReadOnlyList<Command> Commands => _commands;

    /// <summary>Whether the block is running (from its start until its end or a stop).</summary>
    public bool IsExecuting { get; private set; }

    /// <summary>The command running now, or null.</summary>
    public Command? ActiveCommand => IsExecuting ? _current : null;

    /// <summary>The flowchart the block belongs to: the nearest one on its object or above it.</summary>
    public Flowchart Flowchart => Owner.GetInAncestry<Flowchart>(includeInactive: true)
        ?? throw new InvalidOperationException("The block '" + BlockName + "' is not part of a flowchart.");

    /// <summary>Appends a command (a component of the dialogue's template) to the block.</summary>
    public Block Add(Command command)
    {
        ArgumentNullException.ThrowIfNull(command);
        _commands.Add(command);
        return this;
    }

    /// <summary>Runs the block from <paramref name="commandIndex"/>; false when it is running already (the call changes nothing then).</summary>
    public bool Execute(int commandIndex = 0, Action? onComplete = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(commandIndex);
        if (IsExecuting)
        {
            return false;
        }

        IsExecuting = true;
        _onComplete = onComplete;
        _index = commandIndex;
        _current = null;
        _continued = false;
        Pump();
        return true;
    }

    /// <summary>Stops the block where it stands; its completion action never runs.</summary>
    public void Stop()
    {
        if (!IsExecuting)
        {
            return;
        }

        var current = _current;
        IsExecuting = false;
        _current = null;
        _onComplete = null;
        current?.OnStopExecuting();
    }

    /// <summary>A command's report that it is done: the block goes on with the next one. A report from a command not running is ignored.</summary>
    internal void Continue(Command command)
    {
        if (!IsExecuting || !ReferenceEquals(command, _current))
        {
            return;
        }

        _continued = true;
        if (!_pumping)
        {
            Pump();
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        IsExecuting = false;
        _onComplete = null;
        _current = null;
    }

    // Commands that go on at once run in this loop, not in nested calls, so a long block needs no deep stack.
    private void Pump()
    {
        _pumping = true;
        try
        {
            while (IsExecuting)
            {
                if (_current is not null)
                {
                    if (!_continued)
                    {
                        return;
                    }

                    _continued = false;
                    _current = null;
                    _index++;
                }

                if (_index >= _commands.Count)
                {
                    Complete();
                    return;
                }

                _current = _commands[_index];
                _current.Enter(this);
            }
        }
        catch
        {
            // A command that fails ends its block; the error goes to whoever ran it.
            IsExecuting = false;
            _current = null;
            _onComplete = null;
            throw;
        }
        finally
        {
            _pumping = false;
        }
    }

    private void Complete()
    {
        IsExecuting = false;
        _current = null;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
