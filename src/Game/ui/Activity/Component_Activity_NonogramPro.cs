using System.Globalization;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Props_Component_Activity_NonogramPro : Props_ActivityPanel;

/// <summary>
/// The pro panel of the activity page: one pro chapter at a time with its 30 slots, previous and next to slide
/// between chapters (wrapping around), a point per chapter, the count of complete chapters, and the shared
/// description on a suggested or tapped level.
/// </summary>
public sealed class Component_Activity_NonogramPro
    : ActivityChapterPanel<Props_Component_Activity_NonogramPro, Item_Activity_ProChapter, ProChapterData>
{
    public const string Template = nameof(Component_Activity_NonogramPro);
    public const float Width = 1040;
    public const float Height = 1160;
    public const float ChapterY = -25;

    private const string ChapterPos = "trmProChapterPos";
    private const string PointPos = "trmProPointPos";

    public Component_Activity_NonogramPro() : base(ChapterPos, PointPos, Item_Activity_ProChapter.Template, ChapterY) { }

    public Item_Activity_ProChapter? ItemActivityProChapter => Slide?.Shown;
    public Item_Activity_ProChapter? TmpChapter => Slide?.Spare;

    private static ModProLevel Pro => Client.Inst.ProLevel;

    protected override List<int> ChapterIds() => Pro.ChapterDatas.Keys.ToList();
    protected override (int Passed, int Count) Progress => (Pro.PassChapterCount, Pro.ChapterCount);
    protected override ProChapterData? Neighbour(int id, bool next) => next ? Pro.GetNextChapter(id) : Pro.GetPreChapter(id);
    protected override ProChapterData? DataOf(Item_Activity_ProChapter view) => view.Data;
    protected override void Show(Item_Activity_ProChapter view, ProChapterData? chapter) => view.RefreshProChapter(chapter);

    protected override void OnOpen(object? message)
    {
        OpenOn(Pro.NowUnlockChapter);
        AutoSelectProLevel();
    }

    /// <summary>On an unlocked page: the first affordable locked level, else one under way, else the first locked one; none hides the description.</summary>
    public void AutoSelectProLevel()
    {
        if (ItemActivityProChapter is not { Data: { } data } view) return;
        ProLevelData? level = null;
        if (view.Info is { Unlocked: true })
            level = Pro.GetCanUnLockLevels(data.Id, true)?.FirstOrDefault()
                ?? Pro.GetIngLevels(data.Id)?.FirstOrDefault()
                ?? Pro.GetCanUnLockLevels(data.Id, false)?.FirstOrDefault();
        if (level is not null && view.Slot(level.Id - data.LevelStartId) is { } slot)
            Component_ProLevelDesc.Show(view.Rect, slot.Transform, level.Id);
        else Component_ProLevelDesc.Hide();
    }

    /// <summary>A tapped slot (its name is its index) of an unlocked page is described.</summary>
    public void ClickLevel(Node hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        if (ItemActivityProChapter is not { Data: { } data } view) return;
        if (!int.TryParse(hit.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return;
        var levelId = data.LevelStartId + index;
        if (Pro.ChapterInfos.GetValueOrDefault(Pro.GetChapterIdByLevelId(levelId)) is not { Unlocked: true }) return;
        if (hit.GetComponent<RectTransform>() is { } slot) Component_ProLevelDesc.Show(view.Rect, slot, levelId);
    }

    protected override void BeforeSlide() => Component_ProLevelDesc.Hide();

    protected override void AfterSlide()
    {
        RefreshPoints();
        AutoSelectProLevel();
    }

    /// <summary>The panel: a card with the title and count, the page in the middle, and previous, points and next under the title.</summary>
    public static void Build(RectTransform root)
    {
        ActivityPanel.Frame(root, Width, Height, "Pro Nonograms", "activity_pro");
        root.Child(ChapterPos).Size(0, 0).At(0, -15);
        ActivityPanel.PageRow(root, PointPos, Height / 2 - ActivityPanel.RowBelowTop, Height / 2 - ActivityPanel.RowBelowTop);
    }
}
