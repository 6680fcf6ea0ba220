namespace Talvern.Metagame;

/// <summary>The two looks of the battle window's spin button: fully active and half active.</summary>
public readonly record struct ButtonStateSprites(Sprite ActiveSprite, Sprite SemiActiveSprite);
