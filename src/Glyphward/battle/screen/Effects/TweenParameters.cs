using Glyphward.Platform.Engine.Geometry;

namespace Talvern.Battle;

/// <summary>
/// A data-driven effect player: moves and turns its main object through viewport points authored for one target
/// point, shifted to where the real target shows, and plays its particle systems on their delays.
/// </summary>
public sealed class TweenParameters : SceneComponent
{
    private Transform _mainObject = null!;
    private List<TweenPositionParam> _positions = [];
    private List<TweenRotationParam> _rotations = [];
    private List<TweenParticleParam> _particles = [];

    /// <summary>The viewport point the effect was authored for.</summary>
    public Vector3 defaultTargetPoint;

    /// <summary>Sets what the template holds.</summary>
    public void Setup(Transform mainObject, List<TweenPositionParam> positions, List<TweenRotationParam> rotations, List<TweenParticleParam> particles)
    {
        _mainObject = mainObject;
        _positions = positions;
        _rotations = rotations;
        _particles = particles;
    }

    /// <summary>Plays the effect towards <paramref name="targetPosition"/>; <paramref name="startPosition"/> plays no part.</summary>
    public void Play(Vector3 startPosition, Vector3 targetPosition)
    {
        var offset = UltimateEffect.GetViewportPosition(targetPosition) - defaultTargetPoint;
        var tweens = TweenRunner.Current;
        var moves = tweens.Sequence().Target(_mainObject);
        foreach (var step in _positions)
        {
            var to = step.canAddOffset ? step.position + offset : step.position;
            moves.Append(tweens.Move(_mainObject, UltimateEffect.GetWorldPosition(to), step.time));
        }

        var turns = tweens.Sequence().Target(_mainObject);
        foreach (var step in _rotations)
        {
            turns.Append(tweens.Rotate(_mainObject, step.rotation, step.time, step.mode));
        }

        foreach (var particle in _particles)
        {
            var p = particle;
            tweens.Sequence().AppendWait(p.delay).AppendCall(() =>
            {
                if (p.particle is not { } system)
                {
                    return;
                }

                if (p.usePosition)
                {
                    system.Transform.WorldPosition = UltimateEffect.GetWorldPosition(p.position + offset);
                    system.Transform.WorldRotation = Rotations.FromEulerDegrees(p.rotation);
                }

                system.Play();
            });
        }
    }
}
