namespace Glyphward.Platform.Engine.Resources;

/// <summary>Text lettered onto a sprite's picture, centred.</summary>
/// <param name="Text">The characters.</param>
/// <param name="Color">Their colour.</param>
/// <param name="Height">Their height as a share of the picture's height.</param>
/// <param name="Bold">Whether the bold face is used.</param>
public sealed record SpriteLetter(string Text, Color Color, float Height = 0.6f, bool Bold = true);
