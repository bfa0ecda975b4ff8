using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The jigsaw page's list: one <see cref="Item_JigsawItem"/> page per main chapter, turned sideways one page at a time,
/// that turns to the first unlocked chapter whose jigsaw is not complete yet.
/// </summary>
public sealed class Component_JigsawScrollView
{
    private readonly List<ChapterData> _chapters = new();

    public Component_JigsawScrollView(RecycledList list)
    {
        List = list ?? throw new ArgumentNullException(nameof(list));
        list.CreateCell = content =>
        {
            var item = GameScreens.UI.CreateComponent<Item_JigsawItem>(Item_JigsawItem.Template, content);
            item.scrollerJigsawPage = list.Scroll;
            return item.Rect;
        };
        list.BindCell = (cell, index) =>
        {
            var item = cell.Node.GetComponent<Item_JigsawItem>()!;
            if (!item.IsOpen) item.Open();
            item.UpdateContent(_chapters[index]);
        };
    }

    public RecycledList List { get; }

    /// <summary>Every jigsaw page made so far starts or stops following the piece drags.</summary>
    public void Listen(bool on)
    {
        foreach (var cell in List.CellObjects) cell.Node.GetComponent<Item_JigsawItem>()?.Listen(on);
    }

    /// <summary>Fills the list with the chapter rows and turns, over a second, to the jigsaw the player is on.</summary>
    public void UpdateData(IEnumerable<ChapterData> chapters)
    {
        ArgumentNullException.ThrowIfNull(chapters);
        _chapters.Clear();
        _chapters.AddRange(chapters);
        List.CellSize = List.Scroll.Viewport.Rect.Width > 0 ? List.Scroll.Viewport.Rect.Width : List.CellSize;
        List.SetCount(_chapters.Count);
        if (Target() is { } target) List.ScrollToIndex(target - 1, 1f);
    }

    /// <summary>Lays the pages out again after the page changed size, on the same chapter.</summary>
    public void AdjustScroll()
    {
        var page = List.Scroll.CurrentPage;
        List.SetCount(_chapters.Count);
        List.ScrollToIndex(page);
    }

    /// <summary>The chapter to show: the first unlocked one whose jigsaw is not complete, else the current chapter.</summary>
    public static int? Target()
    {
        var level = Client.Inst.Level;
        var current = level.NowUnlockChapter;
        var open = level.ChapterInfos.Values.FirstOrDefault(c => c.Unlocked && c.JigsawInfo is { Pass: false });
        return (open ?? current)?.Data.Id;
    }

    /// <summary>The page showing a chapter id, when it is in view.</summary>
    public Item_JigsawItem? PageOf(int chapterId)
    {
        var index = _chapters.FindIndex(c => c.Id == chapterId);
        return index < 0 ? null : List.CellAt(index)?.Node.GetComponent<Item_JigsawItem>();
    }
}
