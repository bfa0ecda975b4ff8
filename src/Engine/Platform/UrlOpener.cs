namespace Korvane.Engine.Platform;

/// <summary>
/// Opens web and mail links ("Rate us", "Contact") in the desktop's browser or mail program. Only absolute
/// http, https and mailto URLs are handed on; anything else (file:, javascript:, relative paths, text with
/// control characters) is refused, logged and answered with false.
/// </summary>
public sealed class UrlOpener
{
    private readonly Func<string, bool> _open;
    private readonly Action<string> _warn;

    /// <param name="open">Hands a checked URL to the desktop and tells whether that worked; SDL_OpenURL when null.</param>
    /// <param name="warn">Receives the reason a URL was refused or failed; standard error when null.</param>
    public UrlOpener(Func<string, bool>? open = null, Action<string>? warn = null)
    {
        _warn = warn ?? Korvane.Engine.Host.Log.Warn;
        _open = open ?? SdlOpen;
    }

    /// <summary>True when the desktop accepted the URL.</summary>
    public bool Open(string url)
    {
        var refusal = Check(url, out var uri);
        if (refusal != null)
        {
            _warn($"Refused to open URL '{SafeRelativePath.Printable(url ?? "")}': {refusal}.");
            return false;
        }
        try
        {
            if (_open(uri!.AbsoluteUri)) return true;
            _warn($"The desktop could not open URL '{uri.AbsoluteUri}'.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _warn($"Cannot open URL '{uri!.AbsoluteUri}': {e.Message}");
        }
        return false;
    }

    private static string? Check(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return "it is empty";
        if (url.Any(char.IsControl)) return "it contains control characters";
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri)) return "it is not an absolute URL";
        return uri.Scheme switch
        {
            "http" or "https" when string.IsNullOrEmpty(uri.Host) => "it has no host",
            "http" or "https" or "mailto" => null,
            _ => $"the scheme '{uri.Scheme}' is not allowed",
        };
    }

    private bool SdlOpen(string url)
    {
        if (SDL.SDL3.SDL_OpenURL(url)) return true;
        _warn("SDL_OpenURL failed: " + SDL.SDL3.SDL_GetError());
        return false;
    }
}
