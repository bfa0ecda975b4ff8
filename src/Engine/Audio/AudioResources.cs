using Korvane.Engine.Assets;

namespace Korvane.Engine.Audio;

/// <summary>Audio clips as packaged resources: "Audio/click" finds content/Audio/click.wav, decoded once and cached.</summary>
public static class AudioResources
{
    public static AudioClip LoadAudioClip(this Resources resources, string path) =>
        resources.Load(path, static (bytes, file) => AudioClip.FromWav(bytes, Path.GetFileNameWithoutExtension(file)), ".wav");

    public static AudioClip? TryLoadAudioClip(this Resources resources, string path) =>
        resources.TryLoad(path, static (bytes, file) => AudioClip.FromWav(bytes, Path.GetFileNameWithoutExtension(file)), ".wav");
}
