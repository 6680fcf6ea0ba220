namespace Glyphward.Platform.Engine.Runtime;

/// <summary>
/// The stages of one frame, in the order they run. Each stage runs the hooks registered for it in registration
/// order. Input, tweens and drawing are filled in by other parts of the platform; the runtime fills the rest.
/// </summary>
public enum FrameStage
{
    /// <summary>Input devices are read (first, debug lines whose time is up are dropped).</summary>
    Input,

    /// <summary>Asynchronous scene and resource loads advance and complete.</summary>
    Loads,

    /// <summary>Components that became active since the last frame get their first-frame hook.</summary>
    FirstFrame,

    /// <summary>Zero or more fixed steps: components' fixed-step hooks, then physics.</summary>
    FixedStep,

    /// <summary>Components' frame hooks.</summary>
    Frame,

    /// <summary>Frame routines resume.</summary>
    Routines,

    /// <summary>Tweens advance.</summary>
    Tweens,

    /// <summary>Animators advance and fire their events.</summary>
    Animation,

    /// <summary>Navigation agents move along their paths.</summary>
    Navigation,

    /// <summary>Components' late-frame hooks.</summary>
    LateFrame,

    /// <summary>The frame is drawn.</summary>
    Drawing,

    /// <summary>Objects and components destroyed "at the end of the frame" go.</summary>
    EndOfFrame,
}
