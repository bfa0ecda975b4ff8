using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using SDL;

namespace Korvane.Engine.Platform;

/// <summary>One entry of the dialog's file type list: a name the player reads and extensions such as "png;jpg".</summary>
public readonly record struct FileFilter(string Name, string Extensions);

/// <summary>What the dialog answered: the chosen file, or none (cancelled), or why there is no dialog.</summary>
public readonly record struct FileChoice(string? Path, string? Error)
{
    public bool Cancelled => Path is null && Error is null;
}

/// <summary>
/// The system's open-file dialog. SDL answers on another thread or while it pumps events, so every answer waits here
/// until the frame loop hands it on (<see cref="Deliver"/>), and the game reads it in its own frame. A test or a host
/// without dialogs puts its own <c>show</c> in.
/// </summary>
public sealed unsafe class FileDialog
{
    private readonly Action<IReadOnlyList<FileFilter>, Action<FileChoice>> _show;
    private readonly ConcurrentQueue<(Action<FileChoice> Answer, FileChoice Choice)> _answers = new();

    /// <param name="show">Shows a dialog and calls its argument once with the answer, on any thread; SDL's dialog over the window when null.</param>
    /// <param name="window">The SDL window the dialog belongs to (SDL_Window*), or 0.</param>
    public FileDialog(Action<IReadOnlyList<FileFilter>, Action<FileChoice>>? show = null, nint window = 0) =>
        _show = show ?? ((filters, answer) => SdlShow(filters, answer, window));

    /// <summary>A dialog is showing and has not answered yet.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>
    /// Shows the dialog; <paramref name="chosen"/> is called once, from the frame loop, with the answer. While a dialog
    /// shows, a second one is not opened (the first one's answer still comes).
    /// </summary>
    public void Open(IReadOnlyList<FileFilter> filters, Action<FileChoice> chosen)
    {
        ArgumentNullException.ThrowIfNull(chosen);
        if (IsShowing) return;
        IsShowing = true;
        var answered = 0;
        void Answer(FileChoice choice)
        {
            if (Interlocked.Exchange(ref answered, 1) == 0) _answers.Enqueue((chosen, choice));
        }
        try
        {
            _show(filters, Answer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Answer(new FileChoice(null, e.Message));
        }
        catch
        {
            // nothing shows, so a later dialog may
            IsShowing = false;
            throw;
        }
    }

    /// <summary>Hands the answers that came since the last frame to their callers (the host calls it once a frame).</summary>
    public void Deliver()
    {
        while (_answers.TryDequeue(out var a))
        {
            IsShowing = false;
            a.Answer(a.Choice);
        }
    }

    private static void SdlShow(IReadOnlyList<FileFilter> filters, Action<FileChoice> answer, nint window)
    {
        // the filter texts must outlive the call: SDL may read them until the dialog answers
        var request = new Request(filters, answer);
        var handle = GCHandle.Alloc(request);
        SDL3.SDL_ShowOpenFileDialog(&Answered, GCHandle.ToIntPtr(handle), (SDL_Window*)window, request.Filters, filters.Count, (byte*)null, false);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Answered(nint userdata, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(userdata);
        var request = (Request)handle.Target!;
        FileChoice choice;
        if (files == null) choice = new FileChoice(null, SDL3.SDL_GetError() ?? "the file dialog failed");
        else if (files[0] == null) choice = default;
        else choice = new FileChoice(Marshal.PtrToStringUTF8((nint)files[0]), null);
        request.Free();
        handle.Free();
        request.Answer(choice);
    }

    /// <summary>The dialog's filters in unmanaged memory for as long as the dialog shows.</summary>
    private sealed class Request
    {
        private readonly List<nint> _texts = new();

        public Request(IReadOnlyList<FileFilter> filters, Action<FileChoice> answer)
        {
            Answer = answer;
            Filters = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)System.Math.Max(1, filters.Count), (nuint)sizeof(SDL_DialogFileFilter));
            for (var i = 0; i < filters.Count; i++)
            {
                Filters[i].name = Text(filters[i].Name);
                Filters[i].pattern = Text(filters[i].Extensions);
            }
        }

        public Action<FileChoice> Answer { get; }
        public SDL_DialogFileFilter* Filters { get; }

        private byte* Text(string s)
        {
            var p = Marshal.StringToCoTaskMemUTF8(s);
            _texts.Add(p);
            return (byte*)p;
        }

        public void Free()
        {
            foreach (var p in _texts) Marshal.FreeCoTaskMem(p);
            NativeMemory.Free(Filters);
        }
    }
}
