/*
 * Checks the committed sound clips against the catalogue that lists them and the code that renders
 * them. Clips are loaded through the engine to check their length, read as raw WAV bytes to check
 * the format, and measured sample by sample for loudness. Finally each one is rendered again and
 * must match its committed file byte for byte.
 */
using System.Buffers.Binary;
using Korvane.ContentBuilder.Sounds;
using Korvane.ContentBuilder.Tests.Scenes;
using Korvane.Engine.Audio;

namespace Korvane.ContentBuilder.Tests.Sounds;

/// <summary>The committed clips: the game's clip paths and music list resolve, decode in the engine, sound sensible and are up to date.</summary>
public sealed class SoundContentTests
{
    /// <summary>
    /// The cases come from the catalogue, so a clip added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Clips() => new(SoundCatalog.All.Select(c => c.Path));

    // The audio manager's clip path constants, as the game plays them.
    [Theory]
    [InlineData("Audio/Button_Tap")]
    [InlineData("Audio/Button_Decline")]
    [InlineData("Audio/Button_Tap_Level")]
    [InlineData("Audio/Game_Win")]
    [InlineData("Audio/Show_Pic")]
    [InlineData("Audio/Tip_NotEnough")]
    [InlineData("Audio/Window_VIP")]
    [InlineData("Audio/Jigsaw_Right")]
    public void Every_clip_the_game_plays_is_built_and_loads_through_the_engine(string path)
    {
        // The path must be listed as an effect; a music track with the same path would not do.
        Assert.Contains(SoundCatalog.All, c => c.Path == path && !c.IsMusic);
        var clip = ShippedContent.Resources.LoadAudioClip(path);
        Assert.InRange(clip.Duration, 0.05, 2.5);
    }

    [Fact]
    public void The_music_list_has_at_least_two_tracks_of_half_a_minute_or_more()
    {
        Assert.True(SoundCatalog.MusicPaths.Count >= 2);
        Assert.All(SoundCatalog.MusicPaths, path => Assert.InRange(ShippedContent.Resources.LoadAudioClip(path).Duration, 30, 90));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_mono_22050_Hz_16_bit_audible_unclipped_and_centred(string path)
    {
        var wav = File.ReadAllBytes(Path.Combine(ShippedContent.Folder, path + ".wav"));
        // In a WAV file whose fmt chunk comes first, offsets 22, 24 and 34 hold the channel count,
        // the sample rate and the bits per sample, stored little-endian.
        Assert.Equal(((ushort)1, 22050u, (ushort)16),
            (BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(22)), BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(24)), BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(34))));
        var samples = AudioClip.FromWav(wav, path).Samples.ToArray();
        var peak = samples.Max(MathF.Abs);
        // RMS measures loudness over the whole clip. One loud click could satisfy the peak check
        // in an otherwise silent clip, but it would hardly raise this value.
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.InRange(peak, 0.3f, 0.9f); // headroom, and no clipping
        Assert.True(rms > 0.05f, $"RMS {rms}");
        Assert.True(MathF.Abs(samples.Average()) < 0.01f, "a DC offset thumps when the clip starts and stops");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_committed_clips_are_what_the_builder_writes(string path)
    {
        var clip = SoundCatalog.All.Single(c => c.Path == path);
        // This holds only while rendering gives the same bytes on each run. A change to the
        // catalogue, the mixing or the encoder that alters the output needs the clips rebuilt and
        // committed with it.
        var built = WavFile.Encode(SoundCatalog.Render(clip), Mix.SampleRate);
        Assert.True(built.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ShippedContent.Folder, path + ".wav"))),
            $"{path}.wav is out of date: run the content builder's sounds stage");
    }
}
