using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// One chapter's page of the jigsaw list: the chapter picture (darkened, with the honeycomb drawn over it, until the
/// jigsaw is complete), the pieces on the board, the tray of pieces still to place with the hint button, and the
/// reset button of a complete jigsaw. Piece views are pooled by the page; every rule and saved state belongs to the
/// chapter's <see cref="JigsawInfo"/>, which the page keeps its views in step with.
/// </summary>
public sealed partial class Item_JigsawItem : UIComponent
{
    public const string Template = "Item_JigsawItem";
    public const string ItemLayerName = "ItemLayer";

    public Label txtTitle = null!;
    public RectTransform trmBottom = null!;
    public RectTransform trmBtnReset = null!;
    public RectTransform trmPool = null!;
    public RectTransform trmItemLayerPos = null!;
    public RectTransform trmShadowLayerPos = null!;
    public RectTransform trmBGShadow = null!;
    public RectTransform trmRestChipsPos = null!;
    public ScrollRect scrollRectRest = null!;
    public ScrollRect? scrollerJigsawPage;
    public Image imgBg = null!;
    public RectTransform rectContent = null!;
    public RectTransform trmDragBg = null!;
    public RectTransform trmRightAnim = null!;
    public RectTransform trmLock = null!;
    public RectTransform trmGuide = null!;

    public ChapterData? chapterData;
    public JigsawInfo? jigsawInfo;
    public readonly Dictionary<int, JigsawChipItem> jigsawChipItems = new();
    public readonly Dictionary<int, JigsawChipItem> restChipItems = new();
    public readonly Stack<JigsawChipItem> poolChipItems = new();
    public bool isChipMoving;
    public int streakCount;

    protected override void OnInit()
    {
        txtTitle = Get<Label>(nameof(txtTitle));
        trmBottom = Get<RectTransform>(nameof(trmBottom));
        trmBtnReset = Get<RectTransform>(nameof(trmBtnReset));
        trmPool = Get<RectTransform>(nameof(trmPool));
        trmItemLayerPos = Get<RectTransform>(ItemLayerName);
        trmShadowLayerPos = Get<RectTransform>(nameof(trmShadowLayerPos));
        trmBGShadow = Get<RectTransform>(nameof(trmBGShadow));
        scrollRectRest = Get<ScrollRect>(nameof(scrollRectRest));
        trmRestChipsPos = scrollRectRest.Content;
        imgBg = Get<Image>(nameof(imgBg));
        rectContent = Get<RectTransform>(nameof(rectContent));
        trmDragBg = Get<RectTransform>(nameof(trmDragBg));
        trmRightAnim = Get<RectTransform>(nameof(trmRightAnim));
        trmLock = Get<RectTransform>(nameof(trmLock));
        trmGuide = Get<RectTransform>(nameof(trmGuide));
        Get<Button>("BtnTip").OnClick = BtnTip;
        Get<Button>(nameof(trmBtnReset)).OnClick = BtnReset;
        Rect.Changed += JigsawTemplate.FitBoard(this);
        Listen(true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Listen(false);
    }

    private bool listening;

    /// <summary>Starts or stops following the piece drags on the event bus (a save reload empties the bus, then the main window listens again).</summary>
    public void Listen(bool on)
    {
        if (listening == on || Client.Inst?.Event is not { } bus) return;
        listening = on;
        if (on)
        {
            bus.AddEvent(EventEnum.BeginDragJigsawChip, OnBeginDragEvent);
            bus.AddEvent(EventEnum.DragJigsawChip, OnDragEvent);
            bus.AddEvent(EventEnum.EndDragJigsawChip, OnEndDragEvent);
            return;
        }
        bus.RemoveEvent(EventEnum.BeginDragJigsawChip, OnBeginDragEvent);
        bus.RemoveEvent(EventEnum.DragJigsawChip, OnDragEvent);
        bus.RemoveEvent(EventEnum.EndDragJigsawChip, OnEndDragEvent);
    }

    /// <summary>The chapter id of the page (0 before a chapter is shown).</summary>
    public int ChapterId => chapterData?.Id ?? 0;

    /// <summary>The list hands the page a chapter: its jigsaw (none while locked), with the pieces its solved levels earned.</summary>
    public void UpdateContent(ChapterData data)
    {
        chapterData = data ?? throw new ArgumentNullException(nameof(data));
        jigsawInfo = Client.Inst.Level.ChapterInfos.GetValueOrDefault(data.Id) is { Unlocked: true } chapter ? chapter.JigsawInfo : null;
        jigsawInfo?.CheckChip();
        RefreshUI();
    }

    public void RefreshUI()
    {
        streakCount = 0;
        CancelDrag();
        Node.Name = string.Format("Jigsaw_{0}", ChapterId);
        txtTitle.Text = Utility.Kit_Local(chapterData?.Title ?? "");
        var complete = jigsawInfo is { Pass: true };
        trmBottom.Node.ActiveSelf = !complete;
        trmBtnReset.Node.ActiveSelf = complete;
        var picture = GameContent.Resources.TryLoadTexture(string.Format("Jigsaw/Jigsaw{0}", ChapterId));
        imgBg.Sprite = picture is null ? null : Sprite.Whole(picture, picture.Name, 1);
        foreach (var view in jigsawChipItems.Values.Concat(restChipItems.Values)) Park(view);
        jigsawChipItems.Clear();
        restChipItems.Clear();
        RefreshJigsaw();
    }

    /// <summary>Lays the pieces out again from the jigsaw: board pieces on their cells, the rest in the tray.</summary>
    public void RefreshJigsaw()
    {
        HideGuide();
        trmLock.Node.ActiveSelf = jigsawInfo is null;
        if (jigsawInfo is not { } jigsaw)
        {
            var previous = Client.Inst.Level.GetChapter(ChapterId - 1)?.Title ?? "";
            trmLock.Node.FindDeep("txtLockHint")!.GetComponent<Label>()!.Text =
                string.Format(Utility.Kit_Local("Complete the <{0}> to unlock"), Utility.Kit_Local(previous));
            trmBGShadow.Node.ActiveSelf = true;
            scrollRectRest.Node.ActiveSelf = false;
            return;
        }
        if (jigsaw.Pass)
        {
            trmBGShadow.Node.ActiveSelf = false;
            scrollRectRest.Node.ActiveSelf = false;
            return;
        }
        trmBGShadow.Node.ActiveSelf = true;
        foreach (var chip in jigsaw.JigsawChips.Values)
        {
            if (jigsawChipItems.TryGetValue(chip.PosId, out var shown) && shown.Info == chip) continue;
            var view = Take(trmItemLayerPos, chip, JigsawBoard.GetChipItemPos(chip.PosId));
            jigsawChipItems[chip.PosId] = view;
            view.Name = ViewName(chip.PosId);
        }
        SortChipItems();
        SortShadow();
        foreach (var chip in jigsaw.RestChips.Values)
        {
            if (restChipItems.ContainsKey(chip.Id)) continue;
            var view = Take(trmRestChipsPos, chip, Vector2.Zero);
            view.Transform.AnchoredPosition = Vector2.Zero;
            restChipItems[chip.Id] = view;
            view.Name = ViewName(chip.Id);
        }
        SortRestItems();
        var shownJigsaw = jigsaw;
        Client.Inst.Tweens.DelayedCall(0.2f, () =>
        {
            if (jigsawInfo == shownJigsaw && Node.ActiveInHierarchy) ShowGuide();
        }).SetTarget(Node);
    }

    /// <summary>"{chapter}_{key}": how the main window tells which page and which cell or piece a press is on.</summary>
    public string ViewName(int key) => string.Format("{0}_{1}", ChapterId, key);

    /// <summary>Board pieces in drawing order: row by row from the top, so lower rows lie over upper ones.</summary>
    public void SortChipItems()
    {
        var index = 0;
        foreach (var (cell, view) in jigsawChipItems.OrderBy(pair => JigsawBoard.SortKey(pair.Key)))
            view.Transform.Node.SiblingIndex = index++;
    }

    /// <summary>
    /// The shadows of rightly placed pieces go to the shadow layer under every piece, in their pieces' order, so a
    /// finished area reads as one picture; a misplaced piece keeps its shadow over the pieces behind it.
    /// </summary>
    public void SortShadow()
    {
        foreach (var view in jigsawChipItems.Values.OrderBy(v => v.Transform.Node.SiblingIndex))
        {
            if (!view.Info.IsRight)
            {
                view.TakeShadowBack();
                continue;
            }
            view.Shadow.SetParent(trmShadowLayerPos, worldPositionStays: true);
            view.Shadow.Node.SiblingIndex = view.Transform.Node.SiblingIndex;
        }
    }

    /// <summary>The tray in the order pieces were drawn; shown only while it holds a piece.</summary>
    public void SortRestItems()
    {
        scrollRectRest.Node.ActiveSelf = restChipItems.Count > 0;
        var order = jigsawInfo?.ChipSortIndex;
        var views = restChipItems.Values.OrderBy(v => order?.GetValueOrDefault(v.Info.Id, int.MaxValue) ?? 0).ToList();
        JigsawTemplate.LayOutTray(trmRestChipsPos, views);
    }

    /// <summary>A pooled view (or a new one) for a piece under <paramref name="parent"/>.</summary>
    private JigsawChipItem Take(RectTransform parent, JigsawChipInfo chip, Vector2 position)
    {
        JigsawChipItem view;
        if (poolChipItems.Count > 0)
        {
            view = poolChipItems.Pop();
            view.Transform.SetParent(parent);
            view.SetInfo(chip, position);
        }
        else view = JigsawChipItem.Create(parent, chip, position);
        SetAlpha(view, 1);
        view.SetActive(true);
        view.Transform.Node.SetLayerRecursively(parent.Node.Layer);
        return view;
    }

    private void Park(JigsawChipItem view)
    {
        view.SetActive(false);
        view.Transform.SetParent(trmPool);
        poolChipItems.Push(view);
    }

    /// <summary>A view leaves the board for the tray under its piece number.</summary>
    private void MoveToTray(JigsawChipItem view)
    {
        view.TakeShadowBack();
        view.Transform.SetParent(trmRestChipsPos);
        view.Transform.Node.SetLayerRecursively(trmRestChipsPos.Node.Layer);
        restChipItems[view.Info.Id] = view;
        view.Name = ViewName(view.Info.Id);
    }

    /// <summary>A view comes onto the board, centred on a cell and named for it.</summary>
    private void PlaceOnBoard(JigsawChipItem view, int cell)
    {
        view.Transform.SetParent(trmItemLayerPos);
        view.Transform.Node.SetLayerRecursively(trmItemLayerPos.Node.Layer);
        view.Transform.AnchoredPosition = JigsawBoard.GetChipItemPos(cell);
        jigsawChipItems[cell] = view;
        view.Name = ViewName(cell);
    }

    /// <summary>The cell a board view lies on, or −1.</summary>
    private int CellOf(JigsawChipItem view)
    {
        foreach (var (cell, v) in jigsawChipItems)
            if (v == view) return cell;
        return -1;
    }

    private static ModPlayer Player => Client.Inst.Player;
}
