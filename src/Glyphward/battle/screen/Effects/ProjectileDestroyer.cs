using System.Collections;
using Glyphward.Platform.Engine.Routines;
using Glyphward.Platform.Particles;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// Lets a projectile fade out instead of vanishing when its entity goes: some particle systems stop emitting (what
/// they emitted lives on), others clear, and the object goes back to its pool a moment later.
/// </summary>
public sealed class ProjectileDestroyer : SceneComponent
{
    private float _destroyDelay = 0.5f;
    private ParticleEffect[] _stopPs = [];
    private ParticleEffect[] _clearPs = [];

    public float DestroyDelay => _destroyDelay;

    /// <summary>Sets what the template holds.</summary>
    public void Setup(float destroyDelay, ParticleEffect[] stopPs, ParticleEffect[] clearPs)
    {
        _destroyDelay = destroyDelay;
        _stopPs = stopPs;
        _clearPs = clearPs;
    }

    /// <summary>
    /// How the LEVEL world disposes of an entity's object: through its destroyer when it carries one (true), else
    /// not at all (false: the object is for its pool).
    /// </summary>
    public static bool DestroyObject(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Get<ProjectileDestroyer>() is not { } destroyer)
        {
            return false;
        }

        destroyer.Destroy();
        return true;
    }

    /// <summary>
    /// Stops and clears the systems, then gives the object back to its pool after the delay; the destroyer stays
    /// for the object's next use. It hides the component's own destroy, which the entity's end never calls.
    /// </summary>
    public new void Destroy()
    {
        foreach (var system in _stopPs)
        {
            system.Stop();
        }

        foreach (var system in _clearPs)
        {
            system.Clear();
        }

        RunRoutine(ReleaseLater());
    }

    private IEnumerator ReleaseLater()
    {
        yield return Wait.Seconds(_destroyDelay);
        Assets.Release(Owner);
    }
}
