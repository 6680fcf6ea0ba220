using System.Collections;
using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.Routines;

namespace Talvern.Metagame;

/// <summary>
/// The root of a dialogue template: its flowchart and the name of the block it starts with. It is active from
/// <see cref="Begin"/> until that block completes, and then tells <see cref="OnFinished"/>.
/// </summary>
public sealed class Dialog : SceneComponent
{
    private string _startBlockName = string.Empty;
    private Flowchart _flowchart = null!;
    private bool _isActive;

    /// <summary>Raised once the start block has completed.</summary>
    public event Action<Dialog>? OnFinished;

    public Flowchart Flowchart => _flowchart;

    public string StartBlockName => _startBlockName;

    /// <summary>The template's flowchart and start block.</summary>
    public void Setup(Flowchart flowchart, string startBlockName)
    {
        ArgumentNullException.ThrowIfNull(flowchart);
        ArgumentNullException.ThrowIfNull(startBlockName);
        _flowchart = flowchart;
        _startBlockName = startBlockName;
    }

    /// <summary>Runs the start block from its first command; a start block that never waits completes within this call.</summary>
    public void Begin()
    {
        _isActive = true;
        var block = _flowchart.FindBlock(_startBlockName)
            ?? throw new InvalidOperationException("The dialogue '" + Owner.Name + "' has no block named '" + _startBlockName + "'.");
        _flowchart.ExecuteBlock(block, 0, OnComplete);
    }

    public void SetBoolVariable(string key, bool value) => _flowchart.SetBooleanVariable(key, value);

    /// <summary>Whether the dialogue runs: from <see cref="Begin"/> until its start block completes (the component's own switch is <c>base.IsActive</c>).</summary>
    public new bool IsActive() => _isActive;

    /// <summary>Waits 1 second, then runs <paramref name="block"/> from its first command, completing as <see cref="Begin"/> does; the caller runs the routine.</summary>
    public IEnumerator ExecuteBlockAfterFrame(Block block)
    {
        ArgumentNullException.ThrowIfNull(block);
        yield return Wait.Seconds(1f);
        _flowchart.ExecuteBlock(block, 0, OnComplete);
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _isActive = false;

    private void OnComplete()
    {
        _isActive = false;
        OnFinished?.Invoke(this);
    }
}
