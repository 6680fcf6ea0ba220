namespace Talvern;

/// <summary>Something the player is told on screen: a heading and the text under it.</summary>
public sealed record PlayerNotice(string Title, string Text);
