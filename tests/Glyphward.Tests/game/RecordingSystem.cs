using Glyphward.Platform.Ecs;

namespace Glyphward.Tests.Game;

/// <summary>A stand-in for a system of another folder: it records its init, runs and destroy under its slot name.</summary>
internal sealed class RecordingSystem(string slot, List<string> log) : IInitSystem, IRunSystem, IDestroySystem
{
    public string Slot { get; } = slot;

    public void Init() => log.Add("init " + Slot);

    public void Run() => log.Add("run " + Slot);

    public void Destroy() => log.Add("destroy " + Slot);
}
