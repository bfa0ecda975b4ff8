using System.Globalization;
using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>One level slot of a pro page: named by its index and tagged "ProLevelItem" (the main window routes taps on it).</summary>
public sealed class Item_Activity_ProLevel
{
    public required RectTransform Transform;
    public required Image Lock;
    public required Image Icon;
    public required Label Desc;
    public required CanvasGroup CG;

    /// <summary>The slot's picture's sprite name, as last drawn.</summary>
    public string IconName = "";
}

/// <summary>
/// One pro chapter as a page of 30 level slots: a solved level shows its picture, a level under way the continue
/// mark, any other the empty grid with its size and a padlock; a locked chapter is covered with what opens it.
/// </summary>
public sealed class Item_Activity_ProChapter : UIComponent
{
    public const string Template = nameof(Item_Activity_ProChapter);
    public const int Columns = 6;
    public const float Step = 150;
    public const float SlotSize = 138;
    public const float Width = Columns * Step;
    public const float Height = ModProLevel.ChapterLevelCount / Columns * Step;

    public RectTransform Transform = null!;
    public RectTransform TrmLocked = null!;
    public RectTransform TrmLevels = null!;
    public Label UnlockTip = null!;
    public ProChapterData? Data;
    public readonly Dictionary<int, Item_Activity_ProLevel> LevelItems = new();

    protected override void OnInit()
    {
        Transform = Rect;
        TrmLocked = Get<RectTransform>("Locked");
        TrmLevels = Get<RectTransform>("Levels");
        UnlockTip = Get<Label>("UnlockTip");
        for (var i = 0; i < ModProLevel.ChapterLevelCount; i++)
        {
            var slot = TrmLevels.Node.Find(i.ToString(CultureInfo.InvariantCulture))!;
            LevelItems[i] = new Item_Activity_ProLevel
            {
                Transform = slot.GetComponent<RectTransform>()!,
                Lock = slot.Find("Lock")!.GetComponent<Image>()!,
                Icon = slot.Find("Icon")!.GetComponent<Image>()!,
                Desc = slot.Find("Desc")!.GetComponent<Label>()!,
                CG = slot.GetComponent<CanvasGroup>()!,
            };
        }
    }

    /// <summary>The chapter's state, or none while it is locked.</summary>
    public ProChapterInfo? Info => Data is null ? null : Client.Inst.ProLevel.ChapterInfos.GetValueOrDefault(Data.Id);

    /// <summary>Shows a pro chapter: each slot from its level's state, and the lock with what opens it.</summary>
    public void RefreshProChapter(ProChapterData? data = null)
    {
        Data = data ?? Data;
        if (Data is null) return;
        var pro = Client.Inst.ProLevel;
        var info = Info;
        var tweens = Client.Inst.Tweens;
        foreach (var (i, item) in LevelItems)
        {
            var row = pro.GetLevel(Data.LevelStartId + i);
            item.Desc.Text = row is null ? "" : string.Format("{0}x{0}", row.Size);
            var level = info is { Unlocked: true } ? info.Levels?.GetValueOrDefault(Data.LevelStartId + i) : null;
            if (level is not null && level.Ing) Show(item, "Activity", "i_leve_continue", locked: false, size: true);
            else if (level is not null && row is not null) Show(item, "ProLevels", row.Path.ToString(CultureInfo.InvariantCulture), locked: false, size: false);
            else Show(item, "Activity", "i_level_pro_bg", locked: true, size: true);
            tweens.KillAll(item.Transform.Node);
            item.CG.Alpha = 1;
        }
        var unlocked = info is { Unlocked: true };
        TrmLocked.Node.ActiveSelf = !unlocked;
        if (!unlocked) UnlockTip.Text = LockTip(Data.Id);
    }

    /// <summary>What opens a locked pro chapter: chapter 1 counts the nonograms still to solve, later ones name the previous page.</summary>
    public static string LockTip(int chapterId) => chapterId == 1
        ? string.Format(Utility.Kit_Local("Complete {0} nonograms to unlock"), Math.Max(0, ModProLevel.UnlockNeedLevel - Client.Inst.Level.FirstChapterProgressValue))
        : Utility.Kit_Local("Complete the previous page to unlock");

    private static void Show(Item_Activity_ProLevel item, string atlas, string sprite, bool locked, bool size)
    {
        item.IconName = sprite;
        item.Icon.Sprite = UiArt.Sprite(atlas, sprite);
        item.Lock.Node.ActiveSelf = locked;
        item.Desc.Node.ActiveSelf = size;
    }

    /// <summary>The slot of a level index, or none.</summary>
    public Item_Activity_ProLevel? Slot(int index) => LevelItems.GetValueOrDefault(index);

    /// <summary>The page: 6 × 5 slots and the cover of a locked chapter over them.</summary>
    public static void Build(RectTransform root)
    {
        root.Size(Width, Height);
        var levels = root.Child("Levels").Stretch();
        for (var i = 0; i < ModProLevel.ChapterLevelCount; i++)
        {
            int c = i % Columns, r = i / Columns;
            var slot = levels.Child(i.ToString(CultureInfo.InvariantCulture)).Size(SlotSize, SlotSize)
                .At(-Width / 2 + Step / 2 + c * Step, Height / 2 - Step / 2 - r * Step);
            slot.Node.Tag = Window_Main.ProLevelTag;
            slot.AddImage(Color.Clear);
            slot.AddGroup();
            slot.Image("Icon", Color.White).RaycastTarget = false;
            slot.Node.Find("Icon")!.GetComponent<RectTransform>()!.Stretch();
            var padlock = slot.Picture("Lock", "Common", "i_lock", 44, 44);
            padlock.RaycastTarget = false;
            padlock.Rect().Anchor(1, 1).At(-4, -4);
            var size = slot.Text("Desc", "", 30, bold: true, color: UiArt.InkSoft);
            size.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
            size.Rect().Anchor(0.5f, 0).Size(SlotSize, 40).At(0, 6);
        }
        var locked = root.Child("Locked").Stretch();
        var shade = locked.Panel("Shade", new Color(0.99f, 0.96f, 0.90f, 0.82f), 36);
        shade.RaycastTarget = false;
        shade.Rect().Stretch(-10);
        var padlockBig = locked.Picture("Padlock", "Common", "i_lock", 150, 150);
        padlockBig.RaycastTarget = false;
        padlockBig.Rect().At(0, 80);
        var tip = locked.Text("UnlockTip", "", 50, bold: true);
        tip.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        tip.Rect().Size(Width - 80, 160).At(0, -90);
    }
}
