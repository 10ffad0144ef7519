/*
 * Turns float colours into raylib's bytes, clamped to 0 to 1 and rounded, so 0.5 becomes 128.
 */
namespace Arrowkeep.Desktop.Rendering;

static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Arrowkeep.Platform.Color c) =>
        new((byte)(Clamp(c.R) * 255f + 0.5f), (byte)(Clamp(c.G) * 255f + 0.5f), (byte)(Clamp(c.B) * 255f + 0.5f), (byte)(Clamp(c.A) * 255f + 0.5f));

    static float Clamp(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
