using Korvane.Engine.Math;

namespace Korvane.Engine.Scene;

/// <summary>Anything drawn with a tint colour and alpha (sprites, text); fades and colour tweens drive it.</summary>
public interface IColored
{
    Color Color { get; set; }
}
