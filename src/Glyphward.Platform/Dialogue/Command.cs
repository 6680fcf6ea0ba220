using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Dialogue;

/// <summary>
/// One step of a block, a component of the dialogue's template. When its block reaches it, <see cref="OnEnter"/>
/// runs; the command goes on with <see cref="Continue"/>, at once or later (from a frame hook, a tap, a callback).
/// </summary>
public abstract class Command : SceneComponent
{
    /// <summary>The block running the command, or null while none is.</summary>
    public Block? ParentBlock { get; private set; }

    /// <summary>Whether the command's block is running it now.</summary>
    public bool IsExecuting => ParentBlock is { } block && ReferenceEquals(block.ActiveCommand, this);

    /// <summary>The flowchart of the block running the command.</summary>
    public Flowchart GetFlowchart() => (ParentBlock ?? throw new InvalidOperationException("The command " + GetType().Name + " is not running.")).Flowchart;

    /// <summary>The block reaches the command.</summary>
    public abstract void OnEnter();

    /// <summary>The block was stopped while the command ran: let go of what it waits for.</summary>
    public virtual void OnStopExecuting()
    {
    }

    internal void Enter(Block block)
    {
        ParentBlock = block;
        OnEnter();
    }

    /// <summary>The command is done; its block goes on with the next one.</summary>
    protected void Continue() => ParentBlock?.Continue(this);

    protected override void OnCopied(SceneComponent source, InstanceMap map) => ParentBlock = null;
}
