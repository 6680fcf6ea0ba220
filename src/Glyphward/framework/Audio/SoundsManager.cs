using Glyphward.Platform.Engine.Audio;

namespace Omrel.Core;

/// <summary>
/// The object that plays the game's sounds: when it is created it gets one audio source per sound of every pack,
/// and the sounds of the current pack are the ones played by name.
/// </summary>
public sealed class SoundsManager : SceneComponent
{
    private SoundContent? _content;
    private int _currentSoundPack;

    /// <summary>The sound packs (a resource setting).</summary>
    public SoundContent? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The sounds of the current pack; a current pack outside the list is an out-of-range error.</summary>
    public SoundClip[] Clips => (_content ?? throw new NullReferenceException("The sounds manager has no sound content.")).Sounds[_currentSoundPack].Clips;

    /// <summary>Makes the pack at <paramref name="index"/> current; any index is taken.</summary>
    public void ChangePackBy(int index) => _currentSoundPack = index;

    protected override void OnCreated()
    {
        if (_content is null)
        {
            return;
        }

        // Sources for the sounds of every pack, not only the current one, so switching packs needs no new ones.
        foreach (var pack in _content.Sounds)
        {
            foreach (var sound in pack.Clips)
            {
                var source = Owner.Add<SoundSource>();
                source.Clip = sound.clip;
                source.Volume = sound.volume;
                source.Pitch = sound.pitch;
                source.Loop = sound.loop;
                source.PlayWhenActivated = false;
                sound.Source = source;
            }
        }
    }
}
