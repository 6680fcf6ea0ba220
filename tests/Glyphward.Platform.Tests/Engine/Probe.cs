using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Tests.Engine;

/// <summary>A component that writes every hook it gets into a shared journal, as "name:hook".</summary>
internal sealed class Probe : SceneComponent
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    /// <summary>Whether fixed steps are journalled too (off, as their count depends on the frame time).</summary>
    public bool NoteFixedSteps { get; set; }

    /// <summary>Runs inside the named hook, after it is journalled.</summary>
    public Dictionary<string, Action<Probe>> On { get; } = [];

    protected override void OnCreated() => Note("created");

    protected override void OnActivated() => Note("enabled");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnFixedStep()
    {
        if (NoteFixedSteps)
        {
            Note("fixed");
        }
    }

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnDeactivated() => Note("disabled");

    protected override void OnTeardown() => Note("destroyed");

    protected override void OnMessage(string message) => Note("message " + message);

    protected override void OnPauseChanged(bool paused) => Note(paused ? "paused" : "resumed");

    protected override void OnQuitting() => Note("quit");

    private void Note(string hook)
    {
        Journal.Add(Label + ":" + hook);
        if (On.TryGetValue(hook, out var then))
        {
            then(this);
        }
    }
}
