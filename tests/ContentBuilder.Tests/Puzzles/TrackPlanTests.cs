/*
 * Checks how a chapter plan, a list of board sizes with counts, is laid out as a sequence of
 * levels. Order expands the plan into slots, each with a size and an index within that size, and
 * the test runs once per main chapter.
 */
using Korvane.ContentBuilder.Puzzles;

namespace Korvane.ContentBuilder.Tests.Puzzles;

public class TrackPlanTests
{
    public static TheoryData<int> MainChapters => new(Enumerable.Range(0, TrackPlan.Main.Length));

    [Theory]
    [MemberData(nameof(MainChapters))]
    public void A_main_chapter_opens_with_its_smallest_boards_and_never_jumps_a_size(int chapter)
    {
        var plan = TrackPlan.Main[chapter];
        var order = TrackPlan.Order(plan);
        // A step is the next size this chapter uses, not a fixed number of cells: in a plan with
        // 5, 10 and 20, going from 10 to 20 is one step.
        var steps = plan.Select(p => p.Size).Order().ToList();

        Assert.Equal(TrackPlan.MainChapterLevels, order.Count);
        Assert.All(order.Take(3), slot => Assert.Equal(steps[0], slot.Size));
        Assert.All(order.Zip(order.Skip(1)), pair => Assert.InRange(Math.Abs(steps.IndexOf(pair.First.Size) - steps.IndexOf(pair.Second.Size)), 0, 1));
        // every slot of every size appears once
        Assert.All(plan, p => Assert.Equal(Enumerable.Range(0, p.Count), order.Where(o => o.Size == p.Size).Select(o => o.Index).Order()));
    }
}
