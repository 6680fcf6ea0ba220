namespace ecs;

/// <summary>A step of the shuffle's start that does nothing when it runs. No world's list builds it.</summary>
public sealed partial class ClearPoolFromBlankRunesSystem : IRunSystem
{
    public void Run()
    {
    }
}
