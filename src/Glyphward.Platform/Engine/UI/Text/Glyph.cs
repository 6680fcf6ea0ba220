namespace Glyphward.Platform.Engine.UI.Text;

/// <summary>
/// One character of a font at the font's base size: how far it moves the pen, where its picture sits relative
/// to the pen at the top of the line (x right, y down), its picture's size, and where that picture lies in the
/// font's atlas (fractions of the atlas, from its top left).
/// </summary>
public readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float Width, float Height, float U0, float V0, float U1, float V1);
