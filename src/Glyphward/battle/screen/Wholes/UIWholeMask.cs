using Talvern.Metagame;

namespace ecs;

/// <summary>A transform the scripts keep for a lift above the fade, beside the whole it may be given; only scripts use it.</summary>
public struct UIWholeMask
{
    public Transform? template;
    public ScreenWhole? whole;
}
