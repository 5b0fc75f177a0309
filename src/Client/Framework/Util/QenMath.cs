/*
 * Clamps, interpolates and rounds floats without keeping state; Lerp limits t through Clamp01, so
 * t = 1.5 gives the same result as t = 1.
 */
namespace Client.Framework.Util;

/// <summary>Float helpers of the client logic.</summary>
public static class QenMath
{
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static int CeilToInt(float f) => (int)Math.Ceiling(f);

    /// <summary>
    /// Rounds downwards where a plain cast drops the fraction: -1.5 gives -2, not -1.
    /// </summary>
    public static int FloorToInt(float f) => (int)Math.Floor(f);
}
