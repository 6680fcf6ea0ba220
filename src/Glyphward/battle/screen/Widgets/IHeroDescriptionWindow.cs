namespace Talvern.Battle;

/// <summary>The window that hosts the heroes' description popups in battle; the meta game's description window is it.</summary>
public interface IHeroDescriptionWindow
{
    /// <summary>A new hero section under the window's content, hidden like its template.</summary>
    DescriptionWindowHeroSection CreateDescription();
}
