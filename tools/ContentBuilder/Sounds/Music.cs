using static Korvane.ContentBuilder.Sounds.Instruments;

namespace Korvane.ContentBuilder.Sounds;

/// <summary>
/// The background music: three loops of sixteen bars, written as a melody on eighth-note steps over one chord per
/// bar (or two, "Dm G"). Each renders as a looping mix, so its end flows into its start.
/// </summary>
public static class Music
{
    private const int StepsPerBar = 8;

    /// <summary>A light, walking tune in C major at 100 beats a minute: marimba melody, plucked arpeggios, bass, soft drums.</summary>
    public static float[] GardenStroll(Random random)
    {
        const string melody = """
            E5 . . D5 C5 . D5 E5 | E5 . A5 . G5 . E5 . | F5 . E5 D5 C5 . A4 . | B4 . C5 D5 G5 . . . |
            E5 . . D5 C5 . D5 E5 | A5 . G5 E5 C5 . E5 . | D5 . F5 E5 D5 . B4 . | C5 . . . - - G4 . |
            A4 . C5 . F5 . E5 . | D5 . B4 . G4 . D5 . | E5 . G5 . B5 . A5 G5 | E5 . . . C5 D5 E5 . |
            F5 . E5 . D5 . A4 . | C5 . A4 . F5 . E5 . | D5 . . . G5 . F5 . | D5 . B4 . G4 . - - |
            """;
        string[] chords = ["C", "Am", "F", "G", "C", "Am", "Dm G", "C", "F", "G", "Em", "Am", "Dm", "F", "G", "G"];
        var song = new Song(100, chords, random);
        song.Melody(melody, (hz, seconds) => Marimba(hz, Math.Max(0.35, seconds + 0.2)), 0.55f);
        song.Melody(melody, (hz, seconds) => Bell(hz * 2, Math.Max(0.4, seconds + 0.3), 0.8), 0.07f);
        song.EachChord((at, length, root, tones) =>
        {
            int[] arpeggio = [0, 2, 3, 2, 1, 2, 3, 2];
            int[] up = [tones[0], tones[1], tones[2], tones[0] + 12];
            for (var s = 0; s < length; s++)
                song.Add(at + s, Pluck(Pitch.Hz(up[arpeggio[s % 8]]), 0.6, random), 0.22f);
            song.Add(at, Bass(Pitch.Hz(root), song.Step * 2.8), 0.5f);
            if (length >= 4) song.Add(at + 3, Bass(Pitch.Hz(root + 7), song.Step * 0.8), 0.35f);
            if (length >= 8)
            {
                song.Add(at + 4, Bass(Pitch.Hz(root + 7), song.Step * 1.8), 0.45f);
                song.Add(at + 6, Bass(Pitch.Hz(root), song.Step * 1.8), 0.4f);
            }
        });
        for (var step = 0; step < song.Length; step++)
        {
            if (step % 4 == 0) song.Add(step, Kick(), 0.45f);
            if (step % 2 == 1) song.Add(step, Hat(random), step % 4 == 3 ? 0.12f : 0.08f);
        }
        return song.Finish(0.25f);
    }

    /// <summary>A slow evening tune in F major at 80 beats a minute: electric-piano melody over a warm pad, bass and a shaker.</summary>
    public static float[] LanternEvening(Random random)
    {
        const string melody = """
            A4 . C5 . E5 . . . | F5 . E5 . D5 . A4 . | Bb4 . D5 . F5 . . . | E5 . D5 . C5 . . . |
            A4 . C5 . F5 . E5 . | E5 . G5 . C5 . . . | D5 . C5 . Bb4 . A4 . | G4 . . . - - - - |
            C5 . A4 . C5 . F5 . | A5 . G5 . F5 . D5 . | D5 . F5 . Bb5 . A5 . | G5 . . . E5 . . . |
            F5 . E5 . C5 . A4 . | C5 . E5 . A5 . G5 . | F5 . D5 . Bb4 . D5 . | C5 . . . - - - - |
            """;
        string[] chords = ["Fmaj7", "Dm7", "Gm7", "C7", "Fmaj7", "Am7", "Bbmaj7", "C7", "Fmaj7", "Dm7", "Gm7", "C7", "Fmaj7", "Am7", "Bbmaj7", "C7"];
        var song = new Song(80, chords, random);
        song.Melody(melody, (hz, seconds) => Keys(hz, seconds, 0.5), 0.5f);
        song.EachChord((at, length, root, tones) =>
        {
            song.Add(at, Pad(tones.Select(Pitch.Hz).ToList(), song.Step * length - 0.2, 0.5, 0.9), 0.55f);
            song.Add(at, Bass(Pitch.Hz(root), song.Step * 5.5), 0.5f);
            song.Add(at + 6, Bass(Pitch.Hz(root + 7), song.Step * 1.8), 0.4f);
            song.Add(at, Bell(Pitch.Hz(tones[^1] + 12), 1.6, 0.6), 0.06f);
        });
        for (var step = 0; step < song.Length; step++)
            song.Add(step, Hat(random, 35, 0.12), step % 4 == 2 ? 0.07f : 0.035f);
        return song.Finish(0.35f);
    }

    /// <summary>A bright, bouncy tune in G major at 112 beats a minute: bell melody, marimba arpeggios, bass, kick, hat and claps.</summary>
    public static float[] SunnyPuzzles(Random random)
    {
        const string melody = """
            B4 . D5 . G5 . F#5 E5 | F#5 . . . A5 . F#5 . | G5 . E5 . B4 . E5 . | E5 . D5 C5 D5 . . . |
            B4 . D5 . G5 . A5 B5 | A5 . F#5 . D5 . F#5 . | E5 . G5 . E5 . C5 . | D5 . . . - - D5 E5 |
            G5 . . . B5 . A5 G5 | E5 . . . G5 . E5 . | D5 . B4 . D5 . G5 . | F#5 . A5 . F#5 . D5 . |
            E5 . G5 . C6 . B5 A5 | A5 . F#5 . D5 . E5 F#5 | G5 . . . D5 . B4 . | A4 . . . - - - - |
            """;
        string[] chords = ["G", "D", "Em", "C", "G", "D", "C", "D", "Em", "C", "G", "D", "C", "D", "G", "D"];
        var song = new Song(112, chords, random);
        song.Melody(melody, (hz, seconds) => Bell(hz, Math.Max(0.5, seconds + 0.4), 1.1), 0.4f);
        song.Melody(melody, (hz, seconds) => Keys(hz / 2, seconds, 0.2), 0.12f);
        song.EachChord((at, length, root, tones) =>
        {
            int[] arpeggio = [0, 2, 1, 2, 3, 2, 1, 2];
            int[] up = [tones[0], tones[1], tones[2], tones[0] + 12];
            for (var s = 0; s < length; s++)
                song.Add(at + s, Marimba(Pitch.Hz(up[arpeggio[s % 8]]), 0.3), 0.2f);
            song.Add(at, Bass(Pitch.Hz(root), song.Step * 1.6), 0.5f);
            song.Add(at + 3, Bass(Pitch.Hz(root + 12), song.Step * 0.8), 0.3f);
            song.Add(at + 4, Bass(Pitch.Hz(root + 7), song.Step * 1.6), 0.45f);
            song.Add(at + 6, Bass(Pitch.Hz(root), song.Step * 1.6), 0.4f);
        });
        for (var step = 0; step < song.Length; step++)
        {
            if (step % 4 == 0) song.Add(step, Kick(), 0.45f);
            if (step % 4 == 2) song.Add(step, Hat(random, 22, 0.16), 0.16f); // a soft clap on the off-beats
            song.Add(step, Hat(random), step % 2 == 1 ? 0.09f : 0.05f);
        }
        return song.Finish(0.22f);
    }

    /// <summary>One looping piece being arranged: its tempo, bars of chords, and the mix the parts go into.</summary>
    private sealed class Song
    {
        private readonly string[] _chords;
        private readonly Random _random;
        private readonly Mix _mix;

        public Song(int beatsPerMinute, string[] chords, Random random)
        {
            _chords = chords;
            _random = random;
            Step = 30.0 / beatsPerMinute;
            Length = chords.Length * StepsPerBar;
            _mix = new Mix(Step * Length, loop: true);
        }

        /// <summary>Seconds per step (an eighth note).</summary>
        public double Step { get; }

        /// <summary>Steps in the loop.</summary>
        public int Length { get; }

        /// <summary>Adds a sound at a step, a little louder or softer each time, as a player would.</summary>
        public void Add(int step, float[] sound, float gain) => _mix.Add(step * Step, sound, gain * (0.9f + 0.2f * (float)_random.NextDouble()));

        public void Melody(string part, Func<double, double, float[]> voice, float gain)
        {
            if (Score.Steps(part) != Length) throw new InvalidOperationException($"The melody has {Score.Steps(part)} steps; the chords make {Length}.");
            foreach (var note in Score.Part(part)) Add(note.Step, voice(Pitch.Hz(note.Midi), note.Length * Step), gain);
        }

        /// <summary>
        /// Calls <paramref name="play"/> for every chord with its first step, its length in steps, its bass root
        /// (E2 to Eb3) and its tones from the root at C4 to B4 upward.
        /// </summary>
        public void EachChord(Action<int, int, int, int[]> play)
        {
            for (var bar = 0; bar < _chords.Length; bar++)
            {
                var names = _chords[bar].Split(' ');
                var length = StepsPerBar / names.Length;
                for (var c = 0; c < names.Length; c++)
                {
                    var (root, intervals) = Score.Chord(names[c]);
                    var bass = 40 + (root - 4 + 12) % 12;
                    play(bar * StepsPerBar + c * length, length, bass, intervals.Select(i => 60 + root + i).ToArray());
                }
            }
        }

        public float[] Finish(float reverb)
        {
            _mix.Reverb(reverb, 1.3f);
            return _mix.Finish(0.8f);
        }
    }
}
