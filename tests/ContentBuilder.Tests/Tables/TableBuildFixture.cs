using Korvane.ContentBuilder;
using Korvane.ContentBuilder.Localization;
using Korvane.ContentBuilder.Tables;

namespace Korvane.ContentBuilder.Tests.Tables;

/// <summary>Helpers for table tests: a scratch build context and build states shaped like a real build.</summary>
internal static class TableBuildFixture
{
    /// <summary>A build context in a fresh temporary folder, removed with everything in it when disposed.</summary>
    public sealed class Scratch : IDisposable
    {
        private readonly string _root = Path.Combine(Path.GetTempPath(), $"korvane-tables-{Guid.NewGuid():N}");

        public Scratch() => Context = new BuildContext(Path.Combine(_root, "content"), Path.Combine(_root, "cache"));

        public BuildContext Context { get; }

        public void Dispose() => Directory.Delete(_root, recursive: true);
    }

    public static IReadOnlyList<LocalizedText> Texts() => TextSource.Load(TextSource.DefaultPath());

    /// <summary>5 × 105 main, 4 × 30 pro and two picture chapters of 3 and 10 levels, each track's paths numbered from 1.</summary>
    public static BuildState RealShapedState()
    {
        var state = new BuildState();
        void AddTrack(Track track, int[] chapterSizes, int size)
        {
            var path = 0;
            for (var c = 0; c < chapterSizes.Length; c++)
                // the puzzle stage may list a chapter's levels in any order; IndexInChapter decides
                foreach (var i in Enumerable.Range(0, chapterSizes[c]).Reverse())
                    state.Puzzles.Add(new PuzzleLevel(track, c + 1, i, size, ++path, 1 + i % 5, "motif"));
        }
        AddTrack(Track.Main, [105, 105, 105, 105, 105], 10);
        AddTrack(Track.Pro, [30, 30, 30, 30], 25);
        AddTrack(Track.Picture, [3, 10], 12);
        var pixel = new RgbaImage(1, 1);
        state.PictureChapters.Add(new PictureChapterPlan(1, "Spring Garden",
            [new PicturePiece(3, 300, -200, pixel), new PicturePiece(1, -300, 200, pixel), new PicturePiece(2, 0, 0, pixel)]));
        state.PictureChapters.Add(new PictureChapterPlan(2, "Starry Night",
            Enumerable.Range(1, 10).Select(l => new PicturePiece(l, -400 + 80 * l, 0, pixel)).ToList()));
        return state;
    }
}
