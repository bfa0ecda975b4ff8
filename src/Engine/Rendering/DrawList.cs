using System.Numerics;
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
