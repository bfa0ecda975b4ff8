using Korvane.Engine.Audio;
using Korvane.Engine.Platform;

namespace Korvane.Audio;

/// <summary>
/// One channel of sound (music, effects or voice) over an engine audio source, with a volume kept in the preference
/// store under <see cref="saveKey"/>. A volume of 0 or less mutes the source.
/// </summary>
public sealed class AudioPlayer
{
    public readonly string saveKey;
    public readonly float defalutVol = 1f;
    private readonly PreferenceStore _prefs;
    private readonly Func<string, AudioClip?> _loadClip;
    private float _vol;

    /// <param name="loadClip">Loads a clip by its path; null when there is none.</param>
    public AudioPlayer(AudioSource source, PreferenceStore prefs, Func<string, AudioClip?> loadClip, string saveKey = "Vol", bool loop = false)
    {
        Source = source;
        _prefs = prefs;
        _loadClip = loadClip;
        this.saveKey = saveKey;
        source.Loop = loop;
        _vol = prefs.GetFloat(saveKey, defalutVol);
        Apply();
    }

    public AudioSource Source { get; }

    public float Vol
    {
        get => _vol;
        set
        {
            _vol = value;
            Apply();
            _prefs.SetFloat(saveKey, value);
            _prefs.TrySave();
        }
    }

    /// <summary>Volume 0; setting it sets the volume to 0 or 1.</summary>
    public bool IsMute
    {
        get => _vol <= 0;
        set => Vol = value ? 0 : 1;
    }

    private void Apply()
    {
        Source.Volume = Math.Clamp(_vol, 0, 1);
        Source.Mute = _vol <= 0;
    }

    /// <summary>Plays the clip at a path; a missing clip plays nothing.</summary>
    public void Play(string clipPath) => Play(_loadClip(clipPath));

    /// <summary>A looping player (music) switches to the clip; any other plays it on top of what plays.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is null) return;
        if (!Source.Loop)
        {
            Source.PlayOneShot(clip);
            return;
        }
        Source.Stop();
        Source.Play(clip);
    }
}
