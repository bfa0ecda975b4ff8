namespace Korvane.Engine.Platform;

/// <summary>The desktop's clipboard, through SDL (it needs the video subsystem, which every window host starts).</summary>
public sealed class Clipboard
{
    private readonly Func<string, bool> _set;

    /// <param name="set">Puts text on the clipboard and tells whether that worked; SDL_SetClipboardText when null.</param>
    public Clipboard(Func<string, bool>? set = null) => _set = set ?? SdlSet;

    /// <summary>True when the text is on the clipboard.</summary>
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return _set(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Host.Log.Warn("Cannot use the clipboard: " + e.Message);
            return false;
        }
    }

    private static bool SdlSet(string text)
    {
        if (SDL.SDL3.SDL_SetClipboardText(text)) return true;
        Host.Log.Warn("SDL_SetClipboardText failed: " + SDL.SDL3.SDL_GetError());
        return false;
    }
}
