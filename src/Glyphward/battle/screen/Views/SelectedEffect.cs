using Glyphward.Platform.Particles;

namespace Talvern.Battle;

/// <summary>
/// The particle effect that shows a view selected: it plays as the view turns selected and stops as it turns
/// back, once each, however often the same state is asked for again.
/// </summary>
internal static class SelectedEffect
{
    /// <summary>Puts the view in the state; false, with nothing done, when it was in it already.</summary>
    public static bool Switch(ref bool isSelected, bool selected, ParticleEffect effect)
    {
        if (isSelected == selected)
        {
            return false;
        }

        isSelected = selected;
        if (selected)
        {
            effect.Play();
        }
        else
        {
            effect.Stop();
        }

        return true;
    }
}
