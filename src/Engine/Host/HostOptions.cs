using System.Globalization;

namespace Korvane.Engine.Host;

/// <summary>Command-line options of the game executable.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }

    /// <summary>Run this many frames, then quit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public int? Seed { get; init; }

    /// <summary>Output size in pixels; null picks one (a fit of the display, or 540 × 960 headless).</summary>
    public (int Width, int Height)? Size { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>A file to open once the game is up, as a desktop program is opened with a file.</summary>
    public string? OpenPath { get; init; }

    /// <summary>Options the engine does not know, left for the game ("--play 12" and the like).</summary>
    public IReadOnlyList<string> Extra { get; init; } = [];

    public const string Usage = """
        Usage: KorvaneNonogram [options]
          --headless           run without a display (SDL dummy video, software renderer)
          --frames N           run N frames, then quit
          --screenshot PATH    write a PNG of the last frame to PATH
          --data-dir DIR       keep saves and preferences in DIR instead of the user data folder
          --content DIR        read game content from DIR instead of the packaged content folder
          --seed N             seed of the random source (reproducible runs)
          --size WxH           output size in pixels, for example 540x960
          --open FILE          open FILE once started (a puzzle file or a picture)
          --help               show this text
        """;

    /// <summary>
    /// Parses arguments. Without <paramref name="gameOptions"/>, options the engine does not know go to
    /// <see cref="Extra"/> untouched. With them (the game's options, each taking one value), those go to
    /// <see cref="Extra"/> with their value and anything else is an error: a mistyped option must not quietly run on
    /// the player's real save. An empty value is an error too.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyCollection<string>? gameOptions = null)
    {
        var o = new HostOptions();
        var extra = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new HostOptionsException($"{a} needs a value.");
                var value = args[++i];
                if (string.IsNullOrWhiteSpace(value)) throw new HostOptionsException($"{a} needs a value, not an empty one.");
                return value;
            }
            int Number(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
                    throw new HostOptionsException($"{a} needs a whole number of at least {min}, not '{v}'.");
                return n;
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--frames": o = o with { Frames = Number(1) }; break;
                case "--screenshot": o = o with { ScreenshotPath = Value() }; break;
                case "--data-dir": o = o with { DataDir = Value() }; break;
                case "--content": o = o with { ContentDir = Value() }; break;
                case "--seed": o = o with { Seed = Number(int.MinValue) }; break;
                case "--size": o = o with { Size = ParseSize(Value()) }; break;
                case "--open": o = o with { OpenPath = Value() }; break;
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                default:
                    if (gameOptions == null) extra.Add(a);
                    else if (gameOptions.Contains(a)) extra.AddRange([a, Value()]);
                    else throw new HostOptionsException($"Unknown option '{a}'.");
                    break;
            }
        }
        return o with { Extra = extra };
    }

    private static (int, int) ParseSize(string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w >= 16 && h >= 16 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new HostOptionsException($"--size needs WIDTHxHEIGHT, for example 540x960, not '{v}'.");
    }
}

public sealed class HostOptionsException(string message) : Exception(message);
