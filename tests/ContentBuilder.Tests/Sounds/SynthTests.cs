/*
 * Checks the sound synthesiser from its smallest parts up: note and chord names, written parts,
 * the sample buffer with its loop and reverb, the instrument voices, the rendered music and the
 * WAV encoder. The name and score tests compare exact values, and the mix test uses a constant
 * sound so that its result can be added up by hand. The voice and music tests only hold peak
 * levels against thresholds, because their exact samples do not matter. Theories over voices and
 * tracks carry just a key or path as data and look up the rest inside the test.
 */
using System.Buffers.Binary;
using Korvane.ContentBuilder.Sounds;
using Korvane.Engine.Audio;

namespace Korvane.ContentBuilder.Tests.Sounds;

/// <summary>The synthesiser's parts: note names, written parts, the mix and its loop, and the WAV writer.</summary>
public sealed class SynthTests
{
    /// <summary>
    /// The MIDI number is 12 × (octave + 1) plus the semitone above C: Bb3 is 12 × 4 + 10 = 58 and
    /// F#5 is 12 × 6 + 6 = 78. The frequency is 440 × 2^((midi − 69) / 12), compared here within
    /// 0.01 Hz.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("Bb3", 58, 233.082)]
    [InlineData("F#5", 78, 739.989)]
    [InlineData("C0", 12, 16.352)]
    public void Note_names_give_midi_numbers_and_equal_tempered_frequencies(string name, int midi, double hz)
    {
        Assert.Equal(midi, Pitch.Midi(name));
        Assert.Equal(hz, Pitch.Hz(name), 0.01);
    }

    /// <summary>
    /// A name needs an upper-case letter from A to G and an octave, even after a sharp. C0 is
    /// accepted above and C9 refused here, so the octave has an upper limit too.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C9")]
    [InlineData("c4")]
    public void Malformed_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Midi(name));

    [Fact]
    public void A_written_part_holds_notes_with_dots_skips_rests_and_ignores_bar_lines()
    {
        // Each token except the bar line takes one step: C4 starts at 0 and its dot makes it 2
        // long, step 2 is a rest, E4 takes step 3, and G4 starts at 4 with two dots for a length
        // of 3. The closing rest makes the total 8 steps, though it yields no note.
        const string part = "C4 . - E4 | G4 . . -";
        Assert.Equal([new ScoreNote(0, 2, 60), new ScoreNote(3, 1, 64), new ScoreNote(4, 3, 67)], Score.Part(part));
        Assert.Equal(8, Score.Steps(part));
    }

    /// <summary>
    /// A rest ends the note before it, so a dot after a rest has as little to extend as a dot at
    /// the very start.
    /// </summary>
    [Theory]
    [InlineData(". C4")]
    [InlineData("C4 - .")]
    public void A_hold_without_a_sounding_note_before_it_is_refused(string part) => Assert.Throws<FormatException>(() => Score.Part(part));

    /// <summary>
    /// The root is a semitone from C = 0, without an octave, and the intervals count from the root
    /// rather than from C. Bbmaj7 and F#m both have an "m" after the root, so the suffix must be
    /// read whole to tell major seventh from minor.
    /// </summary>
    [Theory]
    [InlineData("C", 0, new[] { 0, 4, 7 })]
    [InlineData("Am", 9, new[] { 0, 3, 7 })]
    [InlineData("G7", 7, new[] { 0, 4, 7, 10 })]
    [InlineData("Dm7", 2, new[] { 0, 3, 7, 10 })]
    [InlineData("Bbmaj7", 10, new[] { 0, 4, 7, 11 })]
    [InlineData("F#m", 6, new[] { 0, 3, 7 })]
    public void Chord_names_give_a_root_and_its_intervals(string name, int root, int[] intervals)
    {
        var chord = Score.Chord(name);
        Assert.Equal(root, chord.Root);
        Assert.Equal(intervals, chord.Intervals);
    }

    [Theory]
    [InlineData("Csus4")]
    [InlineData("X")]
    public void Unknown_chords_are_refused(string name) => Assert.Throws<FormatException>(() => Score.Chord(name));

    [Fact]
    public void A_looping_mix_wraps_what_rings_past_its_end_and_a_one_shot_cuts_it()
    {
        // Dividing by the sample rate turns sample counts into seconds: the mix holds 1000 samples
        // and the sound of 100 starts at 950. Fifty samples fit; the loop puts the other fifty at
        // 0 to 49, so its sum stays 100 × 0.5 = 50, index 50 is silent, and the one-shot keeps
        // only 25.
        var sound = Enumerable.Repeat(0.5f, 100).ToArray();
        var loop = new Mix(1000.0 / Mix.SampleRate, loop: true);
        var once = new Mix(1000.0 / Mix.SampleRate);
        loop.Add(950.0 / Mix.SampleRate, sound);
        once.Add(950.0 / Mix.SampleRate, sound);
        Assert.Equal(50f, loop.Samples.Sum(), 3);
        Assert.Equal(0.5f, loop.Samples[0]);
        Assert.Equal(0f, loop.Samples[50]);
        Assert.Equal(25f, once.Samples.Sum(), 3);
        Assert.Equal(0f, once.Samples[0]);
    }

    [Fact]
    public void Reverb_of_a_loop_carries_the_tail_of_its_end_into_its_start()
    {
        // The only sound starts at 0.45 s of a 0.5 s mix, so anything heard in the first tenth of
        // a second has come round the end. The one-shot gets the same sound and reverb and must
        // stay at exactly 0 there.
        var loop = new Mix(0.5, loop: true);
        loop.Add(0.45, Instruments.Blip(880, 880, 0.04, 0));
        loop.Reverb(0.5f);
        Assert.True(loop.Samples.Take(Mix.SampleRate / 10).Max(MathF.Abs) > 0.01f);

        var once = new Mix(0.5);
        once.Add(0.45, Instruments.Blip(880, 880, 0.04, 0));
        once.Reverb(0.5f);
        Assert.Equal(0f, once.Samples.Take(Mix.SampleRate / 10).Max(MathF.Abs));
    }

    /// <summary>
    /// The cases come from the catalogue itself, so a new music path is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> MusicTracks() => new(SoundCatalog.MusicPaths);

    // Notes and reverberation still ring where the music wraps: the looping mix (tested above) carries them over.
    [Theory]
    [MemberData(nameof(MusicTracks))]
    public void Music_still_sounds_where_it_wraps(string path)
    {
        // Single fails the test if the catalogue holds the path twice or not at all.
        var samples = SoundCatalog.Render(SoundCatalog.All.Single(c => c.Path == path));
        Assert.True(samples.TakeLast(Mix.SampleRate / 10).Max(MathF.Abs) > 0.05f);
        Assert.True(samples.Take(Mix.SampleRate / 10).Max(MathF.Abs) > 0.05f);
    }

    public static TheoryData<string> Voices() => new(VoiceNotes.Keys);

    /// <summary>
    /// Each entry makes its note afresh when called, and the noisy voices get a fixed seed so that
    /// every run sees the same samples. A voice is covered by the fade test once it is listed here.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> VoiceNotes = new()
    {
        ["blip"] = () => Instruments.Blip(1400, 620, 0.08, 10),
        ["bell"] = () => Instruments.Bell(1568, 0.6),
        ["marimba"] = () => Instruments.Marimba(784, 0.25),
        ["pluck"] = () => Instruments.Pluck(262, 0.6, new Random(1)),
        ["keys"] = () => Instruments.Keys(440, 0.2),
        ["bass"] = () => Instruments.Bass(110, 0.3),
        ["pad"] = () => Instruments.Pad([262, 330, 392], 0.5),
        ["kick"] = Instruments.Kick,
        ["hat"] = () => Instruments.Hat(new Random(1), 20),
        ["whoosh"] = () => Instruments.Whoosh(new Random(1), 0.5, 300, 5000),
    };

    // A note that stops while it still sounds clicks, wherever it ends inside a clip.
    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_voice_fades_to_silence_by_its_last_sample(string voice)
    {
        var note = VoiceNotes[voice]();
        // The limit for the last sample is relative to the note's own peak: a peak of 0.5 allows
        // less than 0.005 at the end. The peak is checked first so that this is measured on a note
        // that really sounds.
        var peak = note.Max(MathF.Abs);
        Assert.True(peak > 0.05f, $"peak {peak}");
        Assert.True(MathF.Abs(note[^1]) < peak * 0.01f, "the note is cut off while it sounds");
    }

    [Fact]
    public void The_wav_writer_clamps_to_16_bits_and_the_engine_reads_its_length_and_rate_back()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1.5f, -2f, 1f];
        var wav = WavFile.Encode(samples, 22050);
        // A 44-byte header is followed by six samples of two bytes each.
        Assert.Equal(44 + 12, wav.Length);
        // The 16-bit range is not symmetrical: 1 and 1.5 both end at 32767, while −2 ends at
        // −32768.
        short[] expected = [0, 16384, -16384, 32767, -32768, 32767];
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray());

        // 22050 samples at 22050 per second last one second, so a wrong rate or data length in the
        // header would show in the duration the engine computes.
        var long_ = WavFile.Encode(new float[22050], 22050);
        Assert.Equal(1.0, AudioClip.FromWav(long_, "one second").Duration, 3);
    }
}
