namespace Glyphward.Platform.Localisation;

/// <summary>A language a source holds texts in: its name ("English"), its code ("en"), its writing direction and whether it is offered.</summary>
public sealed record LanguageData(string Name, string Code, bool RightToLeft = false, bool Enabled = true);
