using System.Text;

namespace Korvane.Engine.Platform;

/// <summary>
/// Outcome of a <see cref="WebRequest"/>. <see cref="StatusCode"/> is the HTTP status; a <c>file://</c> read
/// answers 200 when the file was read and 404 when it does not exist; failures without any answer
/// (no network, timeout, bad URL, unreadable file) have 0.
/// </summary>
public sealed class WebResponse
{
    private string? _text;

    internal WebResponse(string url, bool success, int statusCode, byte[] bytes, string? error)
    {
        Url = url;
        Success = success;
        StatusCode = statusCode;
        Bytes = bytes;
        Error = error;
    }

    public string Url { get; }
    public bool Success { get; }
    public int StatusCode { get; }

    /// <summary>The body (empty when nothing arrived).</summary>
    public byte[] Bytes { get; }

    /// <summary>The body decoded as UTF-8, byte order mark skipped, invalid bytes shown as U+FFFD.</summary>
    public string Text => _text ??= Bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble)
        ? Encoding.UTF8.GetString(Bytes, 3, Bytes.Length - 3)
        : Encoding.UTF8.GetString(Bytes);

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; }

    internal static WebResponse Failed(string url, int statusCode, string error) => new(url, false, statusCode, [], error);
}
