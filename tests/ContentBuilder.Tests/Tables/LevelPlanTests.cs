/*
 * Checks how the results of earlier build stages become the plan of chapters and levels for the
 * main, pro and picture tracks. Most tests take a well-formed state from TableBuildFixture, run
 * LevelPlan.From on it and look at the plan, or at the rows ProgressionTables makes from it. A
 * state without scene pictures and an entirely empty one lead to placeholder content. The
 * BrokenStates cases each spoil a good state in one way and expect the build to stop with a
 * message that gives the reason.
 */
using Korvane.ContentBuilder.Tables;

namespace Korvane.ContentBuilder.Tests.Tables;

public class LevelPlanTests
{
    [Fact]
    public void Puzzles_of_earlier_stages_become_consecutive_levels_with_their_paths_and_piece_places()
    {
        using var scratch = new TableBuildFixture.Scratch();
        var state = TableBuildFixture.RealShapedState();
        var plan = LevelPlan.From(state, scratch.Context);

        var (chapters, levels) = ProgressionTables.MainTrack(plan.Main);
        // Column 1 is the chapter's first level. Level ids run on across chapters, so with 105
        // levels each the second chapter starts at 106 and the last of the 525 levels has id 525.
        Assert.Equal([1, 106, 211, 316, 421], chapters.Rows.Select(r => (int)r[1]));
        Assert.Equal(Enumerable.Range(1, 525), levels.Rows.Select(r => (int)r[0]));
        // level 2 is the chapter's second puzzle (IndexInChapter 1), listed 104th by the puzzle stage
        var second = state.Puzzles.Single(p => p is { Track: Track.Main, Chapter: 1, IndexInChapter: 1 });
        // The fixture lists each chapter backwards while counting paths up, so index 1 of 105 gets
        // path 104 and difficulty 1 + 1 % 5 = 2. A plan that kept the listed order would put
        // another puzzle's path in this row.
        Assert.Equal(second.Path, (int)levels.Rows[1][6]);
        Assert.Equal(second.Difficulty, (int)levels.Rows[1][2]);

        var (pictureChapters, pictureLevels) = ProgressionTables.PictureTrack(plan.Picture);
        // After the title come the first level and the number of levels: 3 levels from 1, then 10
        // levels from 4.
        Assert.Equal(("Spring Garden", 1, 3), ((string)pictureChapters.Rows[0][1], (int)pictureChapters.Rows[0][2], (int)pictureChapters.Rows[0][3]));
        Assert.Equal(("Starry Night", 4, 10), ((string)pictureChapters.Rows[1][1], (int)pictureChapters.Rows[1][2], (int)pictureChapters.Rows[1][3]));
        // pieces are matched to levels by their place in the chapter, whatever order the scene stage listed them in
        Assert.Equal([[-300, 200], [0, 0], [300, -200]], pictureLevels.Rows.Take(3).Select(r => (int[])r[7]));
    }

    [Fact]
    public void Empty_state_gives_the_placeholder_plan_of_the_shipped_shape()
    {
        using var scratch = new TableBuildFixture.Scratch();
        var plan = LevelPlan.From(new BuildState(), scratch.Context);
        // With no stage output the plan still has full-size tracks: 5 × 105 main, 4 × 30 pro and 6
        // × 10 picture levels. Main sizes have their minimum of 5 checked in the first chapter and
        // their maximum of 20 in the last.
        Assert.Equal(Enumerable.Repeat(105, 5), plan.Main.Select(c => c.Levels.Count));
        Assert.Equal(Enumerable.Repeat(30, 4), plan.Pro.Select(c => c.Levels.Count));
        Assert.Equal(Enumerable.Repeat(10, 6), plan.Picture.Select(c => c.Levels.Count));
        Assert.Equal(5, plan.Main[0].Levels.Min(l => l.Size));
        Assert.Equal(20, plan.Main[^1].Levels.Max(l => l.Size));
        Assert.All(plan.Pro.SelectMany(c => c.Levels), l => Assert.InRange(l.Size, 20, 30));
    }

    [Fact]
    public void Picture_puzzles_without_scene_pictures_keep_their_paths_and_ratings_on_placeholder_chapters()
    {
        using var scratch = new TableBuildFixture.Scratch();
        var state = TableBuildFixture.RealShapedState();
        // Only the scene pictures go; the picture puzzles stay, and they decide how many chapters
        // and levels the placeholders have.
        state.PictureChapters.Clear();
        var plan = LevelPlan.From(state, scratch.Context);

        // The expected order has to be sorted here, because the fixture lists each chapter's
        // puzzles in reverse.
        var puzzles = state.Puzzles.Where(p => p.Track == Track.Picture).OrderBy(p => p.Chapter).ThenBy(p => p.IndexInChapter).ToList();
        Assert.Equal(puzzles.Select(p => (p.Path, p.Difficulty)), plan.Picture.SelectMany(c => c.Levels).Select(l => (l.Path, l.Difficulty)));
        Assert.Equal(LevelPlan.PlaceholderPictureTitles.Take(plan.Picture.Count), plan.Picture.Select(c => c.Title));
        // As many distinct positions as levels means that no two pieces of a chapter share a
        // place.
        Assert.All(plan.Picture, c => Assert.Equal(c.Levels.Count, c.Levels.Select(l => l.Pos).Distinct().Count()));
    }

    /// <summary>
    /// Each key is a piece of the expected message and each value the change that provokes it.
    /// Removing one puzzle from main chapter 2 leaves 104 of 105, removing pro chapter 2 leaves
    /// chapters 1, 3 and 4, and difficulty 6 is above the 1 to 5 the fixture uses. Dropping the
    /// picture puzzles but keeping their scenes is refused, although the reverse is allowed above.
    /// </summary>
    public static TheoryData<string, Action<BuildState>> BrokenStates => new()
    {
        { "main chapter 2 has 104 levels", s => s.Puzzles.Remove(s.Puzzles.First(p => p is { Track: Track.Main, Chapter: 2 })) },
        { "Two pro levels use the picture at position 1", s =>
            {
                // Paths count from 1 within each track, so path 1 already belongs to the first pro
                // puzzle listed and the last one now repeats it.
                var last = s.Puzzles.FindLastIndex(p => p.Track == Track.Pro);
                s.Puzzles[last] = s.Puzzles[last] with { Path = 1 };
            } },
        { "numbered 1, 2, 3", s => s.Puzzles.RemoveAll(p => p is { Track: Track.Pro, Chapter: 2 }) },
        { "out of range", s => s.Puzzles[0] = s.Puzzles[0] with { Difficulty = 6 } },
        { "only one of them", s => s.Puzzles.RemoveAll(p => p.Track == Track.Picture) },
        { "has 2 pieces but 3 puzzles", s => s.PictureChapters[0] = s.PictureChapters[0] with { Pieces = s.PictureChapters[0].Pieces.Take(2).ToList() } },
        { "leaves the 960 × 744 frame", s => s.PictureChapters[1] = s.PictureChapters[1] with
            { Pieces = s.PictureChapters[1].Pieces.Select(p => p with { PosY = 340 }).ToList() } },
    };

    [Theory]
    [MemberData(nameof(BrokenStates))]
    public void Inconsistent_stage_output_stops_the_build_with_the_reason(string reason, Action<BuildState> breakIt)
    {
        using var scratch = new TableBuildFixture.Scratch();
        // Each case spoils a state of its own, so no change carries over to the next.
        var state = TableBuildFixture.RealShapedState();
        breakIt(state);
        var error = Assert.Throws<InvalidOperationException>(() => LevelPlan.From(state, scratch.Context));
        Assert.Contains(reason, error.Message);
    }
}
