using Glyphward.Platform.Particles;

namespace Talvern.Battle;

/// <summary>A particle system an effect plays after a delay, placed at a viewport point when asked to.</summary>
public struct TweenParticleParam
{
    public ParticleEffect? particle;
    public bool usePosition;
    public Vector3 position;
    public Vector3 rotation;
    public float _delay;

    public readonly float delay => _delay;
}
