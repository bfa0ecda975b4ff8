namespace Korvane.Engine.Audio;

/// <summary>One clip playing from one source: the source's main clip or one of its one-shots.</summary>
internal sealed class Voice(AudioSource source, AudioClip clip, float volumeScale)
{
    public AudioSource Source { get; } = source;
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;

    /// <summary>Next frame of the clip to play.</summary>
    public int Frame { get; private set; }

    /// <summary>Adds the next <c>output.Length / 2</c> frames, scaled by <paramref name="gain"/>; true once the clip has ended.</summary>
    public bool MixInto(Span<float> output, float gain, bool loop)
    {
        int frames = Clip.FrameCount;
        int written = 0, wanted = output.Length / Mixer.Channels;
        while (written < wanted)
        {
            int n = int.Min(wanted - written, frames - Frame);
            Clip.MixInto(Frame, output.Slice(written * Mixer.Channels, n * Mixer.Channels), gain);
            written += n;
            Frame += n;
            if (Frame == frames)
            {
                if (!loop) return true;
                Frame = 0;
            }
        }
        return false;
    }
}
