namespace Omrel.Core;

/// <summary>Beside a window's animator: which clip its open and its close play.</summary>
public sealed class WindowAnimationSettings : SceneComponent
{
    public int OpenAnimation { get; set; }

    public int CloseAnimation { get; set; }
}
