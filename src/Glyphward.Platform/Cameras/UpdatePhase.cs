namespace Glyphward.Platform.Cameras;

/// <summary>When in the frame a camera helper does its work.</summary>
public enum UpdatePhase
{
    /// <summary>With the components' per-frame hooks.</summary>
    Frame = 0,

    /// <summary>With each fixed physics step.</summary>
    FixedStep = 1,

    /// <summary>Late in the frame, after every per-frame hook.</summary>
    LateFrame = 2,
}
