using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvane.Engine.Math;
using SDL;

namespace Korvane.Engine.Rendering;

/// <summary>
/// One frame as the renderer was asked to draw it: clips and quads in output pixels with the textures they show and
/// the versions of those textures' pixels. Two lists that are the same make the same picture, so a frame equal to the
/// one on screen need not be drawn again.
/// </summary>
internal sealed class DrawList
{
    /// <summary><see cref="Command.Texture"/> of a clip to <see cref="Command.Clip"/>, and of lifting the clip.</summary>
    public const int SetClip = -1, NoClip = -2;

    /// <summary>A quad's corners from the upper left, clockwise, or a clip rectangle.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Command
    {
        public int Texture;
        public Vector2 UpperLeft, UpperRight, LowerRight, LowerLeft;
        public Vector4 Uv;
        public SDL_FColor Color;
        public SDL_Rect Clip;
    }

    private readonly List<(Texture Texture, int Version)> _textures = new();
    private Command[] _commands = new Command[1024];

    public int Count { get; private set; }
    public Color Background { get; private set; }
    public Color Letterbox { get; private set; }
    public (int Width, int Height) Output { get; private set; }

    public ReadOnlySpan<Command> Commands => _commands.AsSpan(0, Count);
    public Texture TextureOf(in Command command) => _textures[command.Texture].Texture;

    public void Begin(Color background, Color letterbox, int width, int height)
    {
        Count = 0;
        _textures.Clear();
        Background = background;
        Letterbox = letterbox;
        Output = (width, height);
    }

    public ref Command Add()
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, Count * 2);
        ref var c = ref _commands[Count++];
        c = default;
        return ref c;
    }

    /// <summary>The index of a texture in this frame; quads in a row mostly share theirs, so only a change adds one.</summary>
    public int IndexOf(Texture texture)
    {
        var last = _textures.Count - 1;
        if (last >= 0 && ReferenceEquals(_textures[last].Texture, texture) && _textures[last].Version == texture.Version) return last;
        _textures.Add((texture, texture.Version));
        return last + 1;
    }

    /// <summary>
    /// The output pixels in which this frame can differ from <paramref name="other"/>, when the two differ only in some
    /// of their quads: what those quads cover in either frame, a pixel wider for filtered edges. Null when the whole
    /// output has to be drawn again (a quad came or went, a clip changed, the output or its colours changed).
    /// </summary>
    public SDL_Rect? Damage(DrawList other)
    {
        if (Count != other.Count || Background != other.Background || Letterbox != other.Letterbox || Output != other.Output)
            return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var mine = MemoryMarshal.AsBytes(Commands);
        var theirs = MemoryMarshal.AsBytes(other.Commands);
        var size = Unsafe.SizeOf<Command>();
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref _commands[i];
            ref readonly var o = ref other._commands[i];
            if (c.Texture < 0 || o.Texture < 0)
            {
                if (c.Texture != o.Texture || !mine.Slice(i * size, size).SequenceEqual(theirs.Slice(i * size, size))) return null;
                continue;
            }
            var (t, v) = _textures[c.Texture];
            var (ot, ov) = other._textures[o.Texture];
            if (ReferenceEquals(t, ot) && v == ov && mine.Slice(i * size, size).SequenceEqual(theirs.Slice(i * size, size))) continue;
            Widen(c, ref x0, ref y0, ref x1, ref y1);
            Widen(o, ref x0, ref y0, ref x1, ref y1);
        }
        if (x0 > x1) return new SDL_Rect();
        var left = System.Math.Max(0, (int)MathF.Floor(x0) - 1);
        var top = System.Math.Max(0, (int)MathF.Floor(y0) - 1);
        var right = System.Math.Min(Output.Width, (int)MathF.Ceiling(x1) + 1);
        var bottom = System.Math.Min(Output.Height, (int)MathF.Ceiling(y1) + 1);
        return new SDL_Rect { x = left, y = top, w = System.Math.Max(0, right - left), h = System.Math.Max(0, bottom - top) };
    }

    /// <summary>The output pixels a quad's corners span.</summary>
    public static (float Left, float Top, float Right, float Bottom) Bounds(in Command c) => (
        MathF.Min(MathF.Min(c.UpperLeft.X, c.UpperRight.X), MathF.Min(c.LowerRight.X, c.LowerLeft.X)),
        MathF.Min(MathF.Min(c.UpperLeft.Y, c.UpperRight.Y), MathF.Min(c.LowerRight.Y, c.LowerLeft.Y)),
        MathF.Max(MathF.Max(c.UpperLeft.X, c.UpperRight.X), MathF.Max(c.LowerRight.X, c.LowerLeft.X)),
        MathF.Max(MathF.Max(c.UpperLeft.Y, c.UpperRight.Y), MathF.Max(c.LowerRight.Y, c.LowerLeft.Y)));

    private static void Widen(in Command c, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var (l, t, r, b) = Bounds(c);
        x0 = MathF.Min(x0, l);
        y0 = MathF.Min(y0, t);
        x1 = MathF.Max(x1, r);
        y1 = MathF.Max(y1, b);
    }

    public bool SameAs(DrawList other)
    {
        if (Count != other.Count || Background != other.Background || Letterbox != other.Letterbox || Output != other.Output
            || _textures.Count != other._textures.Count)
            return false;
        for (var i = 0; i < _textures.Count; i++)
            if (!ReferenceEquals(_textures[i].Texture, other._textures[i].Texture) || _textures[i].Version != other._textures[i].Version)
                return false;
        return MemoryMarshal.AsBytes(Commands).SequenceEqual(MemoryMarshal.AsBytes(other.Commands));
    }
}
