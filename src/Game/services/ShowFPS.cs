namespace Korvane.Nonogram;

/// <summary>
/// The frame-rate meter: a measurement every <see cref="updateInterval"/> seconds of real time, the last ten kept;
/// their average is reported as the user property "FPS". The packaged setting "ShowFPS" shows it on screen.
/// </summary>
public sealed class ShowFPS
{
    public const int MaxValues = 10;

    public int fontSize = 16;
    public bool IsShow;
    public float Value;
    public float updateInterval = 0.1f;
    public float lastInterval;
    public int frames;
    public readonly List<float> Values = new();

    /// <summary>The mean of the kept measurements, each truncated to a whole number; <see cref="Value"/> when none.</summary>
    public float AvgValue
    {
        get
        {
            if (Values.Count == 0) return Value;
            var sum = 0;
            foreach (var value in Values) sum += (int)value;
            return (float)sum / Values.Count;
        }
    }

    /// <summary>The overlay text: the frame rate and the render frame interval.</summary>
    public string Text(int renderFrameInterval) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "fps {0:f2} int {1}", Value, renderFrameInterval);

    /// <summary>Red below 30 frames per second, green otherwise.</summary>
    public bool IsSlow => Value < 30;

    /// <summary>One frame at <paramref name="realTime"/> seconds since start.</summary>
    public void Tick(float realTime)
    {
        frames++;
        if (realTime <= lastInterval + updateInterval) return;
        Value = frames / (realTime - lastInterval);
        if (Values.Count >= MaxValues) Values.RemoveAt(0);
        Values.Add(Value);
        frames = 0;
        lastInterval = realTime;
    }
}
