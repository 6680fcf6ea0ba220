using ecs;
using Glyphward.Platform.Engine.Geometry;
using Talvern.Autogen;

namespace Talvern.Battle;

/// <summary>
/// A data-driven sword effect aimed at an opponent's avatar: its grandchild (first child of its first child)
/// follows viewport points authored for one target point, shifted to where the avatar shows, and its particle
/// system plays after its delay. Nothing in the game plays it.
/// </summary>
public sealed class SwordEffect : SceneComponent
{
    private List<TweenRotationParam> _rotations = [];
    private TweenParticleParam _particle;

    /// <summary>The authored path of the moving part.</summary>
    public List<TweenPositionParam> positions = [];

    /// <summary>Which of the LEVEL world's heroes with an avatar and a side is the target, in filter order.</summary>
    public int opponentIndex;

    /// <summary>The viewport point the effect was authored for.</summary>
    public Vector3 defaultTargetPoint;

    /// <summary>Sets what the template holds.</summary>
    public void Setup(List<TweenPositionParam> path, List<TweenRotationParam> rotations, TweenParticleParam particle)
    {
        positions = path;
        _rotations = rotations;
        _particle = particle;
    }

    /// <summary>Plays the effect at the avatar of the hero at <see cref="opponentIndex"/>.</summary>
    public void Play()
    {
        Transform.WorldPosition = Vector3.Zero;
        var world = G.Instance!.ECS!.Get(EnumWorld.LEVEL)!.World;
        var avatar = world.GetFilter<Filter<With<Hero, HeroView, Party>>>()[opponentIndex].Get<HeroView>().GetTransform();
        var offset = UltimateEffect.GetViewportPosition(avatar.WorldPosition) - defaultTargetPoint;
        var moving = Transform.ChildAt(0).ChildAt(0);
        var tweens = TweenRunner.Current;

        var moves = tweens.Sequence().Target(moving);
        foreach (var step in positions)
        {
            var to = step.canAddOffset ? step.position + offset : step.position;
            moves.Append(tweens.Move(moving, UltimateEffect.GetWorldPosition(to), step.time));
        }

        Transform.WorldRotation = Quaternion.Identity;
        var turns = tweens.Sequence().Target(moving);
        foreach (var step in _rotations)
        {
            turns.Append(tweens.Rotate(moving, step.rotation, step.time, step.mode));
        }

        var particle = _particle;
        tweens.Sequence().Target(moving).AppendWait(particle.delay).AppendCall(() =>
        {
            if (particle.particle is not { } system)
            {
                return;
            }

            system.Transform.WorldPosition = UltimateEffect.GetWorldPosition(particle.position + offset);
            system.Transform.WorldRotation = Rotations.FromEulerDegrees(particle.rotation);
            system.Play();
        });
    }

    /// <summary>Writes where the effect shows in the view to the engine log, as an error so it stands out.</summary>
    public void DebugScreenPosition() => EngineLog.Error(UltimateEffect.GetViewportPosition(Transform.WorldPosition).ToString());
}
