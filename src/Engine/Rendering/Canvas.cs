using System.Numerics;

namespace Korvane.Engine.Rendering;

/// <summary>
/// The fixed portrait reference canvas (1080 × 1920) and its fit into an output of any size:
/// uniform scale, centred, with letterbox bars. Canvas coordinates have their origin at the
/// lower-left corner with y up; output pixels have their origin at the top-left with y down.
/// </summary>
public readonly record struct Canvas(float Width, float Height, int OutputWidth, int OutputHeight)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Canvas Reference(int outputWidth, int outputHeight) => new(ReferenceWidth, ReferenceHeight, outputWidth, outputHeight);

    /// <summary>Output pixels per canvas pixel.</summary>
    public float Scale => MathF.Min(OutputWidth / Width, OutputHeight / Height);

    /// <summary>Top-left of the canvas inside the output, in output pixels.</summary>
    public Vector2 Offset => new((OutputWidth - Width * Scale) * 0.5f, (OutputHeight - Height * Scale) * 0.5f);

    public Vector2 CanvasToOutput(Vector2 p)
    {
        var s = Scale;
        var o = Offset;
        return new Vector2(o.X + p.X * s, o.Y + (Height - p.Y) * s);
    }

    public Vector2 OutputToCanvas(Vector2 p)
    {
        var s = Scale;
        var o = Offset;
        return new Vector2((p.X - o.X) / s, Height - (p.Y - o.Y) / s);
    }
}
