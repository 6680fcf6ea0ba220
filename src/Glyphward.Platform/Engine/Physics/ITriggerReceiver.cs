namespace Glyphward.Platform.Engine.Physics;

/// <summary>
/// A component that hears about trigger contacts of colliders on its object: when a collider starts or stops
/// touching a trigger collider there, or when a collider there starts or stops touching a trigger. Contacts are
/// found at each fixed step.
/// </summary>
public interface ITriggerReceiver
{
    /// <summary><paramref name="other"/> started touching.</summary>
    void TriggerContactBegan(Collider other);

    /// <summary><paramref name="other"/> stopped touching (or went away).</summary>
    void TriggerContactEnded(Collider other);
}
