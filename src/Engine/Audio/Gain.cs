namespace Korvane.Engine.Audio;

internal static class Gain
{
    /// <summary>A volume setting limited to 0 … 1; NaN is a caller bug and throws.</summary>
    public static float Clamp(float value, string name) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(name, "Volume is NaN.") : float.Clamp(value, 0f, 1f);
}
