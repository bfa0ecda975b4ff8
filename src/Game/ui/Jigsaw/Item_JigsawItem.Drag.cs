using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// Dragging pieces, as the main window reports the pointer: a press picks a piece up (never one on its own cell),
/// a floating copy follows the finger 200 units above it with the target cell lit, and the drop moves, swaps, places
/// or takes back the piece. A drag that starts sideways in the tray scrolls the tray instead.
/// </summary>
public sealed partial class Item_JigsawItem
{
    public JigsawChipItem? clickChipItem;
    public JigsawChipItem? cloneChipItem;
    public bool isDragJigsawArea;
    public Vector2 beginDragPos;
    public int selectPosId = -1;
    public bool isDragHorizontal;
    public bool isDragVertical;

    private readonly List<(Component Scroller, bool Enabled)> lockedScrollers = new();

    private bool IsMine(object[] args) => Node.ActiveInHierarchy && chapterData is not null && args is [int id, ..] && id == ChapterId;

    private void OnBeginDragEvent(EventEnum e, object[] args)
    {
        if (IsMine(args) && args is [_, int key, bool onBoard, ..]) BeginDragJigsawChip(key, onBoard);
    }

    private void OnDragEvent(EventEnum e, object[] args)
    {
        if (IsMine(args) && args is [_, Vector3 pointer, ..]) DragJigsawChip(pointer);
    }

    private void OnEndDragEvent(EventEnum e, object[] args)
    {
        if (IsMine(args)) EndDragJigsawChip();
    }

    public void BeginDragJigsawChip(int key, bool isJigsawArea)
    {
        if (isChipMoving) return;
        var view = isJigsawArea ? jigsawChipItems.GetValueOrDefault(key) : restChipItems.GetValueOrDefault(key);
        trmDragBg.Node.ActiveSelf = false;
        selectPosId = -1;
        if (view is null || view.Info.IsRight) return;
        clickChipItem = view;
        isDragJigsawArea = isJigsawArea;
        isDragHorizontal = isDragVertical = false;
        beginDragPos = UI.App.Input.PointerPosition;
        // a piece taken from the board never turns the pages, whichever way it goes
        if (isJigsawArea) LockScrollers();
    }

    public void DragJigsawChip(Vector3 pointer)
    {
        if (clickChipItem is not { } view || isDragHorizontal) return;
        var at = new Vector2(pointer.X, pointer.Y);
        if (Vector2.DistanceSquared(at, beginDragPos) < 1e-10f) return;
        if (!isDragJigsawArea && !isDragVertical)
        {
            var moved = at - beginDragPos;
            if (MathF.Abs(moved.X) > MathF.Abs(moved.Y))
            {
                isDragHorizontal = true;
                return;
            }
            isDragVertical = true;
        }
        cloneChipItem ??= CreateClone(view);
        SetAlpha(view, 0);
        cloneChipItem.Alpha = 1;
        LockScrollers();
        var p = rectContent.Node.InverseTransformPoint(at) + JigsawBoard.DragChipOffset;
        cloneChipItem.Transform.AnchoredPosition = p;
        var picture = p + JigsawBoard.HalfContentSize;
        selectPosId = JigsawBoard.GetChipPosId(picture.X, picture.Y);
        trmDragBg.Node.ActiveSelf = selectPosId != -1;
        if (selectPosId != -1) trmDragBg.AnchoredPosition = JigsawBoard.GetChipItemPos(selectPosId) + JigsawChipItem.IconOffset;
    }

    public void EndDragJigsawChip()
    {
        if (isDragHorizontal)
        {
            isDragHorizontal = false;
            clickChipItem = null;
            return;
        }
        if (clickChipItem is { } view) Drop(view);
        FinishDrag();
    }

    private void Drop(JigsawChipItem view)
    {
        var jigsaw = jigsawInfo!;
        var target = selectPosId;
        if (target != -1 && jigsawChipItems.TryGetValue(target, out var right) && right.Info.IsRight) target = -1;
        if (target == -1)
        {
            if (isDragJigsawArea)
            {
                jigsawChipItems.Remove(CellOf(view));
                jigsaw.SetJigsawChip(view.Info.Id, -1);
                MoveToTray(view);
                SortRestItems();
            }
            FadeBack(view);
            return;
        }
        var occupant = jigsawChipItems.GetValueOrDefault(target);
        if (isDragJigsawArea)
        {
            var from = CellOf(view);
            if (occupant is not null && occupant != view)
            {
                jigsaw.SwapJigsawChip(view.Info.Id, occupant.Info.Id);
                PlaceOnBoard(occupant, from);
            }
            else if (occupant is null)
            {
                jigsaw.SetJigsawChip(view.Info.Id, target);
                jigsawChipItems.Remove(from);
            }
            PlaceOnBoard(view, target);
            SortChipItems();
        }
        else
        {
            if (occupant is null) jigsaw.SetRestChip(view.Info.Id, target);
            else
            {
                jigsaw.SwapRestChip(view.Info.Id, occupant.Info.Id);
                MoveToTray(occupant);
            }
            restChipItems.Remove(view.Info.Id);
            PlaceOnBoard(view, target);
            SortChipItems();
            SortRestItems();
        }
        if (view.Info.IsRight)
        {
            PlayRight(view, target);
            SortShadow();
        }
        SetAlpha(view, 1);
        jigsaw.SaveInfo();
    }

    /// <summary>Ends whatever drag is under way: scrollers back on, the copy gone, nothing lit.</summary>
    private void FinishDrag()
    {
        UnlockScrollers();
        if (cloneChipItem is not null)
        {
            cloneChipItem.Transform.Node.Destroy();
            cloneChipItem = null;
        }
        trmDragBg.Node.ActiveSelf = false;
        isDragHorizontal = isDragVertical = false;
        clickChipItem = null;
    }

    /// <summary>A drag cut short by the page being shown again: the pressed piece comes back as it was.</summary>
    private void CancelDrag()
    {
        if (clickChipItem is { } view) SetAlpha(view, 1);
        FinishDrag();
    }

    private void FadeBack(JigsawChipItem view)
    {
        var group = view.CanvasGroup;
        Client.Inst.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.5f).SetTarget(group);
    }

    /// <summary>Sets a view's alpha, stopping a fade still under way on it.</summary>
    private static void SetAlpha(JigsawChipItem view, float alpha)
    {
        Client.Inst.Tweens.KillAll(view.CanvasGroup);
        view.Alpha = alpha;
    }

    private JigsawChipItem CreateClone(JigsawChipItem view)
    {
        var clone = JigsawChipItem.Create(rectContent, view.Info, Vector2.Zero, takesHits: false);
        clone.Name = "Clone";
        clone.Transform.Node.Tag = "Untagged";
        UIExtensions.ResetAnchorToCenter(clone.Transform);
        clone.Transform.Node.SetLayerRecursively(rectContent.Node.Layer);
        return clone;
    }

    /// <summary>
    /// Stops the tray, the chapter pages and the main window's pages from following the finger while a piece is
    /// dragged; <see cref="UnlockScrollers"/> restores them.
    /// </summary>
    private void LockScrollers()
    {
        if (lockedScrollers.Count > 0) return;
        Lock(scrollRectRest);
        for (var n = Node.Parent; n is not null; n = n.Parent)
            foreach (var component in n.Components)
                if (component is ScrollRect or ScrollViewAutoAlign) Lock(component);
    }

    private void Lock(Component scroller)
    {
        if (scroller is ScrollRect scroll)
        {
            lockedScrollers.Add((scroll, scroll.DragEnabled));
            scroll.DragEnabled = false;
            return;
        }
        lockedScrollers.Add((scroller, scroller.Enabled));
        scroller.Enabled = false;
    }

    private void UnlockScrollers()
    {
        foreach (var (scroller, enabled) in lockedScrollers)
        {
            if (scroller is ScrollRect scroll) scroll.DragEnabled = enabled;
            else scroller.Enabled = enabled;
        }
        lockedScrollers.Clear();
    }
}
