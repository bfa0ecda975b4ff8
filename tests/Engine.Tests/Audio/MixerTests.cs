/*
 * Plays constant or ramp clips through sources attached to one mixer and compares the mixed floats
 * with sums worked out by hand. Playback moves only when Mix is called, by exactly the frames
 * asked for, so each test decides where in a clip it stands before it changes volume, loop, pause
 * or stop. Output is interleaved stereo, so a count of frames gives twice as many values.
 */
using Korvane.Engine.Audio;

namespace Korvane.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no sources or master volume
    /// carry over from one to the next.
    /// </summary>
    private readonly Mixer _mixer = new();

    /// <summary>
    /// With each sample the same, the expected output doesn't depend on the playback position.
    /// </summary>
    private static AudioClip Constant(float value, int frames) =>
        AudioClip.FromSamples(Enumerable.Repeat(value, frames).ToArray(), channels: 1);

    private float[] Mix(int frames)
    {
        var output = new float[frames * Mixer.Channels];
        _mixer.Mix(output);
        return output;
    }

    /// <summary>
    /// 0.6 + 0.7 = 1.3 is held at 1, and the negative pair at -1. 0.9 - 0.4 stays in range and
    /// passes through as 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.75f)]
    [InlineData(0.6f, 0.7f, 1f)]
    [InlineData(-0.6f, -0.7f, -1f)]
    [InlineData(0.9f, -0.4f, 0.5f)]
    public void One_shots_add_up_and_clamp(float a, float b, float expected)
    {
        var source = new AudioSource(_mixer);
        source.PlayOneShot(Constant(a, 8));
        source.PlayOneShot(Constant(b, 8));

        Assert.All(Mix(8), s => Assert.Equal(expected, s, 6));
    }

    /// <summary>
    /// The clip is a constant 0.8, so halving volume, master and shot scale together gives 0.8 *
    /// 0.125 = 0.1. The last two cases pin the limits of Volume: 2 sounds like 1, and -1 like 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 1f, 0.8f)]
    [InlineData(0.5f, false, 1f, 1f, 0.4f)]
    [InlineData(1f, false, 0.25f, 1f, 0.2f)]
    [InlineData(1f, false, 1f, 0.5f, 0.4f)]
    [InlineData(0.5f, false, 0.5f, 0.5f, 0.1f)]
    [InlineData(1f, true, 1f, 1f, 0f)]
    [InlineData(2f, false, 1f, 1f, 0.8f)]
    [InlineData(-1f, false, 1f, 1f, 0f)]
    public void Source_volume_mute_master_and_shot_scale_multiply(float volume, bool mute, float master, float shotScale, float expected)
    {
        var source = new AudioSource(_mixer) { Volume = volume, Mute = mute };
        _mixer.MasterVolume = master;
        source.PlayOneShot(Constant(0.8f, 4), shotScale);

        Assert.All(Mix(4), s => Assert.Equal(expected, s, 6));
    }

    [Fact]
    public void Volume_changes_reach_a_sound_already_playing()
    {
        var source = new AudioSource(_mixer) { Loop = true };
        source.Play(Constant(0.5f, 4));
        // Three of the four frames are played first, so the next mix both uses the new volume and
        // crosses the loop point.
        Mix(3);

        source.Volume = 0.5f;

        Assert.All(Mix(3), s => Assert.Equal(0.25f, s, 6));
    }

    [Fact]
    public void Looping_music_wraps_seamlessly_across_mix_calls()
    {
        float[] ramp = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f];
        var music = new AudioSource(_mixer) { Loop = true };
        music.Play(AudioClip.FromSamples(ramp, channels: 1));

        // chunk sizes that straddle the loop point differently each time
        var left = new[] { 3, 4, 6, 1, 9 }.SelectMany(Mix).Where((_, i) => i % 2 == 0).ToArray();

        // Even indexes are the left channel. At full volume the samples must come through
        // unchanged, so they are compared exactly.
        Assert.Equal(Enumerable.Range(0, left.Length).Select(i => ramp[i % ramp.Length]), left);
        Assert.True(music.IsPlaying);
        // The chunks add up to 23 frames, and 23 % 5 leaves the position 3 frames into the clip.
        Assert.Equal(3.0 / Mixer.SampleRate, music.Time, 12);
    }

    [Fact]
    public void A_one_shot_ends_and_the_source_stops_playing()
    {
        // Loop is for the main clip; a one-shot plays once regardless.
        var source = new AudioSource(_mixer) { Loop = true };
        source.PlayOneShot(Constant(0.5f, 10));

        Mix(6);
        Assert.True(source.IsPlaying);
        // Four of the ten frames are left, giving eight values of sound and then silence for the
        // last two frames.
        var tail = Mix(6);

        Assert.False(source.IsPlaying);
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0], tail);
    }

    [Fact]
    public void Turning_loop_off_lets_music_finish_at_the_end_of_the_clip()
    {
        var music = new AudioSource(_mixer) { Loop = true };
        music.Play(Constant(0.5f, 4));
        // Six frames of a four-frame clip leave the position at 2, so two frames remain once
        // looping is turned off.
        Mix(6);

        music.Loop = false;
        var tail = Mix(4);

        Assert.False(music.IsPlaying);
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0], tail);
    }

    [Fact]
    public void Play_replaces_the_main_clip_but_keeps_one_shots()
    {
        var source = new AudioSource(_mixer) { Loop = true };
        source.PlayOneShot(Constant(0.125f, 16));
        source.Play(Constant(0.25f, 16));
        var second = Constant(0.5f, 16);
        source.Play(second);

        // 0.125 from the one-shot plus 0.5 from the second clip. Had the first clip kept playing,
        // the sum would be 0.875.
        Assert.All(Mix(4), s => Assert.Equal(0.625f, s, 6));
        Assert.Same(second, source.Clip);
    }

    [Fact]
    public void Stop_silences_music_and_one_shots_of_that_source_only()
    {
        var music = new AudioSource(_mixer) { Loop = true };
        var other = new AudioSource(_mixer);
        music.Play(Constant(0.25f, 4));
        music.PlayOneShot(Constant(0.25f, 100));
        other.PlayOneShot(Constant(0.125f, 100));
        Mix(2);

        music.Stop();

        Assert.False(music.IsPlaying);
        Assert.Equal(0, music.Time);
        Assert.Null(music.Clip);
        Assert.True(other.IsPlaying);
        // Only the other source's 0.125 may remain, although the stopped one-shot had 98 frames to
        // go.
        Assert.All(Mix(8), s => Assert.Equal(0.125f, s, 6));
    }

    [Fact]
    public void Pause_holds_the_position_until_resumed()
    {
        var source = new AudioSource(_mixer);
        source.Play(AudioClip.FromSamples([0.1f, 0.2f, 0.3f, 0.4f], channels: 1));
        Mix(2);

        source.Pause();
        Assert.False(source.IsPlaying);
        // Mixing while paused must give silence without using up frames; the 0.3 and 0.4 expected
        // after Resume prove the position held at 2.
        Assert.All(Mix(3), s => Assert.Equal(0, s));
        source.Resume();

        Assert.True(source.IsPlaying);
        Assert.Equal([0.3f, 0.3f, 0.4f, 0.4f, 0, 0], Mix(3));
    }
}
