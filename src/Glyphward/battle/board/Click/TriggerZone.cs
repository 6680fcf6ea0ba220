using Glyphward.Platform.Engine.Physics;

namespace ecs;

/// <summary>A numbered trigger volume that tells its handlers about each collider entering it. No game code uses it.</summary>
public sealed class TriggerZone : SceneComponent, ITriggerReceiver
{
    /// <summary>The zone's number, set in the scene.</summary>
    public int id;

    /// <summary>Raised with each collider that enters the zone.</summary>
    public event Action<Collider>? Entered;

    /// <summary>The zone's colour: blue, green, red and yellow for 1 to 4, white for any other number.</summary>
    public static Color GetColor(int zone) => zone switch
    {
        1 => new Color(0f, 0f, 1f),
        2 => new Color(0f, 1f, 0f),
        3 => new Color(1f, 0f, 0f),
        4 => new Color(1f, 235f / 255f, 4f / 255f),
        _ => new Color(1f, 1f, 1f),
    };

    void ITriggerReceiver.TriggerContactBegan(Collider other) => Entered?.Invoke(other);

    void ITriggerReceiver.TriggerContactEnded(Collider other)
    {
    }
}
