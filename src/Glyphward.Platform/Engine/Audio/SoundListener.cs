using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Audio;

/// <summary>
/// Marks the object that hears the game's sounds. What is heard is set for the whole game on
/// <see cref="SoundSystem"/> (its pause switch and master volume); this component lets code find and remove the ears
/// of a scene.
/// </summary>
public sealed class SoundListener : SceneComponent
{
}
