namespace Talvern;

/// <summary>What the tutorial's map functions reach of the main window's map screen.</summary>
public interface IMapScreen
{
    /// <summary>Raised with the location's and the level's config ids when the player picks a level in the level list.</summary>
    event Action<uint, uint>? OnLevelSelected;

    /// <summary>Raised with the name of the location's config on every click on a map location.</summary>
    event Action<string?>? OnLocationNameClick;

    /// <summary>The transform of the button at <paramref name="index"/> of the level list; an index outside the list fails.</summary>
    Transform GetLevelButtonTransform(int index);

    /// <summary>The transform of the level list section.</summary>
    Transform GetLevelsPanel();
}
