namespace Talvern.Metagame;

/// <summary>The kinds of input hints the tutorial window shows.</summary>
public enum InputTutorialType
{
    HOLD_TO_MOVE = 0,
}
