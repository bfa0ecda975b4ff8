namespace Korvane.Plugin.Util;

/// <summary>The engine's unscaled clock.</summary>
public static class RealTime
{
    /// <summary>Unscaled seconds since the application started.</summary>
    public static float time => (float)Clock.Current.RealTime;

    /// <summary>Unscaled duration of the last frame.</summary>
    public static float deltaTime => Clock.Current.RealDeltaTime;
}
