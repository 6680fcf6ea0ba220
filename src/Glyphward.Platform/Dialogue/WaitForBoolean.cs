namespace Glyphward.Platform.Dialogue;

/// <summary>Holds its block until a boolean variable of the flowchart has the awaited value (checked on entry and every frame).</summary>
public sealed class WaitForBoolean : Command
{
    private bool _waiting;

    public string Key { get; set; } = string.Empty;

    public bool Value { get; set; } = true;

    public override void OnEnter()
    {
        _waiting = true;
        Check();
    }

    public override void OnStopExecuting() => _waiting = false;

    protected override void OnFrame() => Check();

    private void Check()
    {
        if (!_waiting || !IsExecuting || GetFlowchart().GetBooleanVariable(Key) != Value)
        {
            return;
        }

        _waiting = false;
        Continue();
    }
}
