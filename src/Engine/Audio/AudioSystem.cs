using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;

namespace Korvane.Engine.Audio;

/// <summary>
/// The game's sound output: a <see cref="Mixer"/> fed to the default SDL playback device.
/// Without a usable device (none present, SDL failing, the dummy driver, or <c>silent</c> requested)
/// it runs silent: nothing is heard, but the host's <see cref="Pump"/> calls advance the mixer so
/// sounds still progress and finish. Starting never throws.
/// </summary>
public sealed unsafe class AudioSystem : IDisposable
{
    private const int FrameBytes = Mixer.Channels * sizeof(float);

    private readonly float[] _scratch = new float[1024 * Mixer.Channels];
    private SDL_AudioStream* _stream;
    private GCHandle _self;
    private double _pendingFrames;

    /// <param name="silent">Do not touch the sound device at all.</param>
    /// <param name="log">Receives the one line telling how audio started; the console by default.</param>
    public AudioSystem(bool silent = false, Action<string>? log = null)
    {
        string? reason = silent ? "silent option" : OpenDevice();
        IsSilent = reason is not null;
        Status = IsSilent
            ? $"audio: no sound device, running silent ({reason})"
            : $"audio: device {DeviceName} at {Mixer.SampleRate} Hz";
        (log ?? Console.WriteLine)(Status);
    }

    public Mixer Mixer { get; } = new();

    /// <summary>True when no device plays the mix and <see cref="Pump"/> drives it.</summary>
    public bool IsSilent { get; }

    /// <summary>Name of the playback device; null when silent.</summary>
    public string? DeviceName { get; private set; }

    /// <summary>The line logged at start.</summary>
    public string Status { get; }

    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    public AudioSource CreateSource() => new(Mixer);

    /// <summary>
    /// Call once a frame with the real seconds elapsed. When silent it mixes that much time into a scratch
    /// buffer so sounds progress and end; with a device the device's own clock drives the mixer and this does nothing.
    /// </summary>
    public void Pump(double seconds)
    {
        if (!IsSilent || !(seconds > 0)) return;
        _pendingFrames += seconds * Mixer.SampleRate;
        long frames = (long)_pendingFrames;
        _pendingFrames -= frames;
        while (frames > 0)
        {
            int n = (int)long.Min(frames, _scratch.Length / Mixer.Channels);
            Mixer.Mix(_scratch.AsSpan(0, n * Mixer.Channels));
            frames -= n;
        }
    }

    /// <summary>Closes the device.</summary>
    public void Dispose()
    {
        if (_stream == null) return;
        SDL3.SDL_DestroyAudioStream(_stream);
        _stream = null;
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        _self.Free();
    }

    /// <summary>Opens the default playback device; returns why it could not, or null once it plays.</summary>
    private string? OpenDevice()
    {
        try
        {
            if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return $"SDL audio init failed: {SDL3.SDL_GetError()}";
        }
        catch (DllNotFoundException e)
        {
            return $"SDL library not found: {e.Message}";
        }

        string driver = SDL3.SDL_GetCurrentAudioDriver() ?? "";
        if (driver == "dummy")
        {
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return "SDL_AUDIO_DRIVER=dummy";
        }

        _self = GCHandle.Alloc(this);
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Mixer.Channels, freq = Mixer.SampleRate };
        if (driver == "alsa") AlsaErrorOutput.Suppress();
        _stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &OnAudio, GCHandle.ToIntPtr(_self));
        if (driver == "alsa") AlsaErrorOutput.Restore();

        string? failure = null;
        if (_stream == null) failure = SDL3.SDL_GetError() is { Length: > 0 } error ? error : "the default playback device did not open";
        else if (!SDL3.SDL_ResumeAudioStreamDevice(_stream))
        {
            failure = $"could not start playback: {SDL3.SDL_GetError()}";
            SDL3.SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
        if (failure is not null)
        {
            _self.Free();
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return failure;
        }
        DeviceName = SDL3.SDL_GetAudioDeviceName(SDL3.SDL_GetAudioStreamDevice(_stream)) ?? "(unnamed)";
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAudio(IntPtr self, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        ((AudioSystem)GCHandle.FromIntPtr(self).Target!).Feed(stream, additionalBytes);
    }

    /// <summary>Device thread: mixes at least <paramref name="bytes"/> more and hands it to SDL. Allocates nothing.</summary>
    private void Feed(SDL_AudioStream* stream, int bytes)
    {
        int frames = (bytes + FrameBytes - 1) / FrameBytes;
        fixed (float* buffer = _scratch)
        {
            while (frames > 0)
            {
                int n = int.Min(frames, _scratch.Length / Mixer.Channels);
                Mixer.Mix(_scratch.AsSpan(0, n * Mixer.Channels));
                SDL3.SDL_PutAudioStreamData(stream, (IntPtr)buffer, n * FrameBytes);
                frames -= n;
            }
        }
    }
}
