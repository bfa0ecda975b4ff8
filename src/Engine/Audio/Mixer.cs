namespace Korvane.Engine.Audio;

/// <summary>
/// Mixes every playing voice into a float stereo buffer. The audio device thread calls <see cref="Mix"/>;
/// game code changes voices through <see cref="AudioSource"/>. Both sides share one lock, held only for short,
/// allocation-free work on the mixing side.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private readonly List<Voice> _voices = new(32);
    private float _masterVolume = 1f;

    internal Lock Gate { get; } = new();

    /// <summary>Scales everything the mixer outputs, 0 … 1.</summary>
    public float MasterVolume
    {
        get { lock (Gate) return _masterVolume; }
        set { float v = Gain.Clamp(value, nameof(MasterVolume)); lock (Gate) _masterVolume = v; }
    }

    /// <summary>
    /// Writes the next <c>output.Length / 2</c> stereo frames (interleaved left, right): every voice added up,
    /// then clamped to −1 … 1. Voices that reach their end are dropped.
    /// </summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % Channels != 0) throw new ArgumentException($"Mix needs whole stereo frames, got {output.Length} samples.", nameof(output));
        output.Clear();
        lock (Gate)
        {
            // Backwards, so the swap-with-last removal only moves voices already mixed.
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var voice = _voices[i];
                var source = voice.Source;
                if (source.PausedLocked) continue;
                float gain = source.MuteLocked ? 0f : _masterVolume * source.VolumeLocked * voice.VolumeScale;
                bool loop = source.LoopLocked && source.MainLocked == voice;
                if (voice.MixInto(output, gain, loop)) RemoveAt(i);
            }
        }
        foreach (ref float s in output) s = float.Clamp(s, -1f, 1f);
    }

    /// <summary>Starts a voice. Caller holds <see cref="Gate"/>.</summary>
    internal void AddLocked(Voice voice)
    {
        _voices.Add(voice);
        voice.Source.VoiceCountLocked++;
    }

    /// <summary>Drops every voice of <paramref name="source"/>. Caller holds <see cref="Gate"/>.</summary>
    internal void RemoveLocked(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) RemoveAt(i);
    }

    /// <summary>Drops one voice if it is still playing. Caller holds <see cref="Gate"/>.</summary>
    internal void RemoveLocked(Voice voice)
    {
        int i = _voices.IndexOf(voice);
        if (i >= 0) RemoveAt(i);
    }

    private void RemoveAt(int i)
    {
        var voice = _voices[i];
        voice.Source.VoiceCountLocked--;
        if (voice.Source.MainLocked == voice) voice.Source.MainLocked = null;
        _voices[i] = _voices[^1];
        _voices.RemoveAt(_voices.Count - 1);
    }
}
