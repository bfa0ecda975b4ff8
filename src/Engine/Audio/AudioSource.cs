namespace Korvane.Engine.Audio;

/// <summary>
/// Something that makes sound: one main clip at a time (<see cref="Play"/>, looping for music when
/// <see cref="Loop"/> is set) plus any number of overlapping one-shots (<see cref="PlayOneShot"/>).
/// Volume, mute and pause apply to all of its sounds. Use it from the game thread.
/// </summary>
public sealed class AudioSource(Mixer mixer)
{
    private readonly Mixer _mixer = mixer;

    // Shared with the mixing thread; read and written only while holding the mixer's lock.
    internal Voice? MainLocked;
    internal int VoiceCountLocked;
    internal bool LoopLocked, MuteLocked, PausedLocked;
    internal float VolumeLocked = 1f;

    /// <summary>The main clip started with <see cref="Play"/>, while it plays or is paused; null once it ended or was stopped.</summary>
    public AudioClip? Clip
    {
        get { lock (_mixer.Gate) return MainLocked?.Clip; }
    }

    /// <summary>Whether the main clip starts over when it ends. Takes effect on a clip already playing.</summary>
    public bool Loop
    {
        get { lock (_mixer.Gate) return LoopLocked; }
        set { lock (_mixer.Gate) LoopLocked = value; }
    }

    /// <summary>0 … 1, applied to the main clip and the one-shots.</summary>
    public float Volume
    {
        get { lock (_mixer.Gate) return VolumeLocked; }
        set { float v = Gain.Clamp(value, nameof(Volume)); lock (_mixer.Gate) VolumeLocked = v; }
    }

    /// <summary>Silences the source; its sounds keep running so they stay in time.</summary>
    public bool Mute
    {
        get { lock (_mixer.Gate) return MuteLocked; }
        set { lock (_mixer.Gate) MuteLocked = value; }
    }

    /// <summary>True while any of the source's sounds has yet to finish and the source is not paused.</summary>
    public bool IsPlaying
    {
        get { lock (_mixer.Gate) return VoiceCountLocked > 0 && !PausedLocked; }
    }

    public bool IsPaused
    {
        get { lock (_mixer.Gate) return PausedLocked; }
    }

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public double Time
    {
        get { lock (_mixer.Gate) return MainLocked is { } v ? (double)v.Frame / Mixer.SampleRate : 0; }
    }

    /// <summary>Starts <paramref name="clip"/> from the beginning as the main clip, replacing the previous one, and resumes the source.</summary>
    public void Play(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(this, clip, 1f);
        lock (_mixer.Gate)
        {
            if (MainLocked is { } old) _mixer.RemoveLocked(old);
            MainLocked = voice;
            PausedLocked = false;
            _mixer.AddLocked(voice);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the source is playing, and resumes the source.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(this, clip, Gain.Clamp(volumeScale, nameof(volumeScale)));
        lock (_mixer.Gate)
        {
            PausedLocked = false;
            _mixer.AddLocked(voice);
        }
    }

    /// <summary>Ends the main clip and all one-shots.</summary>
    public void Stop()
    {
        lock (_mixer.Gate)
        {
            _mixer.RemoveLocked(this);
            PausedLocked = false;
        }
    }

    /// <summary>Holds every sound of the source where it is until <see cref="Resume"/> or the next play.</summary>
    public void Pause()
    {
        lock (_mixer.Gate) PausedLocked = true;
    }

    public void Resume()
    {
        lock (_mixer.Gate) PausedLocked = false;
    }
}
