using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Text;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// One chapter of the chapter page: its title and its 105 level cells in the honeycomb of the chapter jigsaw, and
/// the chapter's level description, which opens on a suggested or tapped level.
/// </summary>
public sealed class Item_ChapterItem : UIComponent
{
    public const string Template = nameof(Item_ChapterItem);
    public const int CellWidth = 112;
    public const int CellHeight = 104;

    /// <summary>The cell's height in the chapter list.</summary>
    public const float Height = 1230;

    /// <summary>Where the honeycomb's centre sits below the cell's centre (the title is above it).</summary>
    public const float LevelsY = -70;

    public static readonly Vector2Int rect = new(CellWidth, CellHeight);
    public static readonly Vector2Int offset = new(-420, -470);

    public Label txtTitle = null!;
    public RectTransform trmLevels = null!;
    public RectTransform trmLevelIcons = null!;
    public RectTransform trmDesc = null!;
    public readonly Dictionary<int, Component_LevelItem> comLevels = new();
    public ChapterInfo? info;
    public ChapterData? data;
    public Component_LevelDesc? mDesc;

    /// <summary>The layout position of level index <paramref name="k"/> (0 … 104): the jigsaw honeycomb.</summary>
    public static Vector2 LevelPosition(int k)
    {
        var g = k / 19;
        var r = k % 19;
        var a = g * rect.X;
        if (r < 10) return new Vector2(2 * a - (k >= 19 ? a / 2 : 0) + offset.X, offset.Y + rect.Y * r);
        return new Vector2(2 * a + rect.X + offset.X - 28 - a / 2, rect.Y * (r - 10) + 52 + offset.Y);
    }

    protected override void OnInit()
    {
        txtTitle = Get<Label>("txtTitle");
        trmLevels = Get<RectTransform>("trmLevels");
        trmLevelIcons = Get<RectTransform>("trmLevelIcons");
        trmDesc = Get<RectTransform>("trmDesc");
        Listen(true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Listen(false);
    }

    private bool listening;

    /// <summary>Starts or stops following the level taps on the event bus (a save reload empties the bus, then the main window listens again).</summary>
    public void Listen(bool on)
    {
        if (listening == on || Client.Inst?.Event is not { } events) return;
        listening = on;
        if (on) events.AddEvent(EventEnum.ShowLevelDesc, OnShowLevelDesc);
        else events.RemoveEvent(EventEnum.ShowLevelDesc, OnShowLevelDesc);
    }

    /// <summary>Binds the cell to a chapter: title, level cells (reused), and the suggested level.</summary>
    public void UpdateContent(ChapterData chapterData)
    {
        ArgumentNullException.ThrowIfNull(chapterData);
        var level = Client.Inst.Level;
        data = chapterData;
        Node.Name = $"Chapter_{chapterData.Id}";
        txtTitle.Text = Utility.Kit_Local(chapterData.Title);
        info = level.ChapterInfos.GetValueOrDefault(chapterData.Id);
        var rows = level.GetLevels(chapterData.Id) ?? new List<LevelData>();
        for (var k = 0; k < rows.Count; k++)
        {
            if (!comLevels.TryGetValue(k, out var cell)) comLevels[k] = cell = Component_LevelItem.Create(trmLevels, LevelPosition(k));
            var row = rows[k];
            cell.Node.Name = row.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            cell.Node.ActiveSelf = true;
            cell.Open(info is { Unlocked: true, Levels: { } levels }
                ? new Msg_Component_LevelItem { data = row, info = levels.GetValueOrDefault(row.Id), trmIconRoot = trmLevelIcons }
                : null);
        }
        for (var k = rows.Count; k < comLevels.Count; k++) comLevels[k].Node.ActiveSelf = false;
        AutoSelectLevel();
    }

    /// <summary>
    /// Opens the description on a level: with nothing selected, the current chapter suggests its easiest affordable
    /// locked level, else a level under way, else its easiest locked level; a selected level of this chapter opens
    /// again; otherwise the description closes.
    /// </summary>
    public void AutoSelectLevel()
    {
        if (data is null) return;
        var level = Client.Inst.Level;
        var selected = Client.Inst.Game.SelectedLevelId;
        if (selected == -1 && level.NowUnlockChapter?.Data.Id == data.Id)
        {
            var suggested = level.GetCanUnLockLevels(data.Id, true)?.FirstOrDefault()
                ?? level.GetIngLevels(data.Id)?.FirstOrDefault()
                ?? level.GetCanUnLockLevels(data.Id, false)?.FirstOrDefault();
            if (suggested is not null)
            {
                SelectLevel(suggested.Id);
                return;
            }
        }
        else if (selected != -1 && level.GetChapterIdByLevelId(selected) == data.Id && info is not null)
        {
            SelectLevel(selected);
            return;
        }
        mDesc?.Close();
    }

    public void SelectLevel(int levelId)
    {
        var cell = trmLevels.Node.Find(levelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (cell?.GetComponent<RectTransform>() is not { } cellRect) return;
        mDesc ??= GameScreens.UI.CreateComponent<Component_LevelDesc>(Component_LevelDesc.Template, trmDesc);
        mDesc.Open(new Msg_Component_LevelDesc { TraLevelItem = cellRect, LevelId = levelId });
        Client.Inst.Game.SelectedLevelId = levelId;
    }

    private void OnShowLevelDesc(EventEnum eventType, object[] args)
    {
        if (!Node.ActiveInHierarchy || data is null) return;
        if (args is [ChapterInfo chapter, int levelId, ..] && chapter.Data.Id == data.Id) SelectLevel(levelId);
        else mDesc?.Close();
    }

    /// <summary>Blinks a locked cell: its padlock fades out and in four times, then shows fully.</summary>
    public static void BlinkLock(Component_LevelItem cell)
    {
        var image = cell.sprBG;
        var tweens = Client.Inst.Tweens;
        tweens.KillAll(image.Node);
        image.Color = Color.White;
        tweens.To(() => image.Alpha, a => image.Alpha = a, 0f, 0.2f).SetLoops(4, LoopType.Yoyo).SetTarget(image.Node)
            .OnComplete(() => image.Color = Color.White);
    }

    /// <summary>The chapter cell's layout: a card with the title ribbon, the honeycomb, its pictures and the description above them.</summary>
    public static void Build(RectTransform root)
    {
        var card = root.Picture("Card", "Common", "panel_card", 1030, Height - 30);
        card.RaycastTarget = false;
        card.Rect().Stretch(15);
        var header = root.Picture("Header", "Common", "panel_header", 620, 110);
        header.RaycastTarget = false;
        header.Rect().Anchor(0.5f, 1).At(0, -6);
        var title = header.Rect().Text("txtTitle", "", 54, bold: true, color: Color.White);
        title.Align(HorizontalAlignment.Center, VerticalAlignment.Middle);
        title.Rect().Stretch().At(0, 4);
        root.Child("trmLevels").Size(0, 0).At(0, LevelsY);
        root.Child("trmLevelIcons").Size(0, 0).At(0, LevelsY);
        root.Child("trmDesc").Size(0, 0).At(0, LevelsY);
    }
}
