namespace Talvern.Battle;

/// <summary>A small bar on a hero's avatar showing a value out of a maximum (the spins counter); the meta game's bars are such.</summary>
public interface IParameterBar
{
    /// <summary>Draws the pair; the same pair again draws nothing.</summary>
    void SetValue(float current, float max);

    void Show();

    void Hide();

    /// <summary>Whether it shows now: shown, and in a part of the screen that is on.</summary>
    bool IsShown { get; }
}
