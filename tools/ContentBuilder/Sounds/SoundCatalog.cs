namespace Korvane.ContentBuilder.Sounds;

/// <summary>A clip the builder synthesises: its content path without extension ("Audio/Button_Tap") and how to render it from a seeded source.</summary>
public sealed record SoundClip(string Path, bool IsMusic, Func<Random, float[]> Render);

/// <summary>
/// Every clip of the game: the effects the audio manager plays by the names of its clip path constants, and the
/// music tracks of its music list.
/// </summary>
public static class SoundCatalog
{
    /// <summary>The music list, in the order the audio manager should hold it.</summary>
    public static readonly IReadOnlyList<string> MusicPaths = ["Audio/Music_GardenStroll", "Audio/Music_LanternEvening", "Audio/Music_SunnyPuzzles"];

    public static IReadOnlyList<SoundClip> All { get; } =
    [
        new("Audio/Button_Tap", false, Effects.ButtonTap),
        new("Audio/Button_Decline", false, _ => Effects.ButtonDecline()),
        new("Audio/Button_Tap_Level", false, _ => Effects.ButtonTapLevel()),
        new("Audio/Game_Win", false, _ => Effects.GameWin()),
        new("Audio/Show_Pic", false, Effects.ShowPic),
        new("Audio/Tip_NotEnough", false, _ => Effects.TipNotEnough()),
        new("Audio/Window_VIP", false, Effects.WindowVip),
        new("Audio/Jigsaw_Right", false, _ => Effects.JigsawRight()),
        new(MusicPaths[0], true, Music.GardenStroll),
        new(MusicPaths[1], true, Music.LanternEvening),
        new(MusicPaths[2], true, Music.SunnyPuzzles),
    ];

    /// <summary>Renders a clip from its own seed (taken from its path), so every build writes the same samples.</summary>
    public static float[] Render(SoundClip clip)
    {
        var seed = 17;
        foreach (var c in clip.Path) seed = unchecked(seed * 31 + c);
        return clip.Render(new Random(seed));
    }
}
