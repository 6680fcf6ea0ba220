namespace Talvern.Metagame;

/// <summary>When a location of the map reacts to its button.</summary>
public enum EnumPlayButtonAction
{
    /// <summary>To a completed click.</summary>
    ON_CLICK = 0,

    /// <summary>As soon as the pointer goes down on it, whether or not the button takes clicks.</summary>
    ON_DOWN = 1,
}
