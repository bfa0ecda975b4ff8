namespace Korvane.ContentBuilder.Sounds;

/// <summary>A note of a written part: its first step, its length in steps and its MIDI pitch.</summary>
public readonly record struct ScoreNote(int Step, int Length, int Midi);

/// <summary>
/// Parts and chords written as text, one token per step: a note name starts a note, "." holds the note before it one
/// step longer, "-" is a rest; "|" marks bar lines and is skipped. Chords are a root and a quality: "C", "Am", "F#m7",
/// "Bbmaj7", "G7".
/// </summary>
public static class Score
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
        [("maj7", [0, 4, 7, 11]), ("m7", [0, 3, 7, 10]), ("7", [0, 4, 7, 10]), ("m", [0, 3, 7]), ("", [0, 4, 7])];

    public static List<ScoreNote> Part(string text)
    {
        var notes = new List<ScoreNote>();
        var step = 0;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    if (notes.Count == 0 || notes[^1].Step + notes[^1].Length != step)
                        throw new FormatException($"Step {step}: '.' holds a note, but no note sounds just before it.");
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + 1 };
                    break;
                case "-":
                    break;
                default:
                    notes.Add(new ScoreNote(step, 1, Pitch.Midi(token)));
                    break;
            }
            step++;
        }
        return notes;
    }

    /// <summary>Number of steps in a part, rests included.</summary>
    public static int Steps(string text) =>
        text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries).Count(t => t != "|");

    /// <summary>The chord's root as a pitch class 0–11 (C = 0) and its intervals above the root.</summary>
    public static (int Root, int[] Intervals) Chord(string name)
    {
        var rootLength = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        var quality = Qualities.FirstOrDefault(q => name.AsSpan(rootLength).SequenceEqual(q.Suffix));
        if (quality.Intervals is null) throw new FormatException($"'{name}' is not a chord such as C, Am, G7, Dm7 or Bbmaj7.");
        return ((Pitch.Midi(name[..rootLength] + "4") - 60 + 12) % 12, quality.Intervals);
    }
}
