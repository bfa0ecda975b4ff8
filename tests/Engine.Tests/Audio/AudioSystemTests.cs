/*
 * Starts the audio system with and without a sound device and checks the single line it logs. When
 * it runs silent nothing pulls samples, so Pump has to move playback on by the time it is given.
 */
using Korvane.Engine.Audio;
using SDL;

namespace Korvane.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Theory]
    [InlineData(false, "audio: no sound device, running silent (silent option)")]
    [InlineData(true, "audio: no sound device, running silent (SDL_AUDIO_DRIVER=dummy)")]
    public void Silent_start_logs_one_line_and_pumping_finishes_a_one_shot(bool dummyDriver, string expectedLine)
    {
        var lines = new List<string>();
        // The hint applies to the whole process, so the finally block resets it before other tests
        // start audio.
        if (dummyDriver) SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        try
        {
            using var audio = new AudioSystem(silent: !dummyDriver, log: lines.Add);
            var source = audio.CreateSource();
            source.PlayOneShot(AudioClip.FromSamples(new float[4800], channels: 1));

            Assert.Equal([expectedLine], lines);
            Assert.True(audio.IsSilent);
            // The clip lasts 4800 / 48000 = 0.1 s. Five pumps make 0.083 s, so it still plays; two
            // more make 0.117 s and it has ended.
            for (int frame = 0; frame < 5; frame++) audio.Pump(1 / 60.0);
            Assert.True(source.IsPlaying);
            for (int frame = 0; frame < 2; frame++) audio.Pump(1 / 60.0);
            Assert.False(source.IsPlaying);
        }
        finally
        {
            if (dummyDriver) SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
        }
    }

    [Fact]
    public void Default_start_on_this_machine_does_not_throw_and_says_how_it_started()
    {
        var lines = new List<string>();

        using var audio = new AudioSystem(log: lines.Add);

        string line = Assert.Single(lines);
        // Whether a device exists depends on the machine, so either start is accepted as long as
        // the log line, IsSilent and DeviceName agree.
        Assert.StartsWith(audio.IsSilent ? "audio: no sound device, running silent (" : "audio: device ", line);
        Assert.Equal(audio.IsSilent, audio.DeviceName is null);
    }
}
