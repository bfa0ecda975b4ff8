using System.Collections.Concurrent;
using Korvane.Engine.Assets;
using Korvane.Engine.Audio;
using Korvane.Engine.Host;
using Korvane.Engine.Platform;
using Korvane.Engine.Scene;
using Korvane.Nonogram;

namespace Korvane.Audio;

/// <summary>The game's sound: the music, effects and voice players and the global mute. One lives at a time.</summary>
public sealed class AudioManager : Component
{
    public const string MusicKey = "MusicVol";
    public const string SfxKey = "SfxVol";
    public const string VoiceKey = "VoiceVol";

    /// <summary>The background music tracks of the game.</summary>
    public static readonly string[] DefaultMusic = ["Audio/Music_GardenStroll", "Audio/Music_LanternEvening", "Audio/Music_SunnyPuzzles"];

    /// <summary>The live manager, or null before the game made one.</summary>
    public static AudioManager? instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly Scoped<AudioManager?> instanceSlot = new();

    private AudioSystem _audio = null!;
    private Func<int, int> _pick = max => Random.Shared.Next(max);

    public AudioPlayer MusicPlayer { get; private set; } = null!;
    public AudioPlayer SfxPlayer { get; private set; } = null!;
    public AudioPlayer VoicePlayer { get; private set; } = null!;

    /// <summary>Clip paths of the background music.</summary>
    public string[]? MusicList;

    /// <summary>Called with the new state when the global mute changes.</summary>
    public Action<bool>? OnChange;

    /// <summary>
    /// Makes the players over an audio system, with volumes from the preference store, and makes this manager the live
    /// one. The music player loads its tracks with <paramref name="loadMusic"/> when given, else with <paramref name="loadClip"/>.
    /// </summary>
    public void Init(AudioSystem audio, PreferenceStore prefs, Func<string, AudioClip?> loadClip, Func<int, int>? pick = null, Func<string, AudioClip?>? loadMusic = null)
    {
        _audio = audio;
        if (pick is not null) _pick = pick;
        MusicPlayer = new AudioPlayer(audio.CreateSource(), prefs, loadMusic ?? loadClip, MusicKey, loop: true);
        SfxPlayer = new AudioPlayer(audio.CreateSource(), prefs, loadClip, SfxKey);
        VoicePlayer = new AudioPlayer(audio.CreateSource(), prefs, loadClip, VoiceKey);
        instance = this;
    }

    // a decoded effect is the same for every game of the process (tests start many): each file is decoded once
    private static readonly ConcurrentDictionary<(string Root, string Path), AudioClip?> decoded = new();

    /// <summary>
    /// <see cref="Init(AudioSystem, PreferenceStore, Func{string, AudioClip?}, Func{int, int}?, Func{string, AudioClip?}?)"/>
    /// over the clips of <paramref name="resources"/>: each effect decoded once and kept, a music track decoded as it
    /// starts and let go once it stops or another replaces it (a track is megabytes, an effect kilobytes).
    /// </summary>
    public void Init(AudioSystem audio, PreferenceStore prefs, Resources resources, Func<int, int>? pick = null) =>
        Init(audio, prefs, path => decoded.GetOrAdd((resources.Root, path), key => resources.TryLoadAudioClip(key.Path)), pick, resources.TryReadAudioClip);

    /// <summary>The manager of the running game: clips from its content, volumes in its preferences.</summary>
    public static AudioManager Create(App app, Node parent)
    {
        var manager = parent.AddChild("AudioManager").AddComponent(new AudioManager { MusicList = [.. DefaultMusic] });
        manager.Init(app.Audio, app.Prefs, app.Resources, max => app.Random.Range(0, max));
        return manager;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void PlayRandomMusic()
    {
        if (MusicList is not { Length: > 0 } list) return;
        MusicPlayer.Play(list[_pick(list.Length)]);
    }

    public void PauseMusic()
    {
        if (!IsMute) MusicPlayer.Vol = 0;
    }

    public void ResumeMusic()
    {
        if (!IsMute) MusicPlayer.Vol = 1;
    }

    /// <summary>Every sound off or back on, without touching the saved volumes (while an ad plays).</summary>
    public void Silence(bool silence) => _audio.MasterVolume = silence ? 0 : 1;

    /// <summary>All three players silent.</summary>
    public bool IsMute
    {
        get => MusicPlayer.Vol <= 0 && SfxPlayer.Vol <= 0 && VoicePlayer.Vol <= 0;
        set
        {
            var vol = value ? 0 : 1;
            MusicPlayer.Vol = vol;
            SfxPlayer.Vol = vol;
            VoicePlayer.Vol = vol;
            OnChange?.Invoke(value);
        }
    }
}
