namespace Korvane.Engine.Rendering;

/// <summary>Anti-aliased white shapes made in code, to be tinted by whoever draws them.</summary>
public static class ShapeTextures
{
    /// <summary>
    /// A white rounded rectangle; radius 0 gives a plain square-cornered one. Its pixels are made when first wanted and
    /// let go once on the GPU (<see cref="Texture.Generated"/>).
    /// </summary>
    public static Texture RoundedRect(int width, int height, float radius, string name = "rounded") =>
        Texture.Generated(width, height, () => RoundedRectPixels(width, height, radius), name);

    private static byte[] RoundedRectPixels(int width, int height, float radius)
    {
        var px = new byte[width * height * 4];
        radius = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // distance from the pixel centre to the rounded box, negative inside
                var cx = x + 0.5f;
                var cy = y + 0.5f;
                var qx = MathF.Abs(cx - width * 0.5f) - (width * 0.5f - radius);
                var qy = MathF.Abs(cy - height * 0.5f) - (height * 0.5f - radius);
                var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                var d = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                var a = System.Math.Clamp(0.5f - d, 0f, 1f);
                var i = (y * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        return px;
    }

    public static Texture Circle(int diameter, string name = "circle") => RoundedRect(diameter, diameter, diameter * 0.5f, name);
}
