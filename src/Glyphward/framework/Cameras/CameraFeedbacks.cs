using Glyphward.Platform.Feedbacks;

namespace Omrel.Core;

/// <summary>The rig's camera feedbacks.</summary>
public sealed class CameraFeedbacks : SceneComponent
{
    /// <summary>The camera shake's player (a resource setting); may be none.</summary>
    public FeedbackPlayer? ShakePlayer { get; set; }

    /// <summary>Shakes the camera when the rig has a shake; else nothing.</summary>
    public void Shake() => ShakePlayer?.Play();
}
