namespace Glyphward.Platform.Cameras;

/// <summary>A blend under way on a <see cref="CameraBlender"/>: from what showed before to <see cref="To"/>.</summary>
public sealed class CameraBlend
{
    internal CameraBlend(VirtualCamera? from, VirtualCamera to, BlendDefinition definition)
    {
        From = from;
        To = to;
        Definition = definition;
    }

    /// <summary>The camera shown before; none when the blend started from the main camera's own view.</summary>
    public VirtualCamera? From { get; }

    public VirtualCamera To { get; }

    public BlendDefinition Definition { get; }

    /// <summary>Seconds the blend lasts.</summary>
    public float Duration => Definition.BlendTime;

    /// <summary>Seconds of the blend run so far.</summary>
    public float TimeInBlend { get; internal set; }

    /// <summary>How much of <see cref="To"/> shows now, 0 to 1.</summary>
    public float Weight => Definition.Weight(Duration <= 0f ? 1f : TimeInBlend / Duration);
}
