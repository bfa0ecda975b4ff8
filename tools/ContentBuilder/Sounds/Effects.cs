using static Korvane.ContentBuilder.Sounds.Instruments;
using static Korvane.ContentBuilder.Sounds.Pitch;

namespace Korvane.ContentBuilder.Sounds;

/// <summary>The short sound effects, all in C major so that they sit well over either music track.</summary>
public static class Effects
{
    /// <summary>An enabled button: a soft, quick pop.</summary>
    public static float[] ButtonTap(Random random)
    {
        var mix = new Mix(0.09);
        mix.Add(0, Blip(1400, 620, 0.08, 55));
        mix.Add(0, Hat(random, 400, 0.01), 0.25f);
        return mix.Finish(0.55f);
    }

    /// <summary>A disabled button: a dull, low double knock.</summary>
    public static float[] ButtonDecline()
    {
        var mix = new Mix(0.3);
        foreach (var (at, note) in new[] { (0.0, "E3"), (0.11, "C3") })
        {
            var knock = Keys(Hz(note), 0.07, 0.08);
            LowPass(knock, 900);
            mix.Add(at, knock);
            mix.Add(at, Blip(Hz(note) * 2, Hz(note), 0.06, 50), 0.3f);
        }
        return mix.Finish(0.6f);
    }

    /// <summary>A level tapped or a piece dropped: a wooden two-note tock.</summary>
    public static float[] ButtonTapLevel()
    {
        var mix = new Mix(0.32);
        mix.Add(0, Marimba(Hz("G5"), 0.25));
        mix.Add(0.045, Marimba(Hz("C6"), 0.25), 0.7f);
        return mix.Finish(0.65f);
    }

    /// <summary>A piece on its own place: two bright bell strikes, a third apart, with a sparkle.</summary>
    public static float[] JigsawRight()
    {
        var mix = new Mix(0.8);
        mix.Add(0, Bell(Hz("E6"), 0.6, 1.4));
        mix.Add(0.08, Bell(Hz("G6"), 0.6, 1.4), 0.8f);
        mix.Add(0.16, Bell(Hz("C7"), 0.55, 1.0), 0.55f);
        mix.Reverb(0.35f);
        return mix.Finish(0.7f);
    }

    /// <summary>The solved picture appears: a rising whoosh and a run of bells up to a high C.</summary>
    public static float[] ShowPic(Random random)
    {
        var mix = new Mix(1.3);
        mix.Add(0, Whoosh(random, 0.7, 300, 5000), 0.9f);
        string[] run = ["C6", "D6", "E6", "G6", "A6", "C7"];
        for (var i = 0; i < run.Length; i++) mix.Add(0.25 + i * 0.06, Bell(Hz(run[i]), 0.7, 1.2), 0.45f + 0.06f * i);
        mix.Reverb(0.4f);
        return mix.Finish(0.7f);
    }

    /// <summary>The puzzle is solved: a marimba arpeggio that lands on a held C major chord, topped with bells.</summary>
    public static float[] GameWin()
    {
        var mix = new Mix(2.2);
        string[] arpeggio = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < arpeggio.Length; i++) mix.Add(i * 0.1, Marimba(Hz(arpeggio[i]), 0.35));
        foreach (var note in new[] { "C4", "G4", "C5", "E5", "G5" }) mix.Add(0.42, Keys(Hz(note), 0.9, 0.6), 0.35f);
        mix.Add(0.42, Bass(Hz("C3"), 0.9), 0.6f);
        foreach (var (at, note) in new[] { (0.42, "C7"), (0.5, "G6"), (0.58, "E7"), (0.7, "C7") }) mix.Add(at, Bell(Hz(note), 0.9, 1.0), 0.22f);
        mix.Reverb(0.45f);
        return mix.Finish(0.75f);
    }

    /// <summary>Not enough to pay: a gentle falling "uh-oh".</summary>
    public static float[] TipNotEnough()
    {
        var mix = new Mix(0.55);
        mix.Add(0, Keys(Hz("Eb5"), 0.12, 0.1));
        mix.Add(0.16, Keys(Hz("C5"), 0.2, 0.18));
        mix.Add(0, Keys(Hz("Eb4"), 0.12, 0.1), 0.4f);
        mix.Add(0.16, Keys(Hz("C4"), 0.2, 0.18), 0.4f);
        mix.Reverb(0.2f);
        return mix.Finish(0.6f);
    }

    /// <summary>The VIP offer opens: a harp sweep up a C major ninth chord and a shimmering bell chord.</summary>
    public static float[] WindowVip(Random random)
    {
        var mix = new Mix(1.6);
        string[] sweep = ["C4", "E4", "G4", "B4", "D5", "E5", "G5", "B5", "D6", "E6"];
        for (var i = 0; i < sweep.Length; i++) mix.Add(i * 0.045, Pluck(Hz(sweep[i]), 1.0, random), 0.6f);
        foreach (var note in new[] { "G6", "B6", "D7" }) mix.Add(0.48, Bell(Hz(note), 1.0, 0.9), 0.25f);
        mix.Add(0.48, Pad([Hz("C4"), Hz("G4"), Hz("E5")], 0.5, 0.1, 0.6), 0.6f);
        mix.Reverb(0.45f);
        return mix.Finish(0.7f);
    }
}
