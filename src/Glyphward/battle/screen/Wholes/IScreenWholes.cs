using Glyphward.Platform.Engine.Scenes;

namespace Talvern.Battle;

/// <summary>What lifts interface elements above the screen fade, counting the lifts of each (the meta game's screen fader).</summary>
public interface IScreenWholes
{
    /// <summary>Lifts the element, or counts one more lift of it.</summary>
    void GetOrCreateWhole(Transform transform);

    /// <summary>Counts one lift less; at none the element goes back. An element not lifted is ignored.</summary>
    void RemoveWhole(Transform transform);
}
