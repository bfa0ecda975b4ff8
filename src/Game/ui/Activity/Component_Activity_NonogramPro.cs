using System.Globalization;
using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

public sealed class Props_Component_Activity_NonogramPro
{
    public string txtProgress = "";
}

/// <summary>
/// The pro panel of the activity page: one pro chapter at a time with its 30 slots, previous and next to slide
/// between chapters (wrapping around), a point per chapter, the count of complete chapters, and the shared
/// description on a suggested or tapped level.
/// </summary>
public sealed class Component_Activity_NonogramPro : UIComponent<Props_Component_Activity_NonogramPro>
{
    public const string Template = nameof(Component_Activity_NonogramPro);
    public const float Width = 1040;
    public const float Height = 1160;
    public const float ChapterY = -25;

    public RectTransform trmProChapterPos = null!;
    public RectTransform trmProPointPos = null!;
    public List<ActivityLevelPoint> ProLevelPoints = new();
    public ChapterSlide<Item_Activity_ProChapter>? Slide;

    public Item_Activity_ProChapter? ItemActivityProChapter => Slide?.Shown;
    public Item_Activity_ProChapter? TmpChapter => Slide?.Spare;

    private static ModProLevel Pro => Client.Inst.ProLevel;

    protected override void OnInit()
    {
        trmProChapterPos = Get<RectTransform>("trmProChapterPos");
        trmProPointPos = Get<RectTransform>("trmProPointPos");
        Get<Button>("BtnNext").OnClick = BtnNext;
        Get<Button>("BtnPre").OnClick = BtnPre;
    }

    protected override void OnOpen(object? message)
    {
        var chapter = Pro.NowUnlockChapter;
        if (Slide is null)
        {
            Slide = new ChapterSlide<Item_Activity_ProChapter>(MakeChapter(), MakeChapter, ChapterY);
            ProLevelPoints = ActivityLevelPoint.CreateRow(UI, trmProPointPos, Pro.ChapterDatas.Keys.ToList());
        }
        Slide.Shown.RefreshProChapter(chapter);
        RefreshPoints();
        AutoSelectProLevel();
    }

    private Item_Activity_ProChapter MakeChapter()
    {
        var view = UI.CreateComponent<Item_Activity_ProChapter>(Item_Activity_ProChapter.Template, trmProChapterPos);
        view.Open();
        return view;
    }

    private void RefreshPoints()
    {
        if (ItemActivityProChapter?.Data is { } shown) ActivityLevelPoint.Highlight(ProLevelPoints, shown.Id);
        Props.txtProgress = string.Format("{0}/{1}", Pro.PassChapterCount, Pro.ChapterCount);
        Commit();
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

    public void BtnNext() => SlideTo(Pro.GetNextChapter(ItemActivityProChapter?.Data?.Id ?? 1), fromRight: true);

    public void BtnPre() => SlideTo(Pro.GetPreChapter(ItemActivityProChapter?.Data?.Id ?? 1), fromRight: false);

    private void SlideTo(ProChapterData? target, bool fromRight)
    {
        if (target is null || Slide is null) return;
        Component_ProLevelDesc.Hide();
        Slide.Slide(fromRight, view => view.RefreshProChapter(target), () =>
        {
            RefreshPoints();
            AutoSelectProLevel();
        });
    }

    /// <summary>The panel: a card with the title and count, the page in the middle, and previous, points and next under the title.</summary>
    public static void Build(RectTransform root)
    {
        ActivityPanel.Frame(root, Width, Height, "Pro Nonograms", "activity_pro");
        root.Child("trmProChapterPos").Size(0, 0).At(0, -15);
        ActivityPanel.PageRow(root, "trmProPointPos", Height / 2 - ActivityPanel.RowBelowTop, Height / 2 - ActivityPanel.RowBelowTop);
    }
}
