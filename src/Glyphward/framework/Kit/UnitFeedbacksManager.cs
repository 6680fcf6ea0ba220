using Glyphward.Platform.Feedbacks;

namespace Omrel.Core;

/// <summary>A unit's hit feedback.</summary>
public sealed class UnitFeedbacksManager : SceneComponent
{
    /// <summary>The player of the hit feedback (a resource setting).</summary>
    public FeedbackPlayer? GetHitFeedbacks { get; set; }

    /// <summary>Plays the hit feedback; none set is a null-reference error.</summary>
    public void PlayGetHit() => (GetHitFeedbacks ?? throw new NullReferenceException("The unit on '" + Owner.Name + "' has no hit feedback.")).Play();
}
