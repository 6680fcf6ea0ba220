/*
 * Rounds and clamps float colour channels to bytes: 0.5 gives 128, 1.2 gives 255.
 */
using Glyphward.Platform.Engine;
using RlColor = Raylib_cs.Color;

namespace Glyphward.Platform.Backend;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
