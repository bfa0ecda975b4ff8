using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The chapter page's list: one <see cref="Item_ChapterItem"/> per main chapter row, recycled as it scrolls, that
/// comes to rest on the chapter the player is on.
/// </summary>
public sealed class Component_MainScrollView
{
    /// <summary>Gap between chapter cells.</summary>
    public const float Spacing = 40;

    private readonly List<ChapterData> _chapters = new();

    public Component_MainScrollView(RecycledList list)
    {
        List = list ?? throw new ArgumentNullException(nameof(list));
        list.CellSize = Item_ChapterItem.Height;
        list.Spacing = Spacing;
        list.Padding = 30;
        list.CreateCell = content => GameScreens.UI.CreateComponent<Item_ChapterItem>(Item_ChapterItem.Template, content).Rect;
        list.BindCell = (cell, index) =>
        {
            var item = cell.Node.GetComponent<Item_ChapterItem>()!;
            if (!item.IsOpen) item.Open();
            item.UpdateContent(_chapters[index]);
        };
    }

    public RecycledList List { get; }

    /// <summary>
    /// Fills the list with the chapter rows and brings the current chapter to the middle: at once, or over a second
    /// the first time a newly unlocked chapter is shown.
    /// </summary>
    public void UpdateData(IEnumerable<ChapterData> chapters)
    {
        ArgumentNullException.ThrowIfNull(chapters);
        _chapters.Clear();
        _chapters.AddRange(chapters);
        List.SetCount(_chapters.Count);
        if (Client.Inst.Level.NowUnlockChapter is not { } current) return;
        var index = current.Data.Id - 1;
        if (!current.IsNew)
        {
            List.ScrollToIndex(index);
            return;
        }
        current.IsNew = false;
        List.ScrollToIndex(index, 1f);
    }

    /// <summary>Lays the cells out again after the page changed size, keeping the current chapter in the middle.</summary>
    public void AdjustScroll()
    {
        List.SetCount(_chapters.Count);
        if (Client.Inst.Level.NowUnlockChapter is { } current) List.ScrollToIndex(current.Data.Id - 1);
    }

    /// <summary>Every chapter cell made so far starts or stops following the level taps.</summary>
    public void Listen(bool on)
    {
        foreach (var cell in List.CellObjects) cell.Node.GetComponent<Item_ChapterItem>()?.Listen(on);
    }

    /// <summary>The chapter cell showing a chapter id, when it is in view.</summary>
    public Item_ChapterItem? CellOf(int chapterId)
    {
        var index = _chapters.FindIndex(c => c.Id == chapterId);
        return index < 0 ? null : List.CellAt(index)?.Node.GetComponent<Item_ChapterItem>();
    }
}
