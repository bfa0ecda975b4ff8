/*
 * Renders the whole catalogue in memory first, then encodes and writes the clips one by one in
 * catalogue order, totalling their bytes for the closing log line.
 */
namespace Korvane.ContentBuilder.Sounds;

/// <summary>Synthesises every sound effect and music track of <see cref="SoundCatalog"/> into "Audio/*.wav" (mono, 16-bit, 22050 Hz).</summary>
public sealed class SoundStage : IStage
{
    public string Name => "sounds";
    public int Order => 25;

    public void Run(BuildContext context, BuildState state)
    {
        var folder = Path.Combine(context.ContentDir, "Audio");
        // Clears earlier output, so a clip dropped from the catalogue leaves no stale file.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var rendered = new float[SoundCatalog.All.Count][];
        // Each clip has its own seeded Random and its own slot, so thread timing cannot change the
        // samples.
        Parallel.For(0, rendered.Length, i => rendered[i] = SoundCatalog.Render(SoundCatalog.All[i]));
        long bytes = 0;
        for (var i = 0; i < rendered.Length; i++)
        {
            var wav = WavFile.Encode(rendered[i], Mix.SampleRate);
            File.WriteAllBytes(context.Output(SoundCatalog.All[i].Path + ".wav"), wav);
            bytes += wav.Length;
        }
        context.Log($"sounds: {rendered.Length} clips ({SoundCatalog.MusicPaths.Count} music tracks, " +
                    $"{rendered.Where((_, i) => SoundCatalog.All[i].IsMusic).Sum(r => r.Length) / (double)Mix.SampleRate:F0} s of music), {bytes / 1024} KiB");
    }
}
