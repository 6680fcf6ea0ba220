using Glyphward.Platform.Particles;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>Leaves a one-shot burst where its object disappears (is switched off); objects torn down when the game quits make none.</summary>
public sealed class ParticleDestroyInstance : SceneComponent
{
    private ParticleEffect? _destroyVFX;
    private Transform? _vfxTransform;
    private Transform? _transform;
    private bool _gameQuit;

    /// <summary>The burst's template.</summary>
    public ParticleEffect? ParticlePrefab { get; set; }

    /// <summary>Whether no burst has been made yet.</summary>
    public bool EffectNotExist => _destroyVFX is null;

    /// <summary>The burst made, reused on every later disappearance.</summary>
    public ParticleEffect? DestroyVFX => _destroyVFX;

    protected override void OnCreated() => _transform = Transform;

    protected override void OnDeactivated()
    {
        if (_gameQuit || ParticlePrefab is null)
        {
            return;
        }

        var own = _transform ?? Transform;
        if (EffectNotExist)
        {
            _destroyVFX = Assets.Create(ParticlePrefab);
            _vfxTransform = _destroyVFX.Transform;
            _vfxTransform.Reparent(own.Parent, keepWorldPlacement: true);
        }

        _vfxTransform!.WorldPosition = own.WorldPosition;
        _vfxTransform.WorldRotation = Quaternion.Identity;
        _destroyVFX!.Play();
    }

    protected override void OnQuitting() => _gameQuit = true;

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _destroyVFX = null;
        _vfxTransform = null;
        _transform = null;
    }
}
