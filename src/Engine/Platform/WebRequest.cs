using System.Collections.Concurrent;

namespace Korvane.Engine.Platform;

/// <summary>
/// Background downloads whose results arrive on the game thread: <see cref="Get"/> starts the work, and the
/// frame loop calls <see cref="Pump"/> once a frame, which runs the callbacks of finished requests. A callback
/// never runs inside <see cref="Get"/> nor on another thread. Besides http and https, <c>file://</c> URLs read a
/// local file, standing in for a cloud download on the desktop.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    // made by the first download over the network, so that a game that makes none never loads the HTTP stack
    private HttpClient? _http;
    private readonly ConcurrentQueue<(Action<WebResponse> OnDone, WebResponse Response)> _finished = new();
    private readonly List<Task> _inFlight = [];

    /// <summary>Starts a GET of <paramref name="url"/>; <paramref name="onDone"/> runs in a later <see cref="Pump"/>.</summary>
    public void Get(string url, Action<WebResponse> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var work = Task.Run(async () => _finished.Enqueue((onDone, await FetchOrFail(url ?? ""))));
        lock (_inFlight)
        {
            _inFlight.RemoveAll(t => t.IsCompleted);
            _inFlight.Add(work);
        }
    }

    /// <summary>Runs the callbacks of the requests that finished so far, in the order they finished; answers how many ran.</summary>
    public int Pump()
    {
        var count = _finished.Count;
        var delivered = 0;
        while (delivered < count && _finished.TryDequeue(out var done))
        {
            delivered++;
            done.OnDone(done.Response);
        }
        return delivered;
    }

    /// <summary>Completes once every request started so far has finished and waits for <see cref="Pump"/>.</summary>
    public Task WhenIdle()
    {
        lock (_inFlight) return Task.WhenAll(_inFlight.ToArray());
    }

    private HttpClient Http() => LazyInitializer.EnsureInitialized(ref _http, () => new HttpClient { Timeout = Timeout });

    public void Dispose()
    {
        _http?.Dispose();
    }

    private async Task<WebResponse> FetchOrFail(string url)
    {
        try
        {
            return await Fetch(url);
        }
        catch (Exception e) // the callback must hear of every request, whatever went wrong
        {
            return WebResponse.Failed(url, 0, e.Message);
        }
    }

    private async Task<WebResponse> Fetch(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return WebResponse.Failed(url, 0, "not an absolute URL");
        return uri.Scheme switch
        {
            "file" => await ReadFile(url, uri),
            "http" or "https" => await Download(url, uri),
            _ => WebResponse.Failed(url, 0, $"the scheme '{uri.Scheme}' is not supported"),
        };
    }

    private static async Task<WebResponse> ReadFile(string url, Uri uri)
    {
        try
        {
            return new WebResponse(url, true, 200, await File.ReadAllBytesAsync(uri.LocalPath), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return WebResponse.Failed(url, 404, $"file '{uri.LocalPath}' not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResponse.Failed(url, 0, $"cannot read '{uri.LocalPath}': {e.Message}");
        }
    }

    private async Task<WebResponse> Download(string url, Uri uri)
    {
        try
        {
            using var answer = await Http().GetAsync(uri);
            var body = await answer.Content.ReadAsByteArrayAsync();
            var status = (int)answer.StatusCode;
            return answer.IsSuccessStatusCode
                ? new WebResponse(url, true, status, body, null)
                : new WebResponse(url, false, status, body, $"HTTP {status} {answer.ReasonPhrase}");
        }
        catch (TaskCanceledException)
        {
            return WebResponse.Failed(url, 0, $"no answer within {Timeout.TotalSeconds:0} s");
        }
    }
}
