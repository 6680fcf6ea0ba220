namespace Talvern.Battle;

/// <summary>
/// The screen fade and what lifts interface elements above it, counting the lifts of each (the meta game's screen
/// fader).
/// </summary>
public interface IScreenWholes
{
    /// <summary>Pushes the alpha onto the fade requests and fades to it over <paramref name="time"/> seconds.</summary>
    void Fade(float alpha, float time, EaseKind ease);

    /// <summary>Takes off the oldest request of exactly that alpha; when it was the newest, fades back to the one now on top (0 with none left).</summary>
    void PopFade(float alpha);

    /// <summary>Lifts the element, or counts one more lift of it.</summary>
    void GetOrCreateWhole(Transform transform);

    /// <summary>Counts one lift less; at none the element goes back. An element not lifted is ignored.</summary>
    void RemoveWhole(Transform transform);
}
