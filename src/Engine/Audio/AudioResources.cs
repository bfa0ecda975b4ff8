using Korvane.Engine.Assets;

namespace Korvane.Engine.Audio;

/// <summary>Audio clips as packaged resources: "Audio/click" finds content/Audio/click.wav, decoded once and cached (or, read, decoded each time).</summary>
public static class AudioResources
{
    public static AudioClip LoadAudioClip(this Resources resources, string path) => resources.Load(path, Decode, ".wav");

    /// <summary>
    /// Checks the clip's file without decoding it (start-up can vouch for every clip without paying for the music);
    /// throws as <see cref="LoadAudioClip"/> does for a missing or damaged file.
    /// </summary>
    public static void CheckAudioClip(this Resources resources, string path) =>
        resources.Load(path, static (bytes, file) =>
        {
            AudioClip.CheckWav(bytes, Path.GetFileNameWithoutExtension(file));
            return CheckedClip.Instance;
        }, ".wav");

    /// <summary>What the cache keeps for a checked clip: nothing but the fact.</summary>
    private sealed class CheckedClip
    {
        public static readonly CheckedClip Instance = new();
    }

    public static AudioClip? TryLoadAudioClip(this Resources resources, string path) => resources.TryLoad(path, Decode, ".wav");

    /// <summary>The clip decoded anew and not cached (music, let go once it stops playing); null when there is none.</summary>
    public static AudioClip? TryReadAudioClip(this Resources resources, string path) => resources.TryRead(path, Decode, ".wav");

    private static AudioClip Decode(byte[] bytes, string file) => AudioClip.FromWav(bytes, Path.GetFileNameWithoutExtension(file));
}
