/*
 * Exercises paged scrolling, the scroll bar and the recycled list by feeding pointer input and
 * frames to a complete screen. MainScreen builds that screen, settles it on page 2 and records the
 * pages reached and the cells tapped; most list tests first jump to page 3, where the list lives.
 * Frames last 1/60 s, so frame counts stand for time. Normalized positions run from 0 to 1: pages
 * from first to last, the list from its end (0) to its top (1).
 */
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

[Collection("Host")]
public class ListTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>Five full-screen pages with a scroll bar, settled on the middle one; page 3 holds a vertical list of 200 cells.</summary>
    private sealed class MainScreen : IDisposable
    {
        public readonly UiHarness H;
        /// <summary>
        /// Filled in by the template builder, which runs while the harness constructor opens the
        /// window, so these fields are set before the rest of the constructor uses them.
        /// </summary>
        public ScrollRect Pages = null!;
        public Scrollbar Bar = null!;
        public RecycledList List = null!;
        public readonly List<int> Reached = new();
        public readonly List<int> Tapped = new();

        public MainScreen()
        {
            H = new UiHarness(ui =>
            {
                ui.Templates.Register("Window_Main", root =>
                {
                    Pages = root.Pages("Pages", "Shop", "Jigsaw", "Chapters", "Tasks", "Activity");
                    Pages.Rect().Stretch();
                    for (var i = 0; i < 5; i++)
                        Pages.Content.Node.Children[i].GetComponent<RectTransform>()!.Image("Back", new Color(0.1f * i, 0.2f, 0.3f)).Rect().Stretch();
                    var bar = root.Image("Bar", Color.White).Rect().Anchor(0.5f, 0).Size(1000, 20);
                    Bar = bar.Node.AddComponent(new Scrollbar { Handle = bar.Image("Handle", Color.Red).Rect() });
                    // Links the bar to the pager, so its value follows the horizontal position.
                    Pages.HorizontalBar = Bar;
                    var tasks = Pages.Content.Node.Find("Tasks")!.GetComponent<RectTransform>()!;
                    List = tasks.List("TaskList", horizontal: false, cellSize: 200, CreateCell, BindCell);
                    List.Rect().Stretch();
                });
                ui.RegisterWindow<Window_Plain>(1001, "Window_Main");
                ui.Open(1001);
            });
            Pages.PageChanged += Reached.Add;
            List.SetCount(200);
            Pages.ScrollToPage(2);
            H.Frames();
            // Drops whatever page changes the setup itself reported, so tests see only their own.
            Reached.Clear();
        }

        private RectTransform CreateCell(RectTransform content)
        {
            var button = content.Button("Cell", "", Color.White, Color.Black);
            // The index is looked up at tap time because a recycled cell stands for different
            // items over its life; an index captured at creation would go stale.
            button.OnClick = () => Tapped.Add(List.IndexOf(button.Rect()));
            return button.Rect();
        }

        /// <summary>
        /// Runs again whenever a cell is given another index, so it must overwrite everything that
        /// depends on the index.
        /// </summary>
        private static void BindCell(RectTransform cell, int index) => cell.Node.Find("Text")!.GetComponent<Label>()!.Text = $"Task {index}";

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// A page is 1080 wide. A slow drag of 1700 to the right moves 1.57 pages, from 2 to 0.43, and
    /// so settles on 0; a slow 700 to the left reaches 2.65 and settles on 3.
    /// </summary>
    public static TheoryData<float, int, int> Drags => new()
    {
        // horizontal movement of the finger, frames it takes (1/60 s each), page settled on (from page 2)
        { -200, 6, 3 },     // a quick flick to the left shows the next page
        { 200, 6, 1 },
        { -100, 6, 2 },     // too short for a flick, nearest is still the start
        { -200, 40, 2 },    // slow: the nearest page
        { -700, 40, 3 },
        { 1700, 60, 0 },
        { -700, 6, 4 },     // a quick flick goes one past the page nearest when it ends
        { -3000, 6, 4 },    // never past the last page
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void APagedViewSnapsToTheNearestPageOrOnePastItAfterAFlick(float dx, int frames, int page)
    {
        using var s = new MainScreen();
        var from = Centre + new Vector2(0, 600);
        s.H.Drag(from, from + new Vector2(dx, 0), frames);
        // Two seconds of frames let the snap finish before the result is read.
        s.H.Frames(120);
        Assert.Equal(page, s.Pages.CurrentPage);
        // Five pages have four steps between them, so page 3 is at 3 / 4 = 0.75.
        Assert.Equal(page / 4f, s.Pages.HorizontalNormalizedPosition, 3);
        Assert.Equal(page / 4f, s.Bar.Value, 3);
        // Returning to the page the drag began on is no change, so nothing may be reported then.
        Assert.Equal(page == 2 ? [] : [page], s.Reached);
    }

    [Fact]
    public void TheSnapEasesTowardThePageAndTargetsCanBeSetFromCode()
    {
        using var s = new MainScreen();
        s.Pages.SetTargetPage(0);
        s.H.Frames(6);
        var partWay = s.Pages.HorizontalNormalizedPosition;
        // The start is 0.5 and the goal 0, so after a tenth of a second the view must have left
        // one without having arrived at the other.
        Assert.InRange(partWay, 0.05f, 0.45f);
        s.H.Frames(120);
        Assert.Equal(0f, s.Pages.HorizontalNormalizedPosition, 3);
        Assert.Equal([0], s.Reached);

        // an animated turn over a duration is there when the duration is up
        s.Pages.ScrollToPage(4, 0.5f);
        // Fifteen frames are 0.25 s, half of the turn. Twenty more bring it to about 0.58 s, past
        // the 0.5 s asked for.
        s.H.Frames(15);
        Assert.InRange(s.Pages.HorizontalNormalizedPosition, 0.1f, 0.99f);
        s.H.Frames(20);
        Assert.Equal(1f, s.Pages.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingCanBeSwitchedOffAndPagesFollowTheViewportSize()
    {
        using var s = new MainScreen();
        s.Pages.DragEnabled = false;
        s.H.Drag(Centre, Centre + new Vector2(-600, 0), 30);
        s.H.Frames(60);
        Assert.Equal(2, s.Pages.CurrentPage);
        Assert.Equal(0.5f, s.Pages.HorizontalNormalizedPosition, 3);

        // the viewport loses 225 at the bottom: every page takes the new size
        s.Pages.Rect().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -225), Vector2.Zero);
        var page = s.Pages.Content.Node.Find("Tasks")!.GetComponent<RectTransform>()!;
        Assert.Equal(1080f, page.Size.X, 2);
        // The stretched height of 1920 less 225 is 1695. The page is read with no frame in
        // between, so the resize must reach it at once.
        Assert.Equal(1695f, page.Size.Y, 2);
    }

    [Fact]
    public void AVerticalListOf200RecyclesAHandfulOfCellsAndBindsEachShownIndex()
    {
        using var s = new MainScreen();
        s.Pages.ScrollToPage(3);
        s.H.Frames();
        var list = s.List;
        // 1920 / 200 = 9.6 cells in view: 10 at the top, 11 when cells are cut at both edges
        Assert.Equal(10, list.CellObjects.Count);

        // drag up through the list with a few long strokes, then jump to the end and back
        for (var i = 0; i < 3; i++) s.H.Drag(Centre + new Vector2(0, -700), Centre + new Vector2(0, 700), 20);
        s.H.Frames(60);
        // Three strokes of 1400 cover 4200 of the 38080 that can scroll (200 × 200 less the view's
        // 1920), which alone brings the position down to about 0.89.
        Assert.True(list.Scroll.VerticalNormalizedPosition < 0.9f);
        list.ScrollToIndex(199);
        s.H.Frames();
        Assert.Equal(0f, list.NormalizedPosition, 3);
        AssertBound(list);
        list.ScrollToIndex(0);
        s.H.Frames();
        Assert.Equal(1f, list.NormalizedPosition, 3);
        AssertBound(list);
        // Eleven cells have served all 200 indices, so neither the long strokes nor the jumps
        // created more.
        Assert.Equal(11, list.CellObjects.Count);
    }

    /// <summary>
    /// Checks that the text, IndexOf and CellAt agree for each active cell. Inactive cells are
    /// spares and are left out, as their text may be old.
    /// </summary>
    private static void AssertBound(RecycledList list)
    {
        var shown = list.CellObjects.Where(c => c.Node.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        foreach (var cell in shown)
        {
            var index = list.IndexOf(cell);
            Assert.Equal($"Task {index}", cell.Node.Find("Text")!.GetComponent<Label>()!.Text);
            Assert.Same(cell, list.CellAt(index));
        }
    }

    [Fact]
    public void ScrollingToAnIndexCentresItAtOnceOrOverADuration()
    {
        using var s = new MainScreen();
        s.Pages.ScrollToPage(3);
        var list = s.List;
        list.ScrollToIndex(100, 0.4f);
        s.H.Frames(6);
        // CellAt answers null for an index that has no cell in view; at 0.1 s of 0.4 s the list is
        // still on its way.
        Assert.Null(list.CellAt(100));
        s.H.Frames(30);
        var cell = list.CellAt(100);
        Assert.NotNull(cell);
        Assert.Equal(960f, cell!.WorldBounds.Center.Y, 1);
        // Of the 9.6 cells in view the centred one leaves 8.6, so 4.3 on each side. Below index
        // 100 there are 99 cells, of which 94.7 are hidden, out of 190.4 hidden in all, which
        // gives about 0.497.
        Assert.Equal((199 - 100 - 4.3f) / (200 - 9.6f), list.NormalizedPosition, 3);
    }

    [Fact]
    public void TapsReachCellsButDragsScrollInsteadAndGoToTheRightAxis()
    {
        using var s = new MainScreen();
        s.Pages.ScrollToPage(3);
        s.H.Frames();
        // the cell at the top of the view is index 0, the one under the centre index 4
        s.H.Tap(Centre);
        // The centre is 960 below the top of the view, and 960 / 200 = 4.8 falls in the cell with
        // index 4.
        Assert.Equal([4], s.Tapped);

        // a vertical drag scrolls the list and clicks nothing; the pager stays
        s.H.Drag(Centre, Centre + new Vector2(0, 400), 10);
        s.H.Frames(30);
        Assert.Equal([4], s.Tapped);
        Assert.Equal(3, s.Pages.CurrentPage);
        Assert.True(s.List.NormalizedPosition < 1f);

        // a sideways drag over the list turns the page
        s.H.Drag(Centre, Centre + new Vector2(-700, 0), 40);
        // The drag moves 0.65 of a page, from 3 to 3.65, so the nearest page is 4. The list below
        // the finger must leave this axis to the pager.
        s.H.Frames(120);
        Assert.Equal(4, s.Pages.CurrentPage);
        Assert.Equal([4], s.Tapped);
    }

    [Fact]
    public void AFlungListGlidesOnAfterTheReleaseAndStopsAtItsEnd()
    {
        using var s = new MainScreen();
        s.Pages.ScrollToPage(3);
        s.H.Frames();
        var list = s.List.Scroll;
        s.H.Drag(Centre, Centre + new Vector2(0, 600), 6);
        var released = list.Offset.Y;
        s.H.Frames(10);
        var gliding = list.Offset.Y;
        // The offset falls as the list moves toward its end, so gliding on means a smaller value.
        Assert.True(gliding < released - 50, $"glides on: {released} → {gliding}");
        s.H.Frames(300);
        var rest = list.Offset.Y;
        s.H.Frames(10);
        // Compared exactly, because a list at rest must stop altogether and not creep by tiny
        // amounts.
        Assert.Equal(rest, list.Offset.Y);
        Assert.InRange(rest, 0, list.Hidden.Y);

        // a fling near the end stops at it
        s.List.ScrollToIndex(185);
        // With index 185 centred, 9.7 cells or 1940 remain below the view. The stroke covers 1600,
        // so the glide has to cover the rest and be stopped by the end.
        s.H.Drag(Centre + new Vector2(0, -800), Centre + new Vector2(0, 800), 4);
        s.H.Frames(300);
        Assert.Equal(0f, s.List.NormalizedPosition, 3);
        Assert.NotNull(s.List.CellAt(199));
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointer()
    {
        using var s = new MainScreen();
        s.Pages.ScrollToPage(3);
        s.H.Frames();
        var before = s.List.Scroll.Offset.Y;
        // The wheel event carries no position, so the pointer has to be over the list beforehand.
        s.H.MoveTo(Centre);
        s.H.App.Input.Enqueue(new Korvane.Engine.Input.InputEvent.Wheel(-2));
        s.H.Frames();
        Assert.Equal(before - 2 * s.List.Scroll.WheelStep, s.List.Scroll.Offset.Y, 2);
        Assert.Equal(3, s.Pages.CurrentPage);
    }

    [Fact]
    public void AListWhoseViewportGrowsFillsTheNewRoomWithCells()
    {
        using var s = new MainScreen();
        s.Pages.ScrollToPage(3);
        var rect = s.List.Rect();
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -1000), Vector2.Zero);
        s.H.Frames();
        var fewer = s.List.CellObjects.Count(c => c.Node.ActiveSelf);
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        // Read without running a frame after the resize: the new room must be filled at once. The
        // smaller view was 920 high, 4.6 cells, hence 5; the full one shows 9.6, hence 10.
        var shown = s.List.CellObjects.Where(c => c.Node.ActiveSelf).Select(s.List.IndexOf).Order().ToList();
        Assert.Equal(5, fewer);
        Assert.Equal(Enumerable.Range(0, 10), shown);
    }

    [Fact]
    public void ACellRecycledWhileItsPressFeedbackPlaysTakesItsNewPlaceAtFullSize()
    {
        using var s = new MainScreen();
        s.Pages.ScrollToPage(3);
        // Without inertia the list stays where the finger left it, so only the drag decides which
        // cells are reused.
        s.List.Scroll.Inertia = false;
        s.H.Frames();
        // press the top cell, then drag it out of view at once: it is reused further down before it springs back
        var top = s.List.CellAt(0)!;
        // This is y 1820, the middle of the top cell, which spans 1720 to 1920.
        var at = Centre + new Vector2(0, 860);
        s.H.Press(at);
        s.H.Frames(3);
        s.H.MoveTo(at + new Vector2(0, 40));
        s.H.MoveTo(at + new Vector2(0, 900));
        s.H.Release(at + new Vector2(0, 900));
        s.H.Frames(60);

        // The pressed cell must be in use again under some index, otherwise the checks below would
        // not cover the case.
        Assert.NotEqual(-1, s.List.IndexOf(top));
        foreach (var cell in s.List.CellObjects.Where(c => c.Node.ActiveSelf))
        {
            // Index 3 belongs at -600. Press feedback that restored the position or scale of the
            // old place would show up here.
            Assert.Equal(-200f * s.List.IndexOf(cell), cell.AnchoredPosition.Y, 2);
            Assert.Equal(Vector2.One, cell.Node.LocalScale);
        }
    }
}
