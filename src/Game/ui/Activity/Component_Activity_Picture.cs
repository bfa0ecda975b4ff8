using System.Globalization;
using System.Numerics;
using Korvane.Audio;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

public sealed class Props_Component_Activity_Picture : Props_ActivityPanel;

/// <summary>
/// The picture panel of the activity page: one picture chapter at a time, previous and next to slide between
/// chapters (wrapping around), a point per chapter and the count of complete pictures. The main window hands it
/// the drags of the piece in the tray: the piece floats above the finger and stays where it belongs when let go over
/// its own slot; anywhere else it goes back to the tray.
/// </summary>
public sealed class Component_Activity_Picture
    : ActivityChapterPanel<Props_Component_Activity_Picture, Item_Activity_PictureChapter, PictureChapterData>
{
    public const string Template = nameof(Component_Activity_Picture);
    public const float Width = 1040;
    public const float Height = 1330;
    public const float ChapterY = -70;

    /// <summary>The piece floats this far above the finger while dragged, so the finger does not hide it.</summary>
    public static readonly Vector2 DragChipOffset = new(0, 200);

    private const string ChapterPos = "trmPictureChapterPos";
    private const string PointPos = "trmPicturePointPos";

    public bool isInDrag;

    /// <summary>The scrollers the panel lies in (the activity page's and the pages'), held still during a drag.</summary>
    private readonly List<Engine.Scene.Component> _scrollers = new();

    public Component_Activity_Picture() : base(ChapterPos, PointPos, Item_Activity_PictureChapter.Template, ChapterY) { }

    public Item_Activity_PictureChapter? ItemActivityPictureChapter => Slide?.Shown;
    public Item_Activity_PictureChapter? TmpItemActivityPictureChapter => Slide?.Spare;

    private static ModPictureLevel Picture => Client.Inst.PictureLevel;

    protected override List<int> ChapterIds() => Picture.ChapterDatas.Keys.ToList();
    protected override (int Passed, int Count) Progress => (Picture.PassChapterCount, Picture.ChapterCount);
    protected override PictureChapterData? Neighbour(int id, bool next) => next ? Picture.GetNextChapter(id) : Picture.GetPreChapter(id);
    protected override PictureChapterData? DataOf(Item_Activity_PictureChapter view) => view.Data;
    protected override void Show(Item_Activity_PictureChapter view, PictureChapterData? chapter) => view.RefreshPictureChapter(chapter);

    protected override void OnOpen(object? message) => OpenOn(Picture.NowChapter?.Data ?? Picture.ChapterDatas.Values.FirstOrDefault());

    /// <summary>The scrollers the panel lies in are found once it is made.</summary>
    protected override void OnMade()
    {
        for (var n = Node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollRect>() is { } scroll) _scrollers.Add(scroll);
            if (n.GetComponent<ScrollViewAutoAlign>() is { } pages) _scrollers.Add(pages);
        }
    }

    /// <summary>The piece is picked up: it shrinks to the size of its slot in the picture, and the page stops scrolling under it.</summary>
    public void BeginDragChip()
    {
        isInDrag = true;
        if (ItemActivityPictureChapter is { } view)
        {
            var chip = view.TrmChip;
            Client.Inst.Tweens.KillAll(chip.Node);
            chip.Node.DOScale(Item_Activity_PictureChapter.PieceSize / chip.Size.X, 0.15f, Client.Inst.Tweens);
        }
        foreach (var scroller in _scrollers) scroller.Enabled = false;
        AudioManager.instance?.SfxPlayer.Play(AudioClipPath.Button_Tap);
        Client.Inst.Player.Vibration(15, -1);
    }

    /// <summary>The piece follows the pointer, floating above it.</summary>
    public void DragChip(Vector2 pointer)
    {
        if (!isInDrag || ItemActivityPictureChapter is not { } view) return;
        var tray = view.TrmChipBG.Node;
        view.TrmChip.AnchoredPosition = tray.InverseTransformPoint(pointer + DragChipOffset);
    }

    /// <summary>The piece is let go: over its own slot it is placed, anywhere else it glides back to the tray.</summary>
    public void EndDragChip(Vector2 pointer)
    {
        if (!isInDrag) return;
        isInDrag = false;
        AudioManager.instance?.SfxPlayer.Play(AudioClipPath.Button_Tap_Level);
        Client.Inst.Player.Vibration(15, -1);
        foreach (var scroller in _scrollers) scroller.Enabled = true;
        if (ItemActivityPictureChapter is not { } view) return;
        var tweens = Client.Inst.Tweens;
        tweens.KillAll(view.TrmChip.Node);
        view.TrmChip.Node.LocalScale = Vector2.One;
        var hits = UIExtensions.Raycaster(UI, pointer + DragChipOffset);
        if (view.Level is { Passed: true, Pictured: false } level && view.Data is { } data && hits.Count >= 2
            && hits[1].Node.Tag == Item_Activity_PictureChapter.LevelTag
            && int.TryParse(hits[1].Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            && index == level.Data.Id - data.LevelStartId)
        {
            var slot = hits[1].Node;
            level.SetPictured();
            slot.ActiveSelf = false;
            AudioManager.instance?.SfxPlayer.Play(AudioClipPath.Jigsaw_Right);
            ShowRight(view, view.LocalOf(slot.GetComponent<RectTransform>()!));
            view.RefreshPictureChapter();
            RefreshPoints();
            view.TrmChip.AnchoredPosition = Vector2.Zero;
            return;
        }
        view.TrmChip.DOAnchorPos(Vector2.Zero, 0.25f, tweens);
    }

    /// <summary>The "right" glow over the placed piece for a second; the player has learnt the drag, so the finger goes.</summary>
    private static void ShowRight(Item_Activity_PictureChapter view, Vector2 at)
    {
        var right = view.TrmRightAnim;
        var tweens = Client.Inst.Tweens;
        tweens.KillAll(right.Node);
        right.Node.ActiveSelf = true;
        right.Node.SetAsLastSibling();
        right.AnchoredPosition = at;
        right.Node.LocalScale = new Vector2(0.4f);
        right.Node.DOScale(1.2f, 0.3f, tweens).SetEase(Ease.OutBack);
        tweens.DelayedCall(1f, () => right.Node.ActiveSelf = false).SetTarget(right.Node);
        Client.Inst.Player.PictureGuideEnd = true;
        view.HideGuide();
        EffectManager.Instance?.PlayEffect(EffectTemplates.Star, new Vector3(right.Node.Position.X, right.Node.Position.Y, 0));
    }

    /// <summary>The panel: a card with the title and count, the chapter in the middle, and previous and next beside the chapter's title and the points along the bottom.</summary>
    public static void Build(RectTransform root)
    {
        ActivityPanel.Frame(root, Width, Height, "Picture Puzzles", "activity_picture");
        // the chapter's title lies between previous and next, the points along the bottom
        root.Child(ChapterPos).Size(0, 0).At(0, 8);
        ActivityPanel.PageRow(root, PointPos, Height / 2 - ActivityPanel.RowBelowTop, -Height / 2 + 35);
    }
}
