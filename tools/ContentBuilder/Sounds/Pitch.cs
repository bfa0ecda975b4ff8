using System.Globalization;

namespace Korvane.ContentBuilder.Sounds;

/// <summary>Note names ("C4", "F#5", "Bb3"; A4 = 440 Hz, equal temperament) as MIDI numbers and frequencies.</summary>
public static class Pitch
{
    private static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G above C

    public static int Midi(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
            throw new FormatException($"'{name}' is not a note name such as C4, F#5 or Bb3.");
        var semitone = Letters[name[0] - 'A'];
        var at = 1;
        if (name[at] is '#' or 'b')
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 8)
            throw new FormatException($"'{name}' is not a note name such as C4, F#5 or Bb3.");
        return 12 * (octave + 1) + semitone;
    }

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));
}
